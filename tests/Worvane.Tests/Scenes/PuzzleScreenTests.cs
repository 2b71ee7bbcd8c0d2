/*
 * Checks how the puzzle screen is laid out in windows of several shapes, how the first puzzle is
 * chosen from the environment, and what the header says once a puzzle is open. The screen tests
 * start a PlayScene, look scene objects up by name with Find, and compare their pixel rectangles
 * or text. The environment test needs no scene, since PuzzleStart.Read takes its lookup as a
 * function.
 */
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Scenes;
using Worvane.Tests.Board;
using Worvane.Tests.Fixtures;

namespace Worvane.Tests.Scenes;

[Collection("ODebugTests")]
public sealed class PuzzleScreenTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 600)]
    [InlineData(1000, 900)] // a square or taller window is portrait: the list goes above or below the board
    public void The_board_the_panel_and_the_header_fit_the_window_side_by_side_without_overlapping(int width, int height)
    {
        // Size 14 is the largest that PuzzleStart accepts, so it puts the most tiles on the card.
        using var play = new PlayScene(PuzzleFixtures.Filled(14, "f1700000-0000-4000-8000-000000000014"), width: width, height: height);
        play.Host.Step();
        var roots = play.Host.Scene!.Roots;
        var card = Bounds(roots, "BoardCard");
        var panel = Bounds(roots, "PanelArea");
        var header = Bounds(roots, "Header");
        var legend = Bounds(roots, "Legend");
        var row = Bounds(roots, "LastSelection");

        foreach (var part in new[] { card, panel, header, legend, row })
        {
            // The right and bottom edges may pass the window by half a pixel to allow for
            // rounding: at width 1280 an edge at 1280.5 still passes. The left and top edges get
            // no such allowance.
            Assert.True(part.X >= 0 && part.Y >= 0 && part.X + part.Width <= width + 0.5f && part.Y + part.Height <= height + 0.5f,
                $"{part} leaves the {width} × {height} window.");
        }

        Assert.True(card.X + card.Width <= panel.X, "The board card runs into the word panel.");
        Assert.True(header.Y + header.Height <= panel.Y, "The header runs into the word panel.");
        // A proportion, so it holds at any window size: beside a card 600 pixels wide, the panel
        // must be wider than 450.
        Assert.True(panel.Width > card.Width * 0.75f, "The word panel is too narrow to read.");
        for (var x = 0; x < 14; x++)
        {
            for (var y = 0; y < 14; y++)
            {
                var tile = play.Tile(x, y).SceneObject.Layout!.PixelBounds;
                Assert.True(Inside(tile, card), $"Tile ({x}, {y}) at {tile} is outside the board card {card}.");
                Assert.False(Overlaps(tile, legend), $"Tile ({x}, {y}) lies under the legend.");
                Assert.False(Overlaps(tile, row), $"Tile ({x}, {y}) lies under the last-selection row.");
            }
        }
    }

    [Theory]
    [InlineData(null, null, 10, 0, null)]
    [InlineData("14", "3", 14, 3, null)]
    [InlineData(" 4 ", "0", 4, 0, null)]
    [InlineData("3", null, 0, 0, "WORVANE_PUZZLE_SIZE must be a whole number from 4 to 14")]
    [InlineData("15", null, 0, 0, "WORVANE_PUZZLE_SIZE must be a whole number from 4 to 14")]
    [InlineData("ten", null, 0, 0, "WORVANE_PUZZLE_SIZE")]
    [InlineData(null, "-1", 0, 0, "WORVANE_PUZZLE_INDEX must be a whole number from 0 up")]
    public void The_first_puzzle_comes_from_the_environment_and_a_bad_value_is_named(string? size, string? index, int expectSize, int expectIndex, string? error)
    {
        // The lookup function replaces the real environment, so the process's own variables stay
        // untouched. Null means unset and gives size 10 and index 0, and the row with " 4 " shows
        // that spaces around a number are accepted.
        var start = PuzzleStart.Read(name => name switch
        {
            PuzzleStart.kSizeVariable => size,
            PuzzleStart.kIndexVariable => index,
            _ => null,
        }, out var message);

        if (error == null)
        {
            Assert.Equal(new PuzzleStart(expectSize, expectIndex), start);
            Assert.Null(message);
        }
        else
        {
            // A bad value gives no start at all instead of falling back to the default. Only the
            // beginning of the message is compared, so a row may name just the variable.
            Assert.Null(start);
            Assert.StartsWith(error, message);
        }
    }

    [Fact]
    public void The_opened_puzzle_is_named_in_the_header_and_its_timer_runs()
    {
        var puzzle = PuzzleFixtures.Filled(5, "f1700000-0000-4000-8000-000000000005");
        using var play = new PlayScene(puzzle);
        Assert.Equal("Puzzle 1", TextOf(play.Host.Scene!.Roots, "Title"));
        // The separator is a middle dot with two spaces on either side, and the sign between the
        // sizes is a multiplication sign; a plain letter x would fail.
        Assert.Equal("English  \u00B7  5 \u00D7 5", TextOf(play.Host.Scene!.Roots, "Subtitle"));
        Assert.True(play.Built.Time.IsTicking);
    }

    private static string TextOf(IReadOnlyList<SceneObject> roots, string name) =>
        Find(roots, name)!.GetComponent<Engine.UI.Text>()!.Content;

    /// <summary>
    /// Throws with the missing name, so a renamed scene object is easy to tell from a layout
    /// failure.
    /// </summary>
    private static ScreenRect Bounds(IReadOnlyList<SceneObject> roots, string name) =>
        (Find(roots, name) ?? throw new InvalidOperationException(name)).Layout!.PixelBounds;

    /// <summary>
    /// Shared edges count as inside, so a tile may sit flush against the card's border.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Searches depth first and returns the first match, so an object nested under an earlier root
    /// wins over a later root of the same name. Null means that no object in the tree has the name.
    /// </summary>
    private static SceneObject? Find(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var candidate in objects)
        {
            if (candidate.Name == name)
            {
                return candidate;
            }

            if (Find(candidate.Children, name) is { } inside)
            {
                return inside;
            }
        }

        return null;
    }
}
