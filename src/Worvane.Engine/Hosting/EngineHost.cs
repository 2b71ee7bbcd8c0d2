using Worvane.Engine.Diagnostics;
using Worvane.Engine.Platform;
using Worvane.Engine.Timing;

namespace Worvane.Engine.Hosting;

/// <summary>Runs the game in a real window: frames as fast as the platform paces them, until quit or closed.</summary>
public sealed class EngineHost
{
    public EngineHost(IPlatformWindow window, IRenderer renderer, IClock? localTime = null)
    {
        Window = window;
        Engine = new GameEngine(renderer, localTime ?? new SystemClock());
        Engine.Log.AddSink(new ConsoleLogSink());
        Engine.AddressOpener = new DesktopAddressOpener(Engine.Log);
        Engine.ShareSheet = new MailShareSheet(Engine.AddressOpener, window.SetClipboardText, Engine.Log);
        // A stalled frame (window dragged, machine busy) must not make game time jump.
        Engine.Clock.MaximumDeltaTime = 1d / 3d;
        Loop = new GameLoop(Engine, window) { SkipUnchangedFrames = true };
    }

    public GameEngine Engine { get; }

    public GameLoop Loop { get; }

    public IPlatformWindow Window { get; }

    /// <summary>Called after every frame; the desktop host's probe measures through it.</summary>
    public Action? FrameFinished { get; set; }

    /// <summary>Load <paramref name="firstScene"/> and run frames until the game quits or the window closes.</summary>
    public void Run(string firstScene)
    {
        Engine.Scenes.LoadNow(firstScene);
        while (!Loop.IsStopped)
        {
            Loop.RunFrame(Window.NextFrameDelta());
            FrameFinished?.Invoke();
        }
    }
}
