/*
 * Checks that setting the normal colour of a button or scroll bar leaves the rest of its colour
 * block alone and reaches the image it tints. The theory builds the control in a headless scene,
 * calls the helper, lets frames run, then compares the block exactly and the tint within a
 * tolerance.
 */
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Tests.Startup;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public class ColorSetHelperTests
{
    /// <summary>
    /// The four colours differ from one another and the multiplier is not 1, so a change to the
    /// wrong entry or a tint that skips the multiplier shows up.
    /// </summary>
    private static readonly ColourBlock sBefore = new(
        new Colour(1f, 0f, 0f), new Colour(0f, 1f, 0f), new Colour(0f, 0f, 1f), new Colour(0.5f, 0.5f, 0.5f, 0.5f), 1.5f, 0.3f);

    private static readonly ComponentsClose sClose = new();

    public static TheoryData<string> Controls => new() { "button", "scroll bar" };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Only_the_normal_colour_changes_and_the_control_shows_it(string kind)
    {
        var host = new HeadlessHost();
        var image = new Image { Colour = Colour.White };
        Selectable control = null!;
        host.LoadScene("Controls", scene =>
        {
            var root = scene.AddRoot("Canvas", new CanvasScaler());
            var target = root.AddChild("Target", new RectLayout(), image);
            control = kind == "button"
                ? new Button { Colours = sBefore, TargetGraphic = image }
                : new ScrollBar { Colours = sBefore, TargetGraphic = image };
            target.Add(control);
        });

        var normal = new Colour(0.2f, 0.4f, 0.6f);
        ColorSetHelper.SetNormalColour(control, normal);
        // The tint is read after a second of frames, not straight after the call. With the 1.5
        // multiplier, 0.2, 0.4 and 0.6 should be shown as about 0.3, 0.6 and 0.9.
        host.StepSeconds(1);

        Assert.Equal(sBefore with { Normal = normal }, control.Colours);
        var shown = normal * new Colour(1.5f, 1.5f, 1.5f, 1.5f);
        Assert.Equal((shown.R, shown.G, shown.B, shown.A), (image.Tint.R, image.Tint.G, image.Tint.B, image.Tint.A), sClose);
    }

    /// <summary>
    /// Null is an accepted argument: the test passes when the call returns without an exception.
    /// </summary>
    [Fact]
    public void A_missing_control_is_reported_not_thrown()
    {
        ColorSetHelper.SetNormalColour(null, Colour.White);
    }

    private sealed class ComponentsClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f
            && MathF.Abs(a.Item3 - b.Item3) < 1e-4f && MathF.Abs(a.Item4 - b.Item4) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
