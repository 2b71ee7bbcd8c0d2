using Worvane.Content;
using Worvane.Tests.Fixtures;
using P = Worvane.Tests.Fixtures.PuzzleFixtures.Placement;

namespace Worvane.Tests.WordPanels;

/// <summary>Boards made to show one rule of the judge each; filler cells hold 'x'.</summary>
public static class JudgePuzzles
{
    /// <summary>CAT along the bottom row; a column word through each of its letters keeps them on the board once it is found.</summary>
    public static PuzzleContents CatOnColumns() => PuzzleFixtures.Build(5, "ca70c010-0000-4000-8000-000000000001",
        new P("CAT", 0, 0, 2, 0),
        new P("COW", 0, 0, 0, 2),
        new P("APE", 1, 0, 1, 2),
        new P("TOE", 2, 0, 2, 2));

    /// <summary>CAT along the bottom row and CATS along the top: the top row's first three letters spell CAT where it is not hidden.</summary>
    public static PuzzleContents CatTwice() => PuzzleFixtures.Build(5, "ca7ca700-0000-4000-8000-000000000002",
        new P("CAT", 0, 0, 2, 0),
        new P("CATS", 0, 4, 3, 4));

    /// <summary>GRASSHOPPER along the bottom row with HOPPER on its last six tiles; PEN goes up from the first P.</summary>
    public static PuzzleContents HopperInGrasshopper() => PuzzleFixtures.Build(11, "60a55000-0000-4000-8000-000000000003",
        new P("GRASSHOPPER", 0, 0, 10, 0),
        new P("HOPPER", 5, 0, 10, 0),
        new P("PEN", 7, 0, 7, 2));

    /// <summary>RATED up the diagonal; ATE on the row through its E, off the diagonal but inside its rectangle.</summary>
    public static PuzzleContents AteBesideRated() => PuzzleFixtures.Build(5, "a7eda7ed-0000-4000-8000-000000000004",
        new P("RATED", 0, 0, 4, 4),
        new P("ATE", 1, 3, 3, 3));

    /// <summary>
    /// GATES from (<paramref name="gx"/>, <paramref name="gy"/>) along (<paramref name="dx"/>, <paramref name="dy"/>), and ATE
    /// hidden in parallel beside it from (<paramref name="ax"/>, <paramref name="ay"/>): outside any selection along GATES.
    /// </summary>
    public static PuzzleContents AteBesideGates(int gx, int gy, int dx, int dy, int ax, int ay) =>
        PuzzleFixtures.Build(5, "9a7e5000-0000-4000-8000-000000000005",
            new P("GATES", gx, gy, gx + 4 * dx, gy + 4 * dy),
            new P("ATE", ax, ay, ax + 2 * dx, ay + 2 * dy));

    /// <summary>STAR and RATS on the same four tiles, read in opposite directions.</summary>
    public static PuzzleContents StarAndRats() => PuzzleFixtures.Build(4, "57a7a750-0000-4000-8000-000000000006",
        new P("STAR", 0, 0, 3, 0),
        new P("RATS", 3, 0, 0, 0));
}
