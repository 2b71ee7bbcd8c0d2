namespace Worvane.Progress;

/// <summary>The key texts of every preference the game keeps; stored files depend on them.</summary>
public static class PlayerPrefKeys
{
    public static readonly string CurrentPuzzleGuid = "State CurrentPuzzleGuid";
    public static readonly string ColourSchemeIndex = "Option ChosenColourScheme";
    public static readonly string PuzzleLandscapeLayout = "Option PuzzleLandscapeLayout";
    public static readonly string PuzzlePortraitLayout = "Option PuzzlePortraitLayout";
    public static readonly string WotDLastRetrievedDayStamp = "Feature WotD DayStamp";
    public static readonly string WotDLastRetrievedWord = "Feature WotD Word";
    public static readonly string WotDLastRetrievedDefinition = "Feature WotD Definition";
    public static readonly string PotDLastRetrievedDayStamp = "Feature PotD DayStamp";

    /// <summary>The prefix of a puzzle's stored state; the identifier text follows the one space.</summary>
    public static readonly string PuzzleStatePrefix = "PuzzleState ";

    public static string PuzzleStateKeyFor(string puzzleGuidText) => PuzzleStatePrefix + puzzleGuidText;
}
