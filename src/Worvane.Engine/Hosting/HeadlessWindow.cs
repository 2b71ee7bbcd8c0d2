/*
 * Keeps scripted pointer, button, wheel and key input in fields until PollInput copies it into a
 * snapshot. Held buttons persist from one poll to the next, while press and release edges, key
 * lists and wheel travel are emptied by each poll, so each is reported once. Frame delta, target
 * rate and clipboard text are plain stored values.
 */
using System.Numerics;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Hosting;

/// <summary>A window that is not there: a settable size and input that a script sets between frames.</summary>
public sealed class HeadlessWindow : IPlatformWindow
{
    private readonly bool[] mDown = new bool[InputSnapshot.kButtonCount];
    private readonly bool[] mPressed = new bool[InputSnapshot.kButtonCount];
    private readonly bool[] mReleased = new bool[InputSnapshot.kButtonCount];
    private readonly List<EKey> mKeysPressed = new();
    private readonly List<EKey> mKeysReleased = new();
    private float mWheel;

    public HeadlessWindow(Vector2 screenSize) => ScreenSize = screenSize;

    public Vector2 ScreenSize { get; set; }

    public bool CloseRequested { get; set; }

    public Vector2 PointerPosition { get; set; }

    public int TargetFrameRate { get; private set; }

    public string? ClipboardText { get; private set; }

    public double FrameDelta { get; set; } = 1d / 60d;

    public bool IsButtonDown(EPointerButton button) => mDown[(int)button];

    public void SetButton(EPointerButton button, bool down)
    {
        var b = (int)button;
        // Setting the state a button already has records no edge, so a repeated down gives one
        // press.
        if (mDown[b] == down)
        {
            return;
        }
        mDown[b] = down;
        if (down)
        {
            // Down then up before a poll leaves both edges set with mDown false, so a quick click
            // still gets through.
            mPressed[b] = true;
        }
        else
        {
            mReleased[b] = true;
        }
    }

    public void AddWheel(float delta) => mWheel += delta;

    public void PressKey(EKey key) => mKeysPressed.Add(key);

    public void ReleaseKey(EKey key) => mKeysReleased.Add(key);

    public void PollInput(InputSnapshot into)
    {
        into.PointerPosition = PointerPosition;
        into.WheelDelta = mWheel;
        for (var b = 0; b < InputSnapshot.kButtonCount; b++)
        {
            into.SetButton((EPointerButton)b, mDown[b], mPressed[b], mReleased[b]);
        }
        // Keys are appended, so whatever the snapshot already lists stays in it.
        into.KeysPressed.AddRange(mKeysPressed);
        into.KeysReleased.AddRange(mKeysReleased);
        // Clearing must come after the copy above, or the edges would be lost.
        Array.Clear(mPressed);
        Array.Clear(mReleased);
        mKeysPressed.Clear();
        mKeysReleased.Clear();
        mWheel = 0f;
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public double NextFrameDelta() => FrameDelta;

    public void SetClipboardText(string text) => ClipboardText = text;
}
