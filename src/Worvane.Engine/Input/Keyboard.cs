/*
 * Turns each snapshot's key lists into per-key flags that can be queried through the frame.
 * Pressed and released flags last until the next Apply, while the down flag holds until a release
 * arrives.
 */
using Worvane.Engine.Platform;

namespace Worvane.Engine.Input;

/// <summary>Key state for the current frame, filled from the platform's snapshot at the top of the frame.</summary>
public sealed class Keyboard
{
    private static readonly int sKeyCount = Enum.GetValues<EKey>().Length;

    private readonly bool[] mDown = new bool[sKeyCount];
    private readonly bool[] mPressed = new bool[sKeyCount];
    private readonly bool[] mReleased = new bool[sKeyCount];

    public bool IsDown(EKey key) => Valid(key) && mDown[(int)key];

    public bool WasPressed(EKey key) => Valid(key) && mPressed[(int)key];

    public bool WasReleased(EKey key) => Valid(key) && mReleased[(int)key];

    internal void Apply(InputSnapshot snapshot)
    {
        Array.Clear(mPressed);
        Array.Clear(mReleased);
        for (var i = 0; i < snapshot.KeysPressed.Count; i++)
        {
            var key = snapshot.KeysPressed[i];
            if (Valid(key))
            {
                mPressed[(int)key] = true;
                mDown[(int)key] = true;
            }
        }
        // Releases are applied after presses, so a key in both lists ends up not down, with both
        // edge flags set.
        for (var i = 0; i < snapshot.KeysReleased.Count; i++)
        {
            var key = snapshot.KeysReleased[i];
            if (Valid(key))
            {
                mReleased[(int)key] = true;
                mDown[(int)key] = false;
            }
        }
    }

    /// <summary>
    /// The unsigned cast turns negative values into large ones, so one comparison checks both array
    /// bounds.
    /// </summary>
    private static bool Valid(EKey key) => (uint)key < (uint)sKeyCount && key != EKey.None;
}
