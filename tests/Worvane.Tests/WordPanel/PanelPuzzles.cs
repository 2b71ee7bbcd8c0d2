using Worvane.Content;
using Worvane.Tests.Fixtures;
using P = Worvane.Tests.Fixtures.PuzzleFixtures.Placement;

namespace Worvane.Tests.WordPanels;

/// <summary>Small puzzles whose word lists exercise the panel's grouping.</summary>
public static class PanelPuzzles
{
    /// <summary>Three five-letter words, one of four letters and one of three, a row each.</summary>
    public static PuzzleContents FiveFiveFiveFourThree() => PuzzleFixtures.Build(6, "5a5a5a43-0000-4000-8000-000000000001",
        new P("CHILI", 0, 2, 4, 2),
        new P("APPLE", 0, 0, 4, 0),
        new P("FIG", 0, 4, 2, 4),
        new P("BERRY", 0, 1, 4, 1),
        new P("PLUM", 0, 3, 3, 3));

    /// <summary>Eleven words of five lengths, listed out of order, one row each.</summary>
    public static PuzzleContents Varied() => PuzzleFixtures.Build(11, "0a11ed00-0000-4000-8000-000000000002",
        new P("ZEBRA", 0, 0, 4, 0),
        new P("CAT", 0, 1, 2, 1),
        new P("PEACOCK", 0, 2, 6, 2),
        new P("HORSE", 0, 3, 4, 3),
        new P("DOG", 0, 4, 2, 4),
        new P("ELEPHANT", 0, 5, 7, 5),
        new P("OTTER", 0, 6, 4, 6),
        new P("BEAR", 0, 7, 3, 7),
        new P("ANT", 0, 8, 2, 8),
        new P("GIRAFFE", 0, 9, 6, 9),
        new P("LLAMA", 0, 10, 4, 10));

    /// <summary>
    /// Thirty-five words on a 14 × 14 board, as many as a full puzzle lists: a 14-letter word on each
    /// of four rows, two 7-letter words on each of four more, and 3-, 3-, 4- and 4-letter words side
    /// by side on the rest.
    /// </summary>
    public static PuzzleContents ThirtyFive()
    {
        string[] longWords = ["ABSENTMINDEDLY", "CONSTELLATIONS", "TRANSFORMATION", "REPRESENTATION"];
        string[] sevens = ["PEACOCK", "GIRAFFE", "SPARROW", "VULTURE", "WARBLER", "PENGUIN", "PELICAN", "OSTRICH"];
        string[] shorts =
        [
            "OWL", "JAY", "WREN", "KITE", "EMU", "AUK", "DOVE", "LARK", "HEN", "EWE", "SWAN", "TEAL",
            "YAK", "ELK", "MOLE", "NEWT", "APE", "COW", "DEER", "GOAT", "PIG", "RAT", "HARE", "LION",
        ];
        var placements = new List<P>();
        for (var i = 0; i < longWords.Length; i++)
        {
            placements.Add(new P(longWords[i], 0, i, 13, i));
        }
        for (var i = 0; i < sevens.Length; i++)
        {
            var row = 4 + (i / 2);
            var x = (i % 2) * 7;
            placements.Add(new P(sevens[i], x, row, x + 6, row));
        }
        for (var i = 0; i < 23; i++)
        {
            var row = 8 + (i / 4);
            var x = (i % 4) switch { 0 => 0, 1 => 3, 2 => 6, _ => 10 };
            placements.Add(new P(shorts[i], x, row, x + shorts[i].Length - 1, row));
        }

        return PuzzleFixtures.Build(14, "35a0d500-0000-4000-8000-000000000035", placements.ToArray());
    }

    /// <summary>A word of three to five letters on each of <paramref name="count"/> rows.</summary>
    public static PuzzleContents Rows(int count)
    {
        var placements = new P[count];
        for (var i = 0; i < count; i++)
        {
            var word = new string((char)('A' + i), 3 + (i % 3));
            placements[i] = new P(word, 0, i, word.Length - 1, i);
        }

        return PuzzleFixtures.Build(Math.Max(count, 5), "20e50000-0000-4000-8000-" + count.ToString("x12"), placements);
    }
}
