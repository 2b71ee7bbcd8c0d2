/*
 * Checks the coloured flash that answers a guess, on the real puzzle screen in a headless host. A
 * test requests a flash through the scene's flasher, advances host time, then reads the colour of
 * the image on the same object. The flash peaks at half a second and is over by 1.05 seconds, and
 * the step lengths rest on that. The resting colour is read before the first request, since a
 * finished flash must return to it.
 */
using Worvane.Core;
using Worvane.Engine.Maths;
using Reason = Worvane.WordPanels.WordPanelFlasher.EFlashReason;

namespace Worvane.Tests.WordPanels;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the flasher and
/// the settings are reached through static instances.
/// </summary>
[Collection("ODebugTests")]
public sealed class WordPanelFlasherTests
{
    /// <summary>
    /// Rounds each channel to the given number of decimals before comparing. Mid-flash checks pass
    /// 2, as a frame need not land exactly on the peak.
    /// </summary>
    private static void AssertColour(Colour expected, Colour actual, int digits = 3)
    {
        Assert.Equal(expected.R, actual.R, digits);
        Assert.Equal(expected.G, actual.G, digits);
        Assert.Equal(expected.B, actual.B, digits);
        Assert.Equal(expected.A, actual.A, digits);
    }

    [Fact]
    public void A_flash_reaches_the_verdict_colour_at_half_alpha_midway_and_ends_on_the_base_colour_exactly()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var image = scene.FlasherImage;
        var baseColour = image.Colour;
        var found = GlobalSettings.Instance!.WordFoundColour;

        scene.Flasher.Flash(Reason.Found);
        Assert.True(scene.Flasher.IsFlashing);
        AssertColour(baseColour, image.Colour);

        scene.Host.StepSeconds(0.5);
        AssertColour(new Colour(found.R, found.G, found.B, 128f / 255f), image.Colour, 2);

        // Brings the total to 1.05 seconds. The colour check below is exact, so a fade that stops
        // just short of the base colour fails.
        scene.Host.StepSeconds(0.55);
        Assert.False(scene.Flasher.IsFlashing);
        Assert.Equal(baseColour, image.Colour);
    }

    [Fact]
    public void A_request_while_a_flash_runs_is_dropped_and_the_next_one_after_it_is_taken()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var image = scene.FlasherImage;
        var found = GlobalSettings.Instance!.WordFoundColour;
        var notFound = GlobalSettings.Instance!.WordNotFoundColour;

        scene.Flasher.Flash(Reason.Found);
        scene.Host.StepSeconds(0.25);
        // Comes a quarter second in. If it restarted the flash, the image would be only halfway to
        // the other colour when the next step ends.
        scene.Flasher.Flash(Reason.NotFound);
        scene.Host.StepSeconds(0.25);
        // Still the first verdict's colour at the midpoint.
        Assert.Equal(found.G, image.Colour.G, 2);

        // At 1.1 seconds the first flash is over, so the same request is now accepted.
        scene.Host.StepSeconds(0.6);
        scene.Flasher.Flash(Reason.NotFound);
        scene.Host.StepSeconds(0.5);
        Assert.Equal(notFound.R, image.Colour.R, 2);
        Assert.Equal(notFound.G, image.Colour.G, 2);
    }

    [Theory]
    [InlineData(Reason.Found)]
    [InlineData(Reason.NotFound)]
    [InlineData(Reason.AlreadyFound)]
    [InlineData(Reason.WrongInstance)]
    public void Each_verdict_flashes_its_own_setting(Reason reason)
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var settings = GlobalSettings.Instance!;
        var expected = reason switch
        {
            Reason.Found => settings.WordFoundColour,
            Reason.NotFound => settings.WordNotFoundColour,
            Reason.AlreadyFound => settings.WordAlreadyFoundColour,
            _ => settings.WordWrongInstanceColour,
        };

        scene.Flasher.Flash(reason);
        scene.Host.StepSeconds(0.5);

        AssertColour(ColorHelper.SetAlpha255(expected, 128), scene.FlasherImage.Colour, 2);
    }

    [Fact]
    public void A_zero_flash_time_ends_in_the_frame_of_the_request_and_a_disabled_flasher_never_flashes()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var baseColour = scene.FlasherImage.Colour;

        // With no duration the flash must finish inside the call itself, as no frame is stepped
        // before the checks.
        scene.Flasher.FlashTime = 0f;
        scene.Flasher.Flash(Reason.Found);
        Assert.False(scene.Flasher.IsFlashing);
        Assert.Equal(baseColour, scene.FlasherImage.Colour);

        // A normal duration is put back so that only the disabled flag can stop the next flash.
        scene.Flasher.FlashTime = 1f;
        scene.Flasher.IsEnabled = false;
        scene.Flasher.Flash(Reason.NotFound);
        scene.Host.StepSeconds(0.5);
        Assert.False(scene.Flasher.IsFlashing);
        Assert.Equal(baseColour, scene.FlasherImage.Colour);
    }

    [Fact]
    public void A_flash_cut_short_by_hiding_the_panel_leaves_the_base_colour_and_takes_the_next_request()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var flasher = scene.Flasher;
        var card = flasher.SceneObject;
        var baseColour = scene.FlasherImage.Colour;

        flasher.Flash(Reason.NotFound);
        scene.Host.StepSeconds(0.4);
        // Hides the card at 0.4 seconds, while the image is still tinted. The flasher must both
        // restore the colour and clear its running state, or the later request would be dropped.
        card.SetActive(false);
        scene.Host.Step();

        Assert.False(flasher.IsFlashing);
        Assert.Equal(baseColour, scene.FlasherImage.Colour);

        card.SetActive(true);
        scene.Host.Step();
        flasher.Flash(Reason.Found);
        Assert.True(flasher.IsFlashing);
        scene.Host.StepSeconds(1.1);
        Assert.Equal(baseColour, scene.FlasherImage.Colour);
    }
}
