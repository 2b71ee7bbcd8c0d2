namespace Worvane.Engine.Input;

/// <summary>
/// Tells PointerRouter.Send which handler method to call on its target.
/// </summary>
internal enum EPointerEvent
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    Scroll,
    BeginDrag,
    Drag,
    EndDrag,
}
