using Worvane.Core;

namespace Worvane.Menus;

/// <summary>Temporary screen over the list: start a completed puzzle again?</summary>
public sealed class PuzzleResetMenu : Menu
{
    public ResetPuzzleOverallButton? ResetButtonRef;

    public void InitialiseForPuzzle(SerializableGuid puzzleGuid, PuzzleLoadButton puzzleLoadButton) =>
        ResetButtonRef?.InitialiseForPuzzle(puzzleGuid, puzzleLoadButton);
}
