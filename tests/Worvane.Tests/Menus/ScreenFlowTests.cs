using Worvane.Content;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Menus;

[Collection("ODebugTests")]
public sealed class ScreenFlowTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();
    private readonly PuzzleCatalogue mCatalogue = SharedCatalogues.ThreePerSize;

    public void Dispose() => mFolder.Dispose();

    private ScreensTestScene Start(int width = 1280, int height = 720) => new(mFolder.Path, mCatalogue, width, height);

    [Fact]
    public void A_size_button_fills_the_list_of_that_size()
    {
        var game = Start();

        game.Click(game.Screens.Main, "SizesCard/Size5");
        game.WaitForFade();

        var list = game.Screens.PuzzleList;
        Assert.Same(list, game.Screens.Manager.CurrentMenu);
        Assert.Equal("5 \u00D7 5 puzzles", list.MenuTitleRef!.Content);
        Assert.Equal(3, list.Entries.Count);
        Assert.Equal([0f, -116f, -232f], list.EntryRects.Select(r => r.AnchoredPosition.Y));
        Assert.Equal(348f, list.PuzzlesRoot!.SizeDelta.Y);
        Assert.StartsWith("Puzzle 2", list.Entries[1].TitleRef!.Content, StringComparison.Ordinal);
    }
}
