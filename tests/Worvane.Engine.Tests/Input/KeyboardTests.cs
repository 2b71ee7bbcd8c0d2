using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Tests.Input;

public class KeyboardTests
{
    private sealed class QuitOnEscape : Component
    {
        public int FramesSeenDown;

        protected internal override void Update()
        {
            if (Engine.Keyboard.IsDown(EKey.Escape))
            {
                FramesSeenDown++;
            }
            if (Engine.Keyboard.WasReleased(EKey.Escape))
            {
                Engine.Quit();
            }
        }
    }

    [Fact]
    public void A_key_is_down_between_its_press_and_release_and_the_release_is_seen_for_one_frame()
    {
        var host = new HeadlessHost();
        QuitOnEscape quitter = null!;
        host.LoadScene("s", scene => quitter = scene.AddRoot("controller").Add(new QuitOnEscape()));
        host.KeyDown(EKey.Escape);
        host.Step(3);
        Assert.False(host.IsStopped);
        host.KeyUp(EKey.Escape);
        host.Step();
        Assert.True(host.IsStopped);
        Assert.Equal(3, quitter.FramesSeenDown);
    }
}
