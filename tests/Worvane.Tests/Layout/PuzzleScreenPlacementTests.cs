/*
 * Opens a puzzle in windows of several shapes and checks where the board card and the word list
 * panel land. One test writes the side into the stored preferences and builds a second scene on
 * the same data folder; the other clicks the choice in the options and then switches to the puzzle
 * screen. The checks compare pixel rectangles of the laid-out scene, so the fade has to finish
 * before they are read.
 */
using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Menus;
using Worvane.Progress;
using Worvane.Tests.Menus;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Layout;

[Collection("ODebugTests")]
public sealed class PuzzleScreenPlacementTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private static ScreenRect Bounds(ScreensTestScene game, string name) =>
        game.Screens.InGame.SceneObject.FindChild(name)!.Layout!.PixelBounds;

    /// <summary>
    /// Half a pixel of slack absorbs rounding in the layout: in a 1280 wide window a right edge at
    /// 1280.4 passes and one at 1280.6 fails.
    /// </summary>
    private static bool Inside(ScreenRect inner, Vector2 window) =>
        inner.X >= -0.5f && inner.Y >= -0.5f && inner.X + inner.Width <= window.X + 0.5f && inner.Y + inner.Height <= window.Y + 0.5f;

    private static bool Within(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// One separating axis is enough, and touching edges count as apart: a card ending at x = 100
    /// and a panel starting at x = 100 pass.
    /// </summary>
    private static bool Apart(ScreenRect a, ScreenRect b) =>
        a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    [Theory]
    // window, stored landscape side, stored portrait side (-1 = nothing) => where the word list is
    [InlineData(1280, 720, -1, -1, "right")] // the default in a wide window
    [InlineData(1280, 720, 0, -1, "left")]
    [InlineData(1600, 800, 1, -1, "right")]
    [InlineData(720, 1280, -1, -1, "above")] // the default in a tall window
    [InlineData(720, 1280, -1, 1, "below")]
    [InlineData(900, 1300, 0, 1, "below")]
    public void The_word_list_sits_on_the_chosen_side_and_nothing_overlaps_or_leaves_the_window(
        int width, int height, int landscape, int portrait, string side)
    {
        // This scene serves only to get a store on the data folder. The values must be flushed
        // before the second scene opens its own store there; a side of -1 is left unwritten, so
        // the default applies.
        var store = new ScreensTestScene(mFolder.Path, SharedCatalogues.TwoPerSize).Store;
        if (landscape >= 0)
        {
            store.SetInt(PlayerPrefKeys.PuzzleLandscapeLayout, landscape);
        }
        if (portrait >= 0)
        {
            store.SetInt(PlayerPrefKeys.PuzzlePortraitLayout, portrait);
        }
        store.Flush();

        var game = new ScreensTestScene(mFolder.Path, SharedCatalogues.TwoPerSize, width, height);
        Assert.True(game.Game.Manager.OpenPuzzle(14, 1));
        game.Screens.Manager.SwitchMenu(EMenuType.InGameMenu);
        game.WaitForFade();

        var window = new Vector2(width, height);
        var board = Bounds(game, "BoardCard");
        var panel = Bounds(game, "PanelArea");
        var header = Bounds(game, "Header");
        var pause = Bounds(game, "PauseButton");
        Assert.All([board, panel, header, pause], r => Assert.True(Inside(r, window), $"{r} leaves {window}"));
        Assert.True(Apart(board, panel) && Apart(board, header) && Apart(header, panel) && Apart(pause, header) && Apart(pause, board));
        // Y grows downwards here, so above means that the panel ends before the board's top edge.
        // The last arm takes below.
        var placed = side switch
        {
            "right" => panel.X >= board.X + board.Width,
            "left" => panel.X + panel.Width <= board.X,
            "above" => panel.Y + panel.Height <= board.Y,
            _ => panel.Y >= board.Y + board.Height,
        };
        Assert.True(placed, $"panel {panel}, board {board}");
        var tiles = new List<Worvane.Board.CharacterTile>();
        game.Game.Loader.SceneObject.GetComponentsInChildren(tiles);
        // A board of size 14 holds 196 tiles; the count keeps the next check from passing on an
        // empty or partial list.
        Assert.Equal(14 * 14, tiles.Count);
        Assert.All(tiles, t => Assert.True(Within(t.SceneObject.Layout!.PixelBounds, board), $"a tile leaves the board card {board}"));
    }

    [Fact]
    public void A_side_chosen_in_the_options_shows_when_the_puzzle_is_next_opened()
    {
        var game = new ScreensTestScene(mFolder.Path, SharedCatalogues.TwoPerSize);
        game.Click(game.Screens.Main, "OptionsButton");
        game.WaitForFade();

        game.Click(game.Screens.Options, "LayoutCard/LandscapeChoices/First/Picture");
        // Measured while the options are still shown, so the later comparison proves that the
        // panel moved left and not merely that it stands left of the board.
        var before = Bounds(game, "PanelArea");
        game.Screens.Manager.SwitchMenu(EMenuType.InGameMenu);
        game.WaitForFade();

        Assert.True(Bounds(game, "PanelArea").X < Bounds(game, "BoardCard").X);
        Assert.True(before.X > Bounds(game, "PanelArea").X);
        Assert.Equal(0, game.Store.GetInt(PlayerPrefKeys.PuzzleLandscapeLayout, -1));
    }
}
