using System.Numerics;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Passes the window through to the engine while the host watches each poll: the frame count,
/// size changes and its own keys (F12), without the game having to know about them.
/// </summary>
internal sealed class ObservedWindow : IPlatformWindow
{
    private readonly IPlatformWindow mInner;
    private Vector2 mLastReportedSize = new(-1f, -1f);

    public ObservedWindow(IPlatformWindow inner)
    {
        mInner = inner;
    }

    /// <summary>Frames begun so far; the poll is the first thing a frame does.</summary>
    public int FramesBegun { get; private set; }

    /// <summary>Called at the top of each frame after the poll, with the frame's number (1 for the first).</summary>
    public Action<int, InputSnapshot>? FrameBegun { get; set; }

    public Action<Vector2>? SizeChanged { get; set; }

    public Vector2 ScreenSize => mInner.ScreenSize;

    public bool CloseRequested => mInner.CloseRequested;

    public void PollInput(InputSnapshot into)
    {
        mInner.PollInput(into);
        FramesBegun++;
        var size = mInner.ScreenSize;
        if (size != mLastReportedSize)
        {
            mLastReportedSize = size;
            SizeChanged?.Invoke(size);
        }

        FrameBegun?.Invoke(FramesBegun, into);
    }

    public void SetTargetFrameRate(int framesPerSecond) => mInner.SetTargetFrameRate(framesPerSecond);

    public double NextFrameDelta() => mInner.NextFrameDelta();

    public void SetClipboardText(string text) => mInner.SetClipboardText(text);
}
