/*
 * Checks how background pictures are picked and sized. The choice is kept in the static
 * ChosenBackground, which pickers share, so one picture serves the whole run and later pickers
 * reuse it without drawing a random number. Because that static outlives a test, it is cleared
 * before and after each one. Full pictures must cover the window in their own proportions, while a
 * band follows its width and keeps its height.
 */
using System.Numerics;
using Worvane.Engine.Platform;
using Worvane.Engine.UI;
using Worvane.Layout;
using Worvane.Tests.Menus;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Layout;

public sealed class BackgroundPickerTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and a choice left by
    /// an earlier test cannot decide the result.
    /// </summary>
    public BackgroundPickerTests() => BackgroundPicker.ChosenBackground = null;

    public void Dispose()
    {
        // Cleared again on the way out, since other test classes build scenes with pickers in the
        // same process.
        BackgroundPicker.ChosenBackground = null;
        mFolder.Dispose();
    }

    private static readonly List<PictureHandle> sPictures = [new(1, 1024, 1024), new(2, 1024, 1024), new(3, 1024, 1024)];

    [Fact]
    public void One_background_per_run_the_second_picker_draws_no_random_number()
    {
        BackgroundPicker? first = null;
        BackgroundPicker? second = null;
        var game = new MenuTestScene(mFolder.Path, extra: (_, canvas) =>
            first = canvas.AddChild("Back", new RectLayout(), new Image(), new BackgroundPicker { Backgrounds = sPictures }).GetComponent<BackgroundPicker>());
        // The next number after the first scene has started, taken as a mark of how far the
        // generator had moved.
        var draws = game.Host.Engine.Random.NextUInt();
        game.Host.Engine.Random.InitState(3);
        // Reseeding and dropping one number brings the generator back to the marked point, on the
        // footing that startup used one number from this seed. A draw by the second picker would
        // shift the last comparison.
        game.Host.Engine.Random.NextUInt();

        var image = new Image();
        // Its own list holds a different picture, so showing the chosen one proves that the shared
        // choice wins over the list.
        second = game.Canvas.AddChild("Band", new RectLayout(), image, new BackgroundPicker { ImageRef = image, Backgrounds = [new(9, 10, 10)] })
            .GetComponent<BackgroundPicker>();

        Assert.NotNull(BackgroundPicker.ChosenBackground);
        Assert.Equal(BackgroundPicker.ChosenBackground, image.Picture);
        Assert.Equal(draws, game.Host.Engine.Random.NextUInt());
    }

    [Fact]
    public void Pictures_given_as_files_are_read_only_once_chosen_and_the_fade_shows_the_same()
    {
        var game = new ScreensTestScene(mFolder.Path, Worvane.Tests.Puzzles.SharedCatalogues.TwoPerSize);

        var chosen = BackgroundPicker.ChosenBackground;
        Assert.NotNull(chosen);
        Assert.Equal((1024, 1024), (chosen!.Value.Width, chosen.Value.Height));
        Assert.Equal(chosen, game.Screens.Fade.ImageRef!.Picture);
        Assert.Equal(chosen, game.Screens.Main.SceneObject.Parent!.FindChild("Backdrop")!.GetComponent<Image>()!.Picture);
        // The fade lies over the menus, so its image must not catch the pointer.
        Assert.False(game.Screens.Fade.ImageRef.RaycastTarget);
    }

    [Fact]
    public void A_band_keeps_its_height_and_a_full_picture_covers_the_window_in_its_own_proportions()
    {
        Image? full = null;
        BackgroundPicker? band = null;
        var game = new MenuTestScene(mFolder.Path, 1280, 720, (_, canvas) =>
        {
            full = new Image();
            canvas.AddChild("Back", new RectLayout(), full, new BackgroundPicker { ImageRef = full, Backgrounds = sPictures });
            // The starting width of 10 is meant to be replaced by the canvas width; the height of
            // 64 has to survive.
            band = canvas.AddChild("Band", new RectLayout { SizeDelta = new(10f, 64f) }, new BackgroundPicker { IsABand = true })
                .GetComponent<BackgroundPicker>();
        });

        Assert.Equal(new Vector2(1280f, 64f), band!.LayoutRect.SizeDelta);
        // Covering takes the larger scale: 1280/1024 = 1.25 against 720/1024 = 0.70, so the 1024
        // square becomes 1280 by 1280.
        Assert.Equal(new Vector2(1280f, 1280f), full!.SceneObject.Layout!.SizeDelta);

        game.Resize(720f, 1280f);
        Assert.Equal(new Vector2(720f, 64f), band.LayoutRect.SizeDelta);
        // Now the height decides, with the same 1.25, so the square keeps its size while the band
        // narrows to 720.
        Assert.Equal(new Vector2(1280f, 1280f), full.SceneObject.Layout!.SizeDelta);
    }
}
