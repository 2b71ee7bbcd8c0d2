using System.Numerics;

namespace Worvane.Engine.Platform;

/// <summary>
/// What the platform saw since the previous frame. One instance is reused for the whole run:
/// the host clears it and the platform fills it once per frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int kButtonCount = 3;

    private readonly bool[] mButtonDown = new bool[kButtonCount];
    private readonly bool[] mButtonPressed = new bool[kButtonCount];
    private readonly bool[] mButtonReleased = new bool[kButtonCount];

    /// <summary>Pointer position in window pixels, y downwards.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame, positive away from the player (scroll up).</summary>
    public float WheelDelta { get; set; }

    public List<EKey> KeysPressed { get; } = new(8);
    public List<EKey> KeysReleased { get; } = new(8);

    public bool IsButtonDown(EPointerButton button) => mButtonDown[(int)button];
    public bool WasButtonPressed(EPointerButton button) => mButtonPressed[(int)button];
    public bool WasButtonReleased(EPointerButton button) => mButtonReleased[(int)button];

    public void SetButton(EPointerButton button, bool down, bool pressed, bool released)
    {
        mButtonDown[(int)button] = down;
        mButtonPressed[(int)button] = pressed;
        mButtonReleased[(int)button] = released;
    }

    public void ClearEdges()
    {
        Array.Clear(mButtonPressed);
        Array.Clear(mButtonReleased);
        WheelDelta = 0f;
        KeysPressed.Clear();
        KeysReleased.Clear();
    }
}
