using Worvane.Menus;

namespace Worvane.Scenes;

/// <summary>The screens of a built puzzle scene and the manager that switches them, for the launcher and for tests.</summary>
public sealed record MenuScreens(
    MenuManager Manager,
    ScreenFade Fade,
    MainMenu Main,
    PuzzleSelectionMenu PuzzleList,
    InGameMenu InGame,
    PauseMenu Pause,
    PuzzleCompleteMenu Complete,
    OptionsMenu Options,
    WordDefinitionMenu Definition,
    PuzzleResetMenu PuzzleReset,
    ProgressResetMenu ProgressReset,
    DailyPuzzleCompleteMenu DailyComplete)
{
    /// <summary>Where the word panel hands over a finished puzzle and a definition request.</summary>
    public PuzzleHandOver HandOver { get; init; } = null!;
}
