namespace Worvane.Engine.Platform;

/// <summary>The keys the engine reports; backends map their own codes onto these.</summary>
public enum EKey
{
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Up,
    Down,
    Left,
    Right,
    F11,
    F12,
}
