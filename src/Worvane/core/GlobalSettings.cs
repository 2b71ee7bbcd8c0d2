using Worvane.Engine.Maths;

namespace Worvane.Core;

/// <summary>The board's dimensions, the puzzle-size range, the interface colours and the daily puzzle's identifier.</summary>
[ScriptOrder(-9999)]
public sealed class GlobalSettings : SingletonComponent<GlobalSettings>
{
    /// <summary>37 characters and seven U+FFFD: deliberately no valid GUID, so no puzzle can collide with it.</summary>
    public const string kPotDFixedGuidText = "01234567-89ab-cdef-0123-456789abcdef-\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD";

    public int PuzzleSizeMin = 4;
    public int PuzzleSizeMax = 14;
    public int PuzzleSizeMaxPlusOne = 15;
    public int PuzzleSizeDifference = 10;
    public int PuzzleSizeMaxTileUsage = 14;
    public int TileSize = 24;
    public int TileSizeHalf = 12;
    public int TileSpacing = 8;
    public int TileSizeWithSpacing = 32;
    public Colour UIHightlightColour;
    public Colour UIDisabledHighlightColour;
    public Colour WordFoundColour;
    public Colour WordNotFoundColour;
    public Colour WordAlreadyFoundColour;
    public Colour WordWrongInstanceColour;
    public int DefaultPuzzleLandscapeLayout = 1;
    public int DefaultPuzzlePortraitLayout;
    public SerializableGuid PotDFixedGuid = new(kPotDFixedGuidText);

    /// <summary>27 November 2016, 00:00 local: the origin of the day stamp.</summary>
    // A date cannot be const, yet callers know it by its constant's name.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Constant by meaning")]
    public static readonly DateTime kEpoch = DayStamp.Epoch;

    protected override void Awake()
    {
        PuzzleSizeMaxPlusOne = PuzzleSizeMax + 1;
        PuzzleSizeDifference = PuzzleSizeMax - PuzzleSizeMin;
        TileSizeHalf = TileSize / 2;
        TileSizeWithSpacing = TileSize + TileSpacing;
    }
}
