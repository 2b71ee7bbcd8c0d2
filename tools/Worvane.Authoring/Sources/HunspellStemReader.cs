using System.Globalization;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads the stems of a Hunspell .dic file. The affix flags tell how many endings a stem takes;
/// roots of everyday words take many, derived and inflected entries few.
/// </summary>
public static class HunspellStemReader
{
    /// <summary>A stem, its raw affix flags and its morphological fields ("po:nom is:fem"), if the dictionary has them.</summary>
    public readonly record struct Stem(string Word, int FlagCount, string Flags = "", string Morphology = "")
    {
        /// <summary>For dictionaries whose flags are single characters.</summary>
        public bool HasCharFlag(char flag) => Flags.Contains(flag);

        /// <summary>For dictionaries with two-character ("long") flags.</summary>
        public bool HasLongFlag(string flag)
        {
            for (var i = 0; i + 1 < Flags.Length; i += 2)
            {
                if (Flags[i] == flag[0] && Flags[i + 1] == flag[1])
                {
                    return true;
                }
            }

            return false;
        }
    }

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
            var morphology = string.Empty;
            if (end >= 0)
            {
                morphology = line[(end + 1)..].Trim();
                line = line[..end];
            }

            var slash = line.IndexOf('/');
            if (slash < 0)
            {
                yield return new Stem(line, 0, string.Empty, morphology);
                continue;
            }

            var flags = line[(slash + 1)..];
            var count = flags.Length == 0 ? 0 : flags.Split(',').Length;
            yield return new Stem(line[..slash], count, flags, morphology);
        }
    }
}
