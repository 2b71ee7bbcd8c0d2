/*
 * Reads the arguments from a start index into a name-to-text map, which typed getters then look
 * up. Numbers are parsed only when asked for, so a malformed one raises its UsageException at the
 * getter and not in the constructor.
 */
using System.Globalization;

namespace Worvane.Authoring;

/// <summary>"--name value" pairs of one command line, with clear errors for what is missing.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> mValues = new(StringComparer.Ordinal);

    public Options(IReadOnlyList<string> args, int start)
    {
        for (var i = start; i < args.Count; i++)
        {
            var key = args[i];
            if (!key.StartsWith("--", StringComparison.Ordinal) || key.Length <= 2)
            {
                throw new UsageException($"unexpected argument '{key}'");
            }

            // A name followed by another name, or by nothing, is a switch and reads as "true":
            // "--size 10 --fast" gives size = "10" and fast = "true". Only a double dash marks a
            // name, so "-5" passes as a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                mValues[key[2..]] = "true";
                continue;
            }

            // Steps past the value so the loop does not take it for a name. A repeated name keeps
            // its last value.
            mValues[key[2..]] = args[++i];
        }
    }

    public string Required(string name) =>
        mValues.TryGetValue(name, out var value) ? value : throw new UsageException($"missing --{name}");

    public string Optional(string name, string fallback) => mValues.TryGetValue(name, out var value) ? value : fallback;

    public string? OptionalOrNull(string name) => mValues.TryGetValue(name, out var value) ? value : null;

    public int Int(string name, int fallback)
    {
        if (!mValues.TryGetValue(name, out var text))
        {
            return fallback;
        }

        // The fallback covers only an absent name; text that is no number, or overflows an int,
        // throws.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"--{name} wants a whole number, not '{text}'");
    }

    public ulong Seed(string name, ulong fallback)
    {
        if (!mValues.TryGetValue(name, out var text))
        {
            return fallback;
        }

        return ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"--{name} wants a non-negative whole number, not '{text}'");
    }
}
