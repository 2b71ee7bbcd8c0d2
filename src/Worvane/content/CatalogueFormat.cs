namespace Worvane.Content;

/// <summary>
/// Names of the catalogue and puzzle files. Both are UTF-8 JSON; a catalogue holds one list per
/// grid size, a puzzle file one puzzle in the same shape, for the daily download.
/// </summary>
public static class CatalogueFormat
{
    public const string kCatalogueExtension = ".catalogue";
    public const string kPuzzleExtension = ".puzzle";
    public const string kCatalogueFormatName = "worvane-catalogue";
    public const string kPuzzleFormatName = "worvane-puzzle";
    public const int kVersion = 1;

    internal const string kFormat = "Format";
    internal const string kVersionField = "Version";
    internal const string kTitle = "Title";
    internal const string kLanguage = "Language";
    internal const string kPuzzleLists = "PuzzleLists";
    internal const string kPuzzles = "Puzzles";
    internal const string kPuzzle = "Puzzle";
    internal const string kGuid = "Guid";
    internal const string kSize = "Size";
    internal const string kWordCount = "WordCount";
    internal const string kMaxCharacterUsage = "MaxCharacterUsage";
    internal const string kWords = "Words";
    internal const string kLength = "Length";
    internal const string kForwards = "Forwards";
    internal const string kBackwards = "Backwards";
    internal const string kDefinition = "Definition";
    internal const string kHasDefinition = "HasDefinition";
    internal const string kFromPosition = "FromPosition";
    internal const string kToPosition = "ToPosition";
    internal const string kX = "X";
    internal const string kY = "Y";
    internal const string kCharGrid = "CharGrid";
    internal const string kCharacters = "Characters";
    internal const string kNumberOfUses = "NumberOfUses";
}
