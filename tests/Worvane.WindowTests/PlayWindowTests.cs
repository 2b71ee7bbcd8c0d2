/*
 * Plays shipped puzzles in the running game by dragging a real pointer, and judges the outcome
 * from the game's printed lines and from screenshots. Environment variables choose the scene, size
 * and index; after the ready line, a PlayLayoutProbe built from the window's own geometry and the
 * same puzzle supplies the pixel positions. Drag turns cells into pointer moves. Each drag is
 * followed by a wait for its judged line, which keeps verdicts and drags paired.
 */
using System.Globalization;

namespace Worvane.WindowTests;

/// <summary>A shipped English puzzle played in the real window with the real pointer.</summary>
[Collection(RealWindowCollection.kName)]
public sealed class PlayWindowTests : IDisposable
{
    private static readonly TimeSpan sStartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan sReactionTimeout = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay mDisplay;
    private readonly string mShots;

    public PlayWindowTests()
    {
        ExternalTool.Require("xdotool", "xdotool");
        mDisplay = VirtualDisplay.Open();
        mShots = GameBuild.ScreenshotFolder();
    }

    public void Dispose() => mDisplay.Dispose();

    [Fact]
    public void Dragging_across_a_real_word_strikes_it_and_raises_the_score_and_a_wrong_line_is_a_miss()
    {
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCENE"] = PlayLayoutProbe.kSceneName,
            ["WORVANE_PUZZLE_SIZE"] = "10",
            ["WORVANE_PUZZLE_INDEX"] = "0",
        });
        game.WaitForLine("WORVANE READY", sStartTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();
        // Size and index must repeat the values passed to the game above, or the drag would follow
        // another puzzle's tiles.
        using var probe = PlayLayoutProbe.Build(width, height, 10, 0);
        var word = probe.Scene.Panel.Entries[0].WordPair!;
        var entry = probe.EntryBounds(word.Forwards);
        var score = probe.Bounds("Score");

        // Taken before the drag, because the struck entry and the new score are both measured as
        // pixels changed from this picture.
        var before = PngImage.Load(Shot(game, window, "play-start.png"));
        WindowShots.AssertNotBlank(before, "play-start.png");

        var cells = probe.Cells(word);
        Drag(window, probe, cells, () => Shot(game, window, "play-drag.png"));
        var judged = game.WaitForLine("WORVANE JUDGED ", sReactionTimeout);
        // Ten points a letter are expected: a six-letter word must print "WORVANE JUDGED
        // WasRemoved 60".
        Assert.Equal("WORVANE JUDGED WasRemoved " + (word.Length * 10).ToString(CultureInfo.InvariantCulture), judged);

        // The score rolls up over some frames: shoot until its figure holds still.
        var after = PngImage.Load(Shot(game, window, "play-found.png"));
        // Each round compares two successive shots inside the score's rectangle and stops when no
        // pixel differs. After 12 rounds the last shot is used as it is. The shots share one file
        // name, so the last one taken is the one kept.
        for (var i = 0; i < 12; i++)
        {
            var next = PngImage.Load(Shot(game, window, "play-found.png"));
            var settled = WindowShots.ChangedPixels(after, next, score) == 0;
            after = next;
            if (settled)
            {
                break;
            }
        }

        // At least a twentieth of the entry's area has to change: for an entry of 200 by 40
        // pixels, more than 400.
        Assert.True(WindowShots.ChangedPixels(before, after, entry) > entry.Width * entry.Height * 0.05f,
            $"The entry for {word.Forwards} did not change when it was found.");
        Assert.True(WindowShots.ChangedPixels(before, after, score) > 20, "The score did not change.");

        var wrong = probe.WrongLine();
        Drag(window, probe, wrong, null);
        Assert.Equal("WORVANE JUDGED NoMatch 0", game.WaitForLine("WORVANE JUDGED ", sReactionTimeout));
        Shot(game, window, "play-miss.png");
    }

    /// <summary>A word found, the next one held mid-drag while the first one's burst still plays: the pictures the README shows.</summary>
    [Theory]
    [InlineData(14, 1, "play-14.png")]
    [InlineData(4, 0, "play-4.png")]
    public void A_puzzle_in_play_is_drawn_whole(int size, int index, string name)
    {
        using var game = GameProcess.Start(mDisplay.Name, new Dictionary<string, string>
        {
            ["WORVANE_SCENE"] = PlayLayoutProbe.kSceneName,
            ["WORVANE_PUZZLE_SIZE"] = size.ToString(CultureInfo.InvariantCulture),
            ["WORVANE_PUZZLE_INDEX"] = index.ToString(CultureInfo.InvariantCulture),
        });
        game.WaitForLine("WORVANE READY", sStartTimeout);
        var window = XWindow.Find(mDisplay.Name, "Worvane");
        var (_, _, width, height) = window.Geometry();
        using var probe = PlayLayoutProbe.Build(width, height, size, index);
        var entries = probe.Scene.Panel.Entries;
        // The last entry is found and the first is held, so they are different words as long as
        // the list has two or more.
        var found = entries[entries.Count - 1].WordPair!;
        var held = entries[0].WordPair!;

        Drag(window, probe, probe.Cells(found), null);
        Assert.StartsWith("WORVANE JUDGED WasRemoved", game.WaitForLine("WORVANE JUDGED ", sReactionTimeout));
        string? path = null;
        // Drag runs the callback before it releases the button, so path is set by the time it is
        // loaded below.
        Drag(window, probe, probe.Cells(held), () => path = Shot(game, window, name));
        game.WaitForLine("WORVANE JUDGED ", sReactionTimeout);

        var shot = PngImage.Load(path!);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        WindowShots.AssertNotBlank(shot, name);
    }

    /// <summary>
    /// Presses on the first cell, visits the others in list order, runs whileHeld with the button
    /// still down, then releases. The list must not be empty. With a pause after each cell, five
    /// cells take at least 400 ms.
    /// </summary>
    private static void Drag(XWindow window, PlayLayoutProbe probe, List<(int X, int Y)> cells, Action? whileHeld)
    {
        var first = probe.Centre(cells[0].X, cells[0].Y);
        window.MovePointer(first.X, first.Y);
        window.ButtonDown();
        // raylib samples the pointer once a frame; a hand takes longer than a frame per tile.
        Thread.Sleep(80);
        for (var i = 1; i < cells.Count; i++)
        {
            var next = probe.Centre(cells[i].X, cells[i].Y);
            window.MovePointer(next.X, next.Y);
            Thread.Sleep(80);
        }

        whileHeld?.Invoke();
        window.ButtonUp();
    }

    private string Shot(GameProcess game, XWindow window, string name) => WindowShots.Take(game, window, Path.Combine(mShots, name));
}
