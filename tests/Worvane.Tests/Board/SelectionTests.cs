/*
 * Plays drags, presses and taps on the real puzzle screen and checks the answer: words struck,
 * score, verdict, vibration, tiles left and the row showing the last selection. Each test opens
 * its own PlayScene, so vibrations and score start from zero. Press, MoveTo and Release step the
 * host as they go. The Highlighter holds the selection while the button is down, and the last
 * verdict and score after it. Drag joins the three and ends with 0.4 seconds of stepping, so
 * asserts after it see the board at rest.
 */
using Worvane.Content;
using Worvane.Engine.Platform;
using Worvane.Tests.WordPanels;
using Worvane.WordPanels;

namespace Worvane.Tests.Board;

/// <summary>Selections played through the pointer on the real screen, judged and answered end to end.</summary>
[Collection("ODebugTests")]
public sealed class SelectionTests
{
    /// <summary>
    /// Rows come in groups by what they prove. A word counts in either direction, and a long word
    /// also strikes the words inside it or read backwards along it, as with HOPPER and RATS. Misses
    /// of three or more letters vibrate, but the two-letter miss does not. The last row ends off
    /// any line, so its selection stays at the single tile (1,1) and does not vibrate either.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string[], int, EWordValidityResult, bool> Outcomes() => new()
    {
        // puzzle, from, to, words found, score, verdict, vibrated
        { "CatOnColumns", 0, 0, 2, 0, ["CAT"], 30, EWordValidityResult.WasRemoved, false },
        { "CatOnColumns", 2, 0, 0, 0, ["CAT"], 30, EWordValidityResult.WasRemoved, false },
        { "CatTwice", 0, 4, 2, 4, [], 0, EWordValidityResult.NoMatch, true },
        { "CatOnColumns", 0, 0, 3, 0, [], 0, EWordValidityResult.NoMatch, true },
        { "Hopper", 0, 0, 10, 0, ["GRASSHOPPER", "HOPPER"], 340, EWordValidityResult.WasRemoved, false },
        { "Hopper", 10, 0, 0, 0, ["GRASSHOPPER", "HOPPER"], 340, EWordValidityResult.WasRemoved, false },
        { "AteBesideRated", 0, 0, 4, 4, ["RATED", "ATE"], 160, EWordValidityResult.WasRemoved, false },
        { "StarAndRats", 3, 0, 0, 0, ["STAR", "RATS"], 160, EWordValidityResult.WasRemoved, false },
        { "AteBesideGates", 0, 0, 3, 0, [], 0, EWordValidityResult.WrongInstance, true },
        { "CatOnColumns", 0, 0, 1, 0, [], 0, EWordValidityResult.NoMatch, false },
        { "CatOnColumns", 1, 1, 3, 2, [], 0, EWordValidityResult.NoMatch, false },
    };

    /// <summary>
    /// Rows carry a puzzle's name and this turns it into the puzzle. A new row with a new name
    /// needs an arm here, or its test throws.
    /// </summary>
    private static PuzzleContents Puzzle(string name) => name switch
    {
        "CatOnColumns" => JudgePuzzles.CatOnColumns(),
        "CatTwice" => JudgePuzzles.CatTwice(),
        "Hopper" => JudgePuzzles.HopperInGrasshopper(),
        "AteBesideRated" => JudgePuzzles.AteBesideRated(),
        "StarAndRats" => JudgePuzzles.StarAndRats(),
        "AteBesideGates" => JudgePuzzles.AteBesideGates(0, 0, 1, 0, 1, 1),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_drag_is_judged_struck_scored_and_answered(string puzzle, int fromX, int fromY, int toX, int toY,
        string[] found, int score, EWordValidityResult verdict, bool vibrates)
    {
        using var play = new PlayScene(Puzzle(puzzle));

        play.Drag(fromX, fromY, toX, toY);

        var struck = new List<string>();
        foreach (var entry in play.Panel.Entries)
        {
            if (entry.HasBeenFound)
            {
                struck.Add(entry.GetWord());
            }
        }

        // Both sides are sorted because the panel's order need not match the order in the row.
        Assert.Equal(found.Order(), struck.Order());
        // TargetScore holds the new total straight after the drag. CurrentScore is the figure on
        // screen, which needs the 60 frames below to catch up.
        Assert.Equal(score, play.Built.Score.TargetScore);
        Assert.Equal(score, play.Highlighter.LastScore);
        Assert.Equal(verdict, play.Highlighter.LastVerdict);
        Assert.Equal(vibrates ? 1 : 0, play.Vibrations);
        Assert.Empty(play.Highlighter.HighlightedTiles);
        Assert.Null(play.Highlighter.GetFrom());
        Assert.Null(play.Highlighter.GetTo());
        // The score rolls up on screen and the found words are stored as found.
        play.Host.Step(60);
        Assert.Equal(score, play.Built.Score.CurrentScore);
        Assert.Equal(found.Length, play.State.WordsFoundStates!.Count(f => f));
    }

    [Fact]
    public void Finding_a_word_twice_counts_as_already_found_shakes_the_board_and_adds_nothing()
    {
        using var play = new PlayScene(JudgePuzzles.CatOnColumns());
        play.Drag(0, 0, 2, 0);

        // The same drag is possible again because C, A and T are shared with other words and stay
        // on the board after CAT is struck.
        play.Drag(0, 0, 2, 0);

        Assert.Equal(EWordValidityResult.WasAlreadyFound, play.Highlighter.LastVerdict);
        Assert.Equal(30, play.Built.Score.TargetScore);
        // The first drag was a hit and did not vibrate, so the one count belongs to the repeat.
        Assert.Equal(1, play.Vibrations);
    }

    [Fact]
    public void The_long_word_uses_its_shared_tiles_twice_and_they_leave_the_board_shrinking_for_a_second()
    {
        using var play = new PlayScene(JudgePuzzles.HopperInGrasshopper());
        // Both tiles are kept before the drag, since play.Tile throws once a cell is empty and the
        // removed one is still to be watched.
        var shared = play.Tile(6, 0);
        var pen = play.Tile(7, 0);

        play.Drag(0, 0, 10, 0);

        Assert.Null(play.Loader.GetTile(6, 0));
        Assert.True(shared.IsRemoved);
        // The O at (6,0) belongs to both GRASSHOPPER and HOPPER, so one drag takes its count from
        // 2 to 0. The board is 11 wide, hence the index 6 * 11 + 0.
        Assert.Equal(0, play.State.CharUsageLeftStates![(6 * 11) + 0]);
        // The P under PEN keeps one use and its place.
        Assert.Same(pen, play.Loader.GetTile(7, 0));
        Assert.Equal(1, pen.UsageLeft);

        play.Host.StepSeconds(0.2);
        var scale = shared.SceneObject.Layout!.LocalScale.X;
        // Drag has already run 0.4 seconds after the release, so this looks about 0.6 seconds into
        // the shrink, where the scale must lie strictly between gone and full size.
        Assert.InRange(scale, 0.01f, 0.99f);
        play.Host.StepSeconds(1.0);
        Assert.True(shared.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_selection_follows_the_pointer_along_lines_only_and_stops_at_a_gap()
    {
        using var play = new PlayScene(JudgePuzzles.CatOnColumns());

        // The pointer came onto the tile before pressing, so the press alone already selects it.
        play.Press(0, 0);
        Assert.Equal(["(0,0)"], play.Highlighter.HighlightedTiles.Select(t => t.Position.ToString()));
        play.MoveTo(2, 2);
        Assert.Equal(["(0,0)", "(1,1)", "(2,2)"], play.Highlighter.HighlightedTiles.Select(t => t.Position.ToString()));
        Assert.Equal(Worvane.Colours.ColourSchemeManager.ActiveColourScheme.Highlight, play.Tile(1, 1).BackgroundRef.ImageRef.Colour);
        play.MoveTo(2, 1);
        // (2,1) is on no line with (0,0), so the selection falls back to the first tile, and the
        // next line checks that a dropped tile gets its own colour back.
        Assert.Equal(["(0,0)"], play.Highlighter.HighlightedTiles.Select(t => t.Position.ToString()));
        Assert.Equal(play.Tile(1, 1).GetBackgroundColour(), play.Tile(1, 1).BackgroundRef.ImageRef.Colour);
        play.Release();

        // APE up column 1 goes; its upper two letters were its alone, so row 1 has a gap in the middle.
        play.Drag(1, 0, 1, 2);
        Assert.Null(play.Loader.GetTile(1, 1));
        play.Press(0, 1);
        // The pointer can cross the emptied cell because PlayScene computes cell centres from the
        // layout and not from the tiles.
        play.MoveTo(1, 1);
        play.MoveTo(2, 1);
        // The end of the drag is still the tile under the pointer, although the gap keeps it out
        // of the selection. End tile and highlighted tiles can therefore differ.
        Assert.Same(play.Tile(2, 1), play.Highlighter.GetTo());
        Assert.Equal(["(0,1)"], play.Highlighter.HighlightedTiles.Select(t => t.Position.ToString()));
        play.Release();
        Assert.Equal(1, play.Built.LastSelection.ShownCount);
    }

    [Theory]
    [InlineData(EPointerButton.Right)]
    [InlineData(EPointerButton.Middle)]
    public void Other_buttons_select_nothing_and_judge_nothing(EPointerButton button)
    {
        using var play = new PlayScene(JudgePuzzles.CatOnColumns());

        play.Press(0, 0, button);
        play.MoveTo(2, 0);
        Assert.Empty(play.Highlighter.HighlightedTiles);
        play.Release(button);

        // NoChange, not NoMatch, shows that the release was never judged at all.
        Assert.Equal(EWordValidityResult.NoChange, play.Highlighter.LastVerdict);
        Assert.Equal(0, play.Built.LastSelection.ShownCount);
        Assert.DoesNotContain(play.Panel.Entries, e => e.HasBeenFound);
    }

    [Fact]
    public void A_tap_is_a_one_letter_selection_shown_in_the_row_without_a_shake()
    {
        using var play = new PlayScene(JudgePuzzles.CatOnColumns());
        // Read before the press, while the tile is not highlighted: the row must show the letter
        // in its usage colour, not in the highlight.
        var colour = play.Tile(1, 0).GetBackgroundColour();

        play.Press(1, 0);
        play.Release();

        var row = play.Built.LastSelection;
        Assert.Equal(1, row.ShownCount);
        Assert.Equal("A", row.LetterTiles[0].TextRef.Content);
        Assert.Equal(colour, row.LetterTiles[0].ImageRef.Colour);
        Assert.False(row.LetterTiles[1].IsVisible);
        Assert.Equal(EWordValidityResult.NoMatch, play.Highlighter.LastVerdict);
        Assert.Equal(0, play.Vibrations);
    }
}
