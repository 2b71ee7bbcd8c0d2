namespace Worvane.Menus;

/// <summary>Which screen a <see cref="Menu"/> is. StatsMenu has no screen; Count is the number of values.</summary>
public enum EMenuType
{
    Invalid = 0,
    MainMenu = 1,
    InGameMenu = 2,
    PauseMenu = 3,
    PuzzleCompleteMenu = 4,
    PuzzleSelectionMenu = 5,
    WordDefinitionMenu = 6,
    PuzzleResetMenu = 7,
    OptionsMenu = 8,
    ProgressResetMenu = 9,
    StatsMenu = 10,
    DailyPuzzleCompleteMenu = 11,
    Count = 12,
}
