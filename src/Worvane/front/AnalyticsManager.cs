/*
 * Gathers the active puzzle's size, index, score and time, or today's local date, into ordered
 * name and number pairs and sends them as named analytics events. All three reports end in one
 * send method, which does nothing when the engine has no analytics.
 */
using Worvane.Core;
using Worvane.Progress;
using Worvane.Puzzles;

namespace Worvane.Front;

/// <summary>Reports completions and daily downloads to the engine's analytics, parameters in their fixed order.</summary>
public sealed class AnalyticsManager : SingletonComponent<AnalyticsManager>
{
    public PuzzleManager? PuzzleManagerRef;

    public void SendPuzzleCompleted()
    {
        // With no puzzle manager the call below is skipped along with its out arguments, so -1 is
        // what gets reported for both.
        var size = -1;
        var index = -1;
        PuzzleManagerRef?.GetPuzzleSizeAndIDFor(PuzzleManager.ActivePuzzleGuid, out size, out index);
        var state = SaveGameManager.Instance?.ActivePuzzleState;
        Send("PuzzleCompleted",
        [
            new("PuzzleSize", size),
            new("PuzzleIndexInSize", index),
            new("Score", state?.Score ?? 0),
            new("Time", state?.TotalTimeInSeconds ?? 0),
        ]);
    }

    public void SendPuzzleOfTheDayCompleted()
    {
        var today = Engine.LocalTime.LocalNow;
        var state = SaveGameManager.Instance?.ActivePuzzleState;
        Send("PotDCompleted",
        [
            new("Day", today.Day),
            new("Month", today.Month),
            new("Year", today.Year),
            new("Score", state?.Score ?? 0),
            new("Time", state?.TotalTimeInSeconds ?? 0),
        ]);
    }

    public void SendPuzzleOfTheDayDownloaded()
    {
        var today = Engine.LocalTime.LocalNow;
        Send("PotDDownloaded", [new("Day", today.Day), new("Month", today.Month), new("Year", today.Year)]);
    }

    /// <summary>
    /// The timestamp is sent in UTC, while the Day, Month and Year parameters keep the player's
    /// local date, so the two can differ around midnight.
    /// </summary>
    private void Send(string name, KeyValuePair<string, int>[] parameters) =>
        Engine.Analytics?.SendCustomEvent(name, parameters, Engine.LocalTime.LocalNow.ToUniversalTime());
}
