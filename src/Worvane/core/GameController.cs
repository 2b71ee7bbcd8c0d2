using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;

namespace Worvane.Core;

/// <summary>Start-up: one of 1000 random sequences, a silent debug log, 60 fps; Escape (the back key) quits.</summary>
public sealed class GameController : Component
{
    public const int kTargetFrameRate = 60;

    /// <summary>Off where the screens give Escape its meaning (back), so it does not also quit.</summary>
    public bool QuitOnEscape = true;

    protected override void Awake()
    {
        Engine.Random.InitState(Engine.LocalTime.LocalNow.Millisecond);
        ListExtensions.RandomSource = new EngineRandomSource(Engine.Random);
        ODebug.Sink = new EngineLogSink(Engine.Log);
        ODebug.IsEnabled = false;
        Engine.TargetFrameRate = kTargetFrameRate;
    }

    protected override void Update()
    {
        if (QuitOnEscape && Engine.Keyboard.WasReleased(EKey.Escape))
        {
            // The engine lets quit handlers (the puzzle manager) save before it stops.
            Engine.Quit();
        }
    }
}
