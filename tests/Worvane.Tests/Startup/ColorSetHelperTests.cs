using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Tests.Startup;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public class ColorSetHelperTests
{
    [Fact]
    public void Only_the_normal_colour_changes()
    {
        var before = new ColourBlock(
            new Colour(1f, 0f, 0f), new Colour(0f, 1f, 0f), new Colour(0f, 0f, 1f), new Colour(0.5f, 0.5f, 0.5f, 0.5f), 1.5f, 0.3f);
        var button = new Button { Colours = before };

        ColorSetHelper.SetNormalColour(button, new Colour(0.2f, 0.4f, 0.6f));

        Assert.Equal(before with { Normal = new Colour(0.2f, 0.4f, 0.6f) }, button.Colours);
        ColorSetHelper.SetNormalColour(null, Colour.White);
    }
}
