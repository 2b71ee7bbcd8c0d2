using System.Numerics;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Input;

/// <summary>
/// One pointer event. Positions are given in the main canvas's reference units (y up) and in
/// window pixels (y down). The engine reuses one instance per button: copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public EPointerButton Button { get; internal set; }

    /// <summary>True for the primary (left) button; a touch counts as primary.</summary>
    public bool IsPrimary => Button == EPointerButton.Left;

    public Vector2 Position { get; internal set; }

    public Vector2 PixelPosition { get; internal set; }

    /// <summary>Movement since the previous event, in reference units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PixelDelta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 PressPixelPosition { get; internal set; }

    /// <summary>Clicks in a row on the same element, each within <see cref="PointerRouter.DoubleClickTime"/> of the last.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    public float ScrollDelta { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object the pointer is over (the topmost hit), or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public SceneObject? PressTarget { get; internal set; }
}
