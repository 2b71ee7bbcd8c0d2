using System.Globalization;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads the stems of a Hunspell .dic file. The affix flags tell how many endings a stem takes;
/// roots of everyday words take many, derived and inflected entries few.
/// </summary>
public static class HunspellStemReader
{
    public readonly record struct Stem(string Word, int FlagCount);

    public static IEnumerable<Stem> Read(string dicPath) => Parse(File.ReadLines(dicPath));

    public static IEnumerable<Stem> Parse(IEnumerable<string> lines)
    {
        var first = true;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (first)
            {
                first = false;
                // The first line is the entry count.
                if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    continue;
                }
            }

            if (line.Length == 0)
            {
                continue;
            }

            // Morphological fields follow a tab or space.
            var end = line.IndexOfAny([' ', '\t']);
            if (end >= 0)
            {
                line = line[..end];
            }

            var slash = line.IndexOf('/');
            if (slash < 0)
            {
                yield return new Stem(line, 0);
                continue;
            }

            var flags = line[(slash + 1)..];
            var count = flags.Length == 0 ? 0 : flags.Split(',').Length;
            yield return new Stem(line[..slash], count);
        }
    }
}
