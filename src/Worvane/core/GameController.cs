using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;

namespace Worvane.Core;

/// <summary>Start-up: one of 1000 random sequences, a silent debug log, 60 fps; Escape (the back key) quits.</summary>
public sealed class GameController : Component
{
    public const int kTargetFrameRate = 60;

    protected override void Awake()
    {
        Engine.Random.InitState(Engine.LocalTime.LocalNow.Millisecond);
        ODebug.IsEnabled = false;
        Engine.TargetFrameRate = kTargetFrameRate;
    }

    protected override void Update()
    {
        if (Engine.Keyboard.WasReleased(EKey.Escape))
        {
            // The engine lets quit handlers (the puzzle manager) save before it stops.
            Engine.Quit();
        }
    }
}
