using System.Numerics;
using Raylib_cs;
using Worvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Worvane.Engine.Raylib;

/// <summary>
/// The desktop window and its input. Sizes and pointer positions are in framebuffer pixels, the
/// unit the renderer draws in, so a high-DPI screen gets a sharp picture and hit tests agree with
/// what is drawn.
/// </summary>
public sealed class RaylibWindow : IPlatformWindow, IDisposable
{
    private bool mOpen;
    private int mTargetFrameRate;
    private double mNextFrameDue;
    private double mLastFrameStart = -1d;
    private bool mWasFocused = true;
    private bool mWasMinimised;
    private bool mExposed;

    public RaylibWindow(RaylibWindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        }

        mOpen = true;
        SetWindowMinSize(options.MinWidth, options.MinHeight);

        // Escape belongs to the game (it means "back"); raylib would otherwise close on it.
        SetExitKey(KeyboardKey.Null);

        // The window paces frames itself (see NextFrameDelta): raylib's own wait spins on the
        // CPU for the last part of every frame.
        SetTargetFPS(0);
    }

    public Vector2 ScreenSize => new(GetRenderWidth(), GetRenderHeight());

    public bool CloseRequested => WindowShouldClose();

    public void PollInput(InputSnapshot into)
    {
        NoteExposure();
        into.PointerPosition = GetMousePosition() * PointerScale();
        into.WheelDelta += GetMouseWheelMove();
        MapButton(into, EPointerButton.Left, MouseButton.Left);
        MapButton(into, EPointerButton.Right, MouseButton.Right);
        MapButton(into, EPointerButton.Middle, MouseButton.Middle);
        // raylib's pressed/released flags compare this poll with the last one, so a key tapped
        // faster than a frame would vanish; its queue of presses keeps those taps.
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            var mapped = RaylibKeyMap.ToEngineKey((KeyboardKey)key);
            if (mapped != EKey.None && !into.KeysPressed.Contains(mapped))
            {
                into.KeysPressed.Add(mapped);
            }
        }

        for (var i = 0; i < RaylibKeyMap.Count; i++)
        {
            var key = RaylibKeyMap.RaylibKeyAt(i);
            var engineKey = RaylibKeyMap.EngineKeyAt(i);
            var tappedAndGone = into.KeysPressed.Contains(engineKey) && !IsKeyDown(key);
            if ((IsKeyReleased(key) || tappedAndGone) && !into.KeysReleased.Contains(engineKey))
            {
                into.KeysReleased.Add(engineKey);
            }
        }
    }

    public void SetTargetFrameRate(int framesPerSecond) => mTargetFrameRate = Math.Max(0, framesPerSecond);

    /// <summary>
    /// Sleeps until the next frame is due at the asked rate (to an absolute deadline, so frames
    /// do not drift), then gives the time since the last frame began. A frame that ran late
    /// starts the count anew instead of hurrying the next ones.
    /// </summary>
    public double NextFrameDelta()
    {
        var now = Now();
        if (mTargetFrameRate > 0)
        {
            var period = 1d / mTargetFrameRate;
            if (now < mNextFrameDue)
            {
                SleepUntil(mNextFrameDue);
                now = Math.Max(Now(), mNextFrameDue);
            }

            mNextFrameDue = now - mNextFrameDue > period ? now + period : mNextFrameDue + period;
        }

        var delta = mLastFrameStart < 0d ? 0d : now - mLastFrameStart;
        mLastFrameStart = now;
        return delta;
    }

    /// <summary>
    /// True once after the window came back into view (focused again, restored): what it showed
    /// may be gone, so the next frame is drawn even if nothing changed.
    /// </summary>
    public bool TakeExposure()
    {
        var exposed = mExposed;
        mExposed = false;
        return exposed;
    }

    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    /// <summary>The window's position and size on the desktop, in desktop units.</summary>
    public (Vector2 Position, Vector2 Size) DesktopBounds =>
        (GetWindowPosition(), new Vector2(GetScreenWidth(), GetScreenHeight()));

    public void Dispose()
    {
        if (mOpen)
        {
            mOpen = false;
            CloseWindow();
        }
    }

    private static double Now() => NativeClock.IsAvailable ? NativeClock.MonotonicSeconds() : GetTime();

    private static void SleepUntil(double deadline)
    {
        if (NativeClock.IsAvailable)
        {
            NativeClock.SleepUntil(deadline);
        }
        else
        {
            WaitTime(deadline - GetTime());
        }
    }

    private void NoteExposure()
    {
        var focused = IsWindowFocused();
        var minimised = IsWindowMinimized();
        if ((focused && !mWasFocused) || (mWasMinimised && !minimised))
        {
            mExposed = true;
        }

        mWasFocused = focused;
        mWasMinimised = minimised;
    }

    /// <summary>raylib reports the pointer in window units; the engine works in framebuffer pixels.</summary>
    private static Vector2 PointerScale()
    {
        var logicalWidth = GetScreenWidth();
        var logicalHeight = GetScreenHeight();
        if (logicalWidth <= 0 || logicalHeight <= 0)
        {
            return Vector2.One;
        }

        return new Vector2((float)GetRenderWidth() / logicalWidth, (float)GetRenderHeight() / logicalHeight);
    }

    private static void MapButton(InputSnapshot into, EPointerButton button, MouseButton raylibButton)
    {
        into.SetButton(button, IsMouseButtonDown(raylibButton), IsMouseButtonPressed(raylibButton), IsMouseButtonReleased(raylibButton));
    }
}
