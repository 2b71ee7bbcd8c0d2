
namespace Worvane.WindowTests;

/// <summary>The first scene's layout on the headless host, in the window shapes the real-window tests use.</summary>
public class DemoSceneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(1500, 700)]
    [InlineData(360, 360)]
    public void The_button_lies_inside_the_window_in_every_shape(int width, int height)
    {
        var centre = DemoLayoutProbe.ButtonCentre(width, height);
        Assert.InRange(centre.X, 0f, width);
        Assert.InRange(centre.Y, 0f, height);
    }

    [Fact]
    public void A_portrait_window_stacks_the_cards_so_the_button_moves_down_the_left_half()
    {
        var landscape = DemoLayoutProbe.ButtonCentre(1280, 720);
        var portrait = DemoLayoutProbe.ButtonCentre(720, 1280);
        Assert.True(landscape.X > 640f, $"landscape button at {landscape}");
        Assert.True(portrait.X < 360f && portrait.Y > 640f, $"portrait button at {portrait}");
        Assert.NotEqual(landscape, portrait);
    }
}
