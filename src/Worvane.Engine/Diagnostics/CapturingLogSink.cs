/*
 * Appends each written message to a list in order, which tests read whole or query by level or
 * fragment.
 */
namespace Worvane.Engine.Diagnostics;

/// <summary>Keeps every message, for tests that check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(ELogLevel Level, string Message)> mEntries = new();

    /// <summary>
    /// A live view, not a copy: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(ELogLevel Level, string Message)> Entries => mEntries;

    public void Write(ELogLevel level, string message) => mEntries.Add((level, message));

    public int Count(ELogLevel level)
    {
        var count = 0;
        for (var i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i].Level == level)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Case-sensitive, and looks at messages of every level; the level itself is not searched.
    /// </summary>
    public bool Contains(string fragment)
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i].Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => mEntries.Clear();
}
