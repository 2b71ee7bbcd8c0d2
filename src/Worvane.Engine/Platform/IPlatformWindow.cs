using System.Numerics;

namespace Worvane.Engine.Platform;

/// <summary>
/// The window and its input, as a backend offers them. Polled once at the top of every frame on
/// the main thread. The headless host implements it with scripted input.
/// </summary>
public interface IPlatformWindow
{
    /// <summary>The drawable size in pixels; the engine treats it as the screen size.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True once the player asked the window to close.</summary>
    bool CloseRequested { get; }

    /// <summary>Fill <paramref name="into"/> with what happened since the last poll.</summary>
    void PollInput(InputSnapshot into);

    /// <summary>Ask for a frame rate; 0 lets the backend run unthrottled.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Seconds elapsed since the previous call, as the backend measured them.</summary>
    double NextFrameDelta();

    void SetClipboardText(string text);
}
