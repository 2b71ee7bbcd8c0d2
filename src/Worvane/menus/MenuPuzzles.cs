using Worvane.Core;
using Worvane.Puzzles;
using Worvane.Scoring;

namespace Worvane.Menus;

/// <summary>What the screens' buttons share when they start a puzzle: timer and score from zero, then the opening, which may refuse.</summary>
public static class MenuPuzzles
{
    public static bool Holds(PuzzleManager manager, SerializableGuid puzzleGuid)
    {
        manager.GetPuzzleSizeAndIDFor(puzzleGuid, out var size, out _);
        return size >= 0;
    }

    /// <summary>Resets timer and score and opens the puzzle; false (and nothing reset) for a puzzle this scene does not hold.</summary>
    public static bool ResetAndOpen(PuzzleManager? manager, SerializableGuid? puzzleGuid)
    {
        if (manager == null || puzzleGuid is null || !Holds(manager, puzzleGuid))
        {
            return false;
        }
        TimeManager.Instance?.Reset();
        ScoreManager.Instance?.Reset();
        return manager.OpenPuzzle(puzzleGuid);
    }

    /// <summary>Starts the timer: the callback of every switch that ends on the puzzle (not once it is solved).</summary>
    public static void StartTimer()
    {
        if (MenuManager.Instance?.GetComponent<PuzzleHandOver>() is { IsCompleting: true })
        {
            return;
        }
        TimeManager.Instance?.Start();
    }
}
