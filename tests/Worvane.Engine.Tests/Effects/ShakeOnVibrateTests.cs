using System.Numerics;
using Worvane.Engine.Feedback;
using Worvane.Engine.Hosting;
using Worvane.Engine.UI;

namespace Worvane.Engine.Tests.Effects;

public class ShakeOnVibrateTests
{
    private static readonly Vector2 sRest = new(12.3f, -45.67f);

    private static (HeadlessHost Host, ShakeOnVibrate Shake, RectLayout Board) Start(double frameDelta)
    {
        var host = new HeadlessHost { FrameDelta = frameDelta };
        var shake = new ShakeOnVibrate();
        RectLayout board = null!;
        host.LoadScene("s", scene =>
        {
            var canvas = scene.AddRoot("canvas", new RectLayout(), new CanvasScaler());
            board = canvas.AddChild("board", new RectLayout { AnchoredPosition = sRest }, shake).Layout!;
        });
        host.Step();
        return (host, shake, board);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.07)]
    public void A_vibration_wobbles_the_board_for_a_quarter_second_then_puts_it_back_exactly(double frameDelta)
    {
        var (host, shake, board) = Start(frameDelta);
        host.Engine.Vibration.Vibrate();
        Assert.Equal(1, host.Engine.Vibration.Count);

        var largest = 0f;
        var elapsed = 0.0;
        while (elapsed + frameDelta < 0.249)
        {
            host.Step();
            elapsed += frameDelta;
            var offset = (board.AnchoredPosition - sRest).Length();
            Assert.InRange(offset, 0f, shake.Amplitude * 1.1f);
            largest = MathF.Max(largest, offset);
        }
        Assert.True(largest > 2f, $"the board moved visibly ({largest})");
        Assert.True(shake.IsShaking);

        host.Step(2);
        Assert.False(shake.IsShaking);
        Assert.Equal(sRest, board.AnchoredPosition);
    }

    [Fact]
    public void A_second_vibration_mid_shake_restarts_it_around_the_same_rest_and_outside_moves_are_kept()
    {
        var (host, shake, board) = Start(1.0 / 60.0);
        host.Engine.Vibration.Vibrate();
        host.Step(5);
        host.Engine.Vibration.Vibrate();
        host.Step(10);
        Assert.True(shake.IsShaking);
        host.StepSeconds(0.3);
        Assert.Equal(sRest, board.AnchoredPosition);

        host.Engine.Vibration.Vibrate();
        host.Step(4);
        board.AnchoredPosition += new Vector2(100f, 0f);
        host.StepSeconds(0.3);
        Assert.Equal(sRest.X + 100f, board.AnchoredPosition.X, 3);
        Assert.Equal(sRest.Y, board.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Disabling_mid_shake_puts_the_board_back_at_once_and_a_disabled_shake_ignores_vibrations()
    {
        var (host, shake, board) = Start(1.0 / 60.0);
        host.Engine.Vibration.Vibrate();
        host.Step(3);
        Assert.NotEqual(sRest, board.AnchoredPosition);
        shake.Enabled = false;
        Assert.Equal(sRest, board.AnchoredPosition);

        host.Engine.Vibration.Vibrate();
        host.Step(3);
        Assert.Equal(sRest, board.AnchoredPosition);
        Assert.False(shake.IsShaking);
    }
}
