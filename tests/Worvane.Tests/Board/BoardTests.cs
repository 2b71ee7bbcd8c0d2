/*
 * Exercises the letter board on the real puzzle screen: tile layout, the walk along a line of
 * tiles, usage colours and their legend, scheme switches, restored saves and tile reuse. Each test
 * opens a PlayScene, acts through the pointer or straight on the loader, then reads tiles, panel
 * entries and scores. Grids are stored column by column, so cell (x, y) of a board n wide sits at
 * x * n + y. The restart tests open two scenes in turn on one folder and close the puzzle in the
 * first, so that the second finds its progress.
 */
using System.Numerics;
using Worvane.Board;
using Worvane.Colours;
using Worvane.Core;
using Worvane.Tests.Fixtures;
using Worvane.Tests.Progress;
using Worvane.Tests.WordPanels;
using P = Worvane.Tests.Fixtures.PuzzleFixtures.Placement;

namespace Worvane.Tests.Board;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the active
/// colour scheme is static and a test below switches it.
/// </summary>
[Collection("ODebugTests")]
public sealed class BoardTests
{
    [Theory]
    [InlineData(4, 120, 12f, -48f, 108f, 48f)]
    [InlineData(14, 440, 12f, -208f, 428f, 208f)]
    public void Tiles_are_laid_out_column_by_column_and_the_board_scales_by_sixteen_over_its_side(
        int size, int span, float firstX, float firstY, float lastX, float lastY)
    {
        using var play = new PlayScene(PuzzleFixtures.Filled(size, "b0a4d000-0000-4000-8000-0000000000" + size.ToString("00")));
        var board = play.Loader.LayoutRect;

        // Tiles are 24 wide and 32 apart, so the span is 32 * size - 8: 120 for 4 and 440 for 14.
        // X starts half a tile in, at 12, while Y is centred on zero: for size 4 it runs from 12 -
        // 60 = -48 to 96 + 12 - 60 = 48.
        Assert.Equal(span, PuzzleLoader.SpanFor(size, play.Built.Settings));
        Assert.Equal(new Vector2(16f / size), board.LocalScale);
        Assert.Equal(new Vector2(firstX, firstY), play.Tile(0, 0).SceneObject.Layout!.LocalPosition);
        Assert.Equal(new Vector2(lastX, lastY), play.Tile(size - 1, size - 1).SceneObject.Layout!.LocalPosition);
        Assert.Equal(size, play.Loader.GetCurrentPuzzleSize());
        Assert.Equal(size * size, play.Loader.SceneObject.Children.Count);

        // The scaled span is 512 − 128 / size canvas units, centred on the board's anchor.
        var first = play.Tile(0, 0).SceneObject.Layout!.WorldPosition;
        var last = play.Tile(size - 1, size - 1).SceneObject.Layout!.WorldPosition;
        // Both positions are tile centres, so half a scaled tile is added back for either end. For
        // size 4 that is 96 * 4 + 24 * 4 = 480, which equals 512 - 128 / 4.
        var scaledSpan = (last.X - first.X) + (24f * 16f / size);
        Assert.Equal(512f - (128f / size), scaledSpan, 3);
        var anchor = play.Loader.SceneObject.Parent!.Layout!.LocalToCanvas.Translation;
        Assert.Equal(anchor.X, (first.X + last.X) / 2f, 2);
    }

    /// <summary>
    /// Rows hold the two end cells and the positions expected between them. From (1,1) to (3,2) is
    /// two across but one up, which is no straight or diagonal line, so the first tile alone comes
    /// back. Equal ends also give one tile.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Lines() => new()
    {
        { 1, 1, 4, 4, ["(1,1)", "(2,2)", "(3,3)", "(4,4)"] },
        { 4, 1, 1, 1, ["(4,1)", "(3,1)", "(2,1)", "(1,1)"] },
        { 2, 4, 2, 0, ["(2,4)", "(2,3)", "(2,2)", "(2,1)", "(2,0)"] },
        { 4, 0, 0, 4, ["(4,0)", "(3,1)", "(2,2)", "(1,3)", "(0,4)"] },
        { 1, 1, 3, 2, ["(1,1)"] },
        { 3, 3, 3, 3, ["(3,3)"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_walk_yields_the_tiles_from_the_first_in_order_or_only_the_first_off_a_line(
        int fromX, int fromY, int toX, int toY, string[] expected)
    {
        using var play = new PlayScene(PuzzleFixtures.Filled(5, "11e5a1c0-0000-4000-8000-000000000005"));
        // The list starts with a tile that no row expects, so a walk that added to the list
        // instead of replacing its contents would fail.
        var tiles = new List<CharacterTile> { play.Tile(0, 0) };

        play.Loader.GetTilesBetween(play.Tile(fromX, fromY), play.Tile(toX, toY), ref tiles);
        Assert.Equal(expected, tiles.Select(t => t.Position.ToString()));

        // The overload taking positions must agree with the one taking tiles, again starting from
        // a filled list.
        play.Loader.GetTilesBetween(new GridPosition(fromX, fromY), new GridPosition(toX, toY), ref tiles);
        Assert.Equal(expected, tiles.Select(t => t.Position.ToString()));
    }

    [Fact]
    public void A_walk_stops_before_a_removed_tile_and_an_empty_end_cell_yields_nothing()
    {
        using var play = new PlayScene(PuzzleFixtures.Filled(5, "11e5a1c0-0000-4000-8000-000000000006"));
        var tiles = new List<CharacterTile>();
        play.Loader.RemoveTile(new GridPosition(2, 2));

        play.Loader.GetTilesBetween(play.Tile(0, 0), play.Tile(4, 4), ref tiles);
        Assert.Equal(["(0,0)", "(1,1)"], tiles.Select(t => t.Position.ToString()));

        // Tiles still stand at (0,2) and (1,2), yet an empty end cell gives no selection at all,
        // and the two tiles of the walk before are cleared. Positions are passed because play.Tile
        // throws on an emptied cell.
        play.Loader.GetTilesBetween(new GridPosition(0, 2), new GridPosition(2, 2), ref tiles);
        Assert.Empty(tiles);
    }

    [Fact]
    public void Usage_colours_run_from_high_for_the_busiest_letters_to_low_for_one_word_or_none()
    {
        // C is on three words, A on two, T on one; the corner x on none.
        var puzzle = PuzzleFixtures.Build(5, "c0104000-0000-4000-8000-000000000001",
            new P("CAT", 0, 0, 2, 0), new P("COW", 0, 0, 0, 2), new P("CUR", 0, 0, 2, 2), new P("AUK", 1, 0, 1, 2));
        using var play = new PlayScene(puzzle);
        var scheme = ColourSchemeManager.ActiveColourScheme;

        Assert.Equal(scheme.High, play.Tile(0, 0).GetBackgroundColour());
        // On a scale from one word to the busiest letter's three, A's two words lie halfway: (2 -
        // 1) / (3 - 1) = 0.5.
        Assert.Equal(ColorHelper.Blend(scheme.High, scheme.Low, 0.5f), play.Tile(1, 0).GetBackgroundColour());
        Assert.Equal(scheme.Low, play.Tile(2, 0).GetBackgroundColour());
        Assert.Equal(scheme.Low, play.Tile(4, 4).GetBackgroundColour());
        // Looks at the image that is drawn, not just at the colour the tile reports.
        Assert.Equal(scheme.High, play.Tile(0, 0).BackgroundRef.ImageRef.Colour);

        // The legend: one swatch per level, 28 apart about its middle, lowest first and Low.
        var swatches = play.Built.Legend.Swatches;
        Assert.Equal([-28f, 0f, 28f], swatches.Select(s => s.SceneObject.Layout!.AnchoredPosition.Y));
        Assert.Equal([scheme.Low, ColorHelper.Blend(scheme.High, scheme.Low, 0.5f), scheme.High], swatches.Select(s => s.Colour));
    }

    [Fact]
    public void A_puzzle_whose_busiest_letter_has_one_word_shows_every_tile_and_its_one_swatch_low()
    {
        var puzzle = PuzzleFixtures.Build(4, "c0104000-0000-4000-8000-000000000002", new P("CAT", 0, 0, 2, 0));
        using var play = new PlayScene(puzzle);
        var low = ColourSchemeManager.ActiveColourScheme.Low;

        // With a maximum of 1 the scale from one word to the busiest letter has no length, so
        // there is no ratio to take and Low is the expected answer.
        Assert.Equal(1, puzzle.MaxCharacterUsage);
        Assert.Equal(low, play.Tile(0, 0).GetBackgroundColour());
        Assert.Equal([low], play.Built.Legend.Swatches.Select(s => s.Colour));
    }

    [Fact]
    public void A_scheme_switch_recolours_the_tiles_left_and_the_legend_and_skips_emptied_cells()
    {
        using var play = new PlayScene(JudgePuzzles.CatOnColumns());
        // Finding APE empties (1,1) and (1,2) and uses up one of A's two words, so A at (1,0) is
        // expected to be Low after the switch.
        play.Drag(1, 0, 1, 2);
        var manager = new ColourSchemeManager { Schemes = DefaultColourSchemes.All() };
        play.Host.Scene!.AddRoot("ColourSchemes", manager);
        var night = new ColourScheme
        {
            AssetName = "1_Night",
            Name = "Night",
            High = new(0.9f, 0.2f, 0.3f, 1f),
            Low = new(0.1f, 0.1f, 0.2f, 1f),
            Highlight = new(0.2f, 0.8f, 0.9f, 1f),
        };
        manager.Schemes.Add(night);

        // Night was added last, so its index is Count - 1.
        manager.SwitchScheme(manager.Schemes.Count - 1);

        Assert.Equal(night.High, play.Tile(0, 0).GetBackgroundColour());
        Assert.Equal(night.Low, play.Tile(1, 0).GetBackgroundColour());
        // Swatches run from the lowest level up, so the last one shows High.
        Assert.Equal(night.High, play.Built.Legend.Swatches[^1].Colour);
        Assert.Null(play.Loader.GetTile(1, 1));

        // The active scheme is shared by the run: put the first back for whatever runs next.
        manager.SwitchScheme(0);
        Assert.Equal(ColourSchemeManager.ActiveColourScheme.High, play.Tile(0, 0).GetBackgroundColour());
    }

    [Fact]
    public void Reopening_after_a_restart_restores_the_score_the_struck_words_the_folded_groups_and_the_gaps()
    {
        using var folder = new TempDataFolder();
        using (var first = new PlayScene(JudgePuzzles.HopperInGrasshopper(), folder.Path))
        {
            first.Drag(0, 0, 10, 0);
            first.Host.Step(60);
            // Closing the puzzle is a step of its own because disposing a PlayScene does no more
            // than dispose a folder it made itself, and this folder is the test's.
            first.Built.Manager.ClosePuzzle();
        }

        using var again = new PlayScene(JudgePuzzles.HopperInGrasshopper(), folder.Path);

        // Just one frame has run since the load, so the score must stand at its full value at once
        // and not roll up from zero.
        Assert.Equal(340, again.Built.Score.CurrentScore);
        Assert.True(again.Entry("GRASSHOPPER").HasBeenFound);
        Assert.True(again.Entry("HOPPER").HasBeenFound);
        Assert.False(again.Entry("PEN").HasBeenFound);
        // Completed groups fold as they do in play, two seconds after the load.
        again.Host.StepSeconds(2.1);
        Assert.True(again.Entry("HOPPER").Group!.IsCollapsed);
        Assert.False(again.Entry("PEN").Group!.IsCollapsed);
        for (var x = 0; x <= 10; x++)
        {
            // The drag spent both words' uses along cells 0 to 10. The P at 7 is also needed by
            // PEN, so it is the one tile left in the row.
            Assert.Equal(x == 7, again.Loader.GetTile(x, 0) != null);
        }

        Assert.Equal(1, again.Tile(7, 0).UsageLeft);
    }

    [Fact]
    public void A_damaged_save_can_neither_raise_a_count_nor_take_a_letter_an_unfound_word_needs()
    {
        using var folder = new TempDataFolder();
        using (var first = new PlayScene(JudgePuzzles.CatOnColumns(), folder.Path))
        {
            first.Drag(0, 0, 2, 0);
            // The counts are changed in the live state before the puzzle is closed, so the closing
            // state carries the damage. Indexes are x * 5 + y.
            var usage = first.State.CharUsageLeftStates!;
            usage[0] = 7; // C: above its own count
            usage[(1 * 5) + 1] = 0; // P of APE, still unfound
            usage[(2 * 5) + 2] = -9; // E of TOE, still unfound
            first.Built.Manager.ClosePuzzle();
        }

        using var again = new PlayScene(JudgePuzzles.CatOnColumns(), folder.Path);

        // The 7 comes back as 2, while the 0 and the -9 come back as 1, the use that APE and TOE
        // still need.
        Assert.Equal(2, again.Tile(0, 0).UsageLeft);
        Assert.Equal(1, again.Tile(1, 1).UsageLeft);
        Assert.Equal(1, again.Tile(2, 2).UsageLeft);
        // What play really used up stays used up: CAT's letters each lost their one use to it.
        Assert.Equal(1, again.Tile(1, 0).UsageLeft);
        // Shows that the mended counts are playable: P is on the board again and APE can be
        // struck.
        again.Drag(1, 0, 1, 2);
        Assert.True(again.Entry("APE").HasBeenFound);
    }

    [Fact]
    public void A_new_board_reuses_the_old_tiles_and_shows_only_its_own_letters_and_colours()
    {
        var big = PuzzleFixtures.Filled(6, "5e05e000-0000-4000-8000-000000000006");
        var small = JudgePuzzles.StarAndRats();
        using var play = new PlayScene(big);
        // Leaves the button down with a live selection, so the board is replaced in the middle of
        // a drag.
        play.Press(0, 0);
        play.MoveTo(3, 0);
        Assert.NotEmpty(play.Highlighter.HighlightedTiles);

        play.Loader.LoadPuzzle(small);
        play.Host.Step();

        Assert.Empty(play.Highlighter.HighlightedTiles);
        // The old board had 36 tiles and the new one needs 16, so 20 wait as spares. They stay
        // among the loader's children but inactive, which is why the next line filters on
        // ActiveSelf.
        Assert.Equal(36 - 16, play.Loader.SpareTileCount);
        var shown = play.Loader.SceneObject.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(16, shown.Count);
        var scheme = ColourSchemeManager.ActiveColourScheme;
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                var tile = play.Tile(x, y);
                var cell = small.CharGrid[(x * 4) + y];
                Assert.Equal((cell.Character, cell.NumberOfUses), (tile.Character, tile.UsageLeft));
                Assert.Equal(tile.Character.ToString(), tile.TextRef.Content);
                // The busiest letters here have two uses, so two is High and anything less is Low.
                Assert.Equal(cell.NumberOfUses == 2 ? scheme.High : scheme.Low, tile.BackgroundRef.ImageRef.Colour);
                Assert.Equal(Vector2.One, tile.SceneObject.Layout!.LocalScale);
            }
        }

        Assert.Equal(new Vector2(4f), play.Loader.LayoutRect.LocalScale);
        // This release ends a drag whose selection went with the old board, so nothing may be
        // judged. Do not press cells after the load: PlayScene worked out its centres for the
        // board six wide.
        play.Host.PointerUp();
        play.Host.Step();
        Assert.Equal(Worvane.WordPanels.EWordValidityResult.NoChange, play.Highlighter.LastVerdict);
    }
}
