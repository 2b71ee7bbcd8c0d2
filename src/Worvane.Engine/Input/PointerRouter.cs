using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Input;

/// <summary>
/// Turns the platform's pointer state into events on UI elements. The topmost raycast target
/// under the pointer is hit (front to back is the reverse of draw order); each event goes to the
/// nearest object, from the hit upwards, with a handler for it. Hover enters and exits happen
/// with or without a button held. A release goes to the handler that got the press, wherever the
/// pointer is; a click follows only when press and release land on the same click handler and
/// no other handler began dragging in between.
/// Every event carries its button; buttons are tracked independently.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Pixels the pointer must travel with a button held before a drag begins.</summary>
    public const float kDragThresholdPixels = 5f;

    private readonly GameEngine mEngine;
    private readonly List<Graphic> mHits = new(16);
    private readonly ButtonState[] mButtons = new ButtonState[InputSnapshot.kButtonCount];
    private readonly PointerEventData mHoverData = new();
    // The hit and its ancestors, innermost first, as of the last frame and the one being worked out.
    private List<SceneObject> mHoverChain = new(16);
    private List<SceneObject> mNextHoverChain = new(16);
    private Vector2 mLastPixel;
    private bool mHasLastPixel;
    // What the hits were worked out for: a still pointer over an unchanged scene keeps them.
    private Scene? mHitsScene;
    private Vector2 mHitsPixel;
    private int mHitsVersion;

    internal PointerRouter(GameEngine engine)
    {
        mEngine = engine;
        for (var i = 0; i < mButtons.Length; i++)
        {
            mButtons[i] = new ButtonState((EPointerButton)i);
        }
    }

    /// <summary>Longest gap between two clicks that still counts them as one run (seconds, unscaled).</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>Pointer position in window pixels as of this frame.</summary>
    public Vector2 PixelPosition { get; private set; }

    /// <summary>Pointer position in the main canvas's units as of this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The topmost raycast target under the pointer this frame, or null.</summary>
    public SceneObject? Hovered { get; private set; }

    public bool IsPressed(EPointerButton button) => mButtons[(int)button].Pressed;

    /// <summary>Whether the pointer is over <paramref name="obj"/> (or one of its children) as of the last frame.</summary>
    public bool IsHovering(SceneObject obj) => Holds(mHoverChain, obj);

    /// <summary>Raycast targets under a pixel, front first, into <paramref name="into"/> (cleared first).</summary>
    public static void RaycastAll(Scene scene, Vector2 pixel, List<Graphic> into)
    {
        into.Clear();
        scene.EnsureLayout();
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], pixel, into);
        }
        into.Reverse();
    }

    internal void Process(InputSnapshot input, Scene scene)
    {
        var pixel = input.PointerPosition;
        var pixelDelta = mHasLastPixel ? pixel - mLastPixel : Vector2.Zero;
        mLastPixel = pixel;
        mHasLastPixel = true;
        PixelPosition = pixel;
        scene.EnsureLayout();
        if (!ReferenceEquals(scene, mHitsScene) || pixel != mHitsPixel || scene.HitVersion != mHitsVersion)
        {
            RaycastAll(scene, pixel, mHits);
            mHitsScene = scene;
            mHitsPixel = pixel;
            mHitsVersion = scene.HitVersion;
        }

        var canvas = scene.MainCanvas;
        Position = canvas?.PixelToCanvas(pixel) ?? pixel;
        var scale = canvas?.ScaleFactor ?? 1f;
        var delta = new Vector2(pixelDelta.X, -pixelDelta.Y) / scale;
        var hit = mHits.Count > 0 ? mHits[0].OwnerOrNull : null;
        Hovered = hit;

        UpdateHover(hit);
        for (var b = 0; b < mButtons.Length; b++)
        {
            var state = mButtons[b];
            var data = state.Data;
            data.PixelPosition = pixel;
            data.Position = Position;
            data.PixelDelta = pixelDelta;
            data.Delta = delta;
            data.Hovered = hit;
            var button = (EPointerButton)b;
            if (input.WasButtonPressed(button) && !state.Pressed)
            {
                Press(state, hit);
            }
            if (state.Pressed && pixelDelta != Vector2.Zero)
            {
                Move(state);
            }
            if (state.Pressed && (input.WasButtonReleased(button) || !input.IsButtonDown(button)))
            {
                Release(state, hit);
            }
        }
        if (input.WheelDelta != 0f)
        {
            var data = mButtons[0].Data;
            data.ScrollDelta = input.WheelDelta;
            Send(FindHandler<IScrollHandler>(hit), data, EPointerEvent.Scroll);
            data.ScrollDelta = 0f;
        }
    }

    /// <summary>Forget presses and hover (a scene change); no events are sent.</summary>
    internal void Reset()
    {
        mHitsScene = null;
        mHits.Clear();
        mHoverChain.Clear();
        mNextHoverChain.Clear();
        Hovered = null;
        for (var i = 0; i < mButtons.Length; i++)
        {
            mButtons[i].Clear();
        }
    }

    /// <summary>
    /// Exits go to what the pointer left, innermost first, and enters to what it came into,
    /// outermost first; neither reaches the objects the old and new hits share, so moving into a
    /// child does not take the pointer out of its parent.
    /// </summary>
    private void UpdateHover(SceneObject? hit)
    {
        mNextHoverChain.Clear();
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            mNextHoverChain.Add(obj);
        }
        mHoverData.PixelPosition = PixelPosition;
        mHoverData.Position = Position;
        mHoverData.Hovered = hit;
        var old = mHoverChain;
        mHoverChain = mNextHoverChain;
        mNextHoverChain = old;
        for (var i = 0; i < old.Count; i++)
        {
            var left = old[i];
            if (!left.IsDestroyed && !Holds(mHoverChain, left))
            {
                SendToAll<IPointerExitHandler>(left, EPointerEvent.Exit);
            }
        }
        for (var i = mHoverChain.Count - 1; i >= 0; i--)
        {
            var entered = mHoverChain[i];
            if (!Holds(old, entered))
            {
                SendToAll<IPointerEnterHandler>(entered, EPointerEvent.Enter);
            }
        }
        old.Clear();
    }

    private void SendToAll<T>(SceneObject obj, EPointerEvent kind) where T : class
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].mIsRunning)
            {
                Send(components[i], mHoverData, kind);
            }
        }
    }

    private static bool Holds(List<SceneObject> chain, SceneObject obj)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (ReferenceEquals(chain[i], obj))
            {
                return true;
            }
        }
        return false;
    }

    private void Press(ButtonState state, SceneObject? hit)
    {
        var data = state.Data;
        state.Pressed = true;
        state.Dragging = false;
        data.PressPixelPosition = data.PixelPosition;
        data.PressPosition = data.Position;
        data.IsDragging = false;
        state.Down = FindHandler<IPointerDownHandler>(hit);
        state.Up = FindHandler<IPointerUpHandler>(hit);
        state.Click = FindHandler<IPointerClickHandler>(hit);
        state.Drag = FindHandler<IDragHandler>(hit);
        data.PressTarget = (state.Down ?? state.Click ?? state.Up ?? state.Drag)?.OwnerOrNull;
        Send(state.Down, data, EPointerEvent.Down);
    }

    private void Move(ButtonState state)
    {
        var data = state.Data;
        if (state.Drag is null)
        {
            return;
        }
        if (!state.Dragging)
        {
            if (Vector2.Distance(data.PixelPosition, data.PressPixelPosition) < kDragThresholdPixels)
            {
                return;
            }
            state.Dragging = true;
            data.IsDragging = true;
            // A drag taken by something else (a list dragged by one of its rows) is not a click on it.
            if (!ReferenceEquals(state.Drag, state.Click))
            {
                state.Click = null;
            }
            Send(state.Drag, data, EPointerEvent.BeginDrag);
        }
        Send(state.Drag, data, EPointerEvent.Drag);
    }

    private void Release(ButtonState state, SceneObject? hit)
    {
        var data = state.Data;
        state.Pressed = false;
        Send(state.Up, data, EPointerEvent.Up);
        var releaseClick = FindHandler<IPointerClickHandler>(hit);
        if (releaseClick is not null && ReferenceEquals(releaseClick, state.Click))
        {
            var now = mEngine.Clock.UnscaledTime;
            if (ReferenceEquals(state.LastClickTarget, releaseClick) && now - state.LastClickTime <= DoubleClickTime)
            {
                state.ClickCount++;
            }
            else
            {
                state.ClickCount = 1;
            }
            state.LastClickTarget = releaseClick;
            state.LastClickTime = now;
            data.ClickCount = state.ClickCount;
            data.ClickTime = now;
            Send(releaseClick, data, EPointerEvent.Click);
        }
        if (state.Dragging)
        {
            state.Dragging = false;
            data.IsDragging = false;
            Send(state.Drag, data, EPointerEvent.EndDrag);
        }
        state.Down = null;
        state.Up = null;
        state.Click = null;
        state.Drag = null;
        data.PressTarget = null;
    }

    private void Send(Component? target, PointerEventData data, EPointerEvent kind)
    {
        if (target is null || !target.mIsRunning)
        {
            return;
        }
        try
        {
            switch (kind)
            {
                case EPointerEvent.Down:
                    ((IPointerDownHandler)target).OnPointerDown(data);
                    break;
                case EPointerEvent.Up:
                    ((IPointerUpHandler)target).OnPointerUp(data);
                    break;
                case EPointerEvent.Click:
                    ((IPointerClickHandler)target).OnPointerClick(data);
                    break;
                case EPointerEvent.Enter:
                    ((IPointerEnterHandler)target).OnPointerEnter(data);
                    break;
                case EPointerEvent.Exit:
                    ((IPointerExitHandler)target).OnPointerExit(data);
                    break;
                case EPointerEvent.Scroll:
                    ((IScrollHandler)target).OnScroll(data);
                    break;
                case EPointerEvent.BeginDrag:
                    ((IDragHandler)target).OnBeginDrag(data);
                    break;
                case EPointerEvent.Drag:
                    ((IDragHandler)target).OnDrag(data);
                    break;
                case EPointerEvent.EndDrag:
                    ((IDragHandler)target).OnEndDrag(data);
                    break;
            }
        }
        catch (Exception e) when (!mEngine.RethrowExceptions)
        {
            mEngine.Log.Error($"Pointer {kind} on {target} threw {e}");
        }
    }

    /// <summary>The nearest running component, from <paramref name="start"/> upwards, that handles <typeparamref name="T"/>.</summary>
    internal static Component? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].mIsRunning)
                {
                    return components[i];
                }
            }
        }
        return null;
    }

    private static void Collect(SceneObject obj, Vector2 pixel, List<Graphic> into)
    {
        if (!obj.mActiveInHierarchy)
        {
            return;
        }
        var layout = obj.Layout;
        if (layout is not null && layout.ResolvedCanvas is not null)
        {
            var components = obj.ComponentList;
            var inside = -1;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is RectMask && c.mIsRunning)
                {
                    if (inside < 0)
                    {
                        inside = Contains(layout, pixel) ? 1 : 0;
                    }
                    if (inside == 0)
                    {
                        // Nothing inside a mask is hit outside its rectangle.
                        return;
                    }
                }
            }
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.RaycastTarget && g.mIsRunning)
                {
                    if (inside < 0)
                    {
                        inside = Contains(layout, pixel) ? 1 : 0;
                    }
                    if (inside == 1)
                    {
                        into.Add(g);
                    }
                }
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], pixel, into);
        }
    }

    private static bool Contains(RectLayout layout, Vector2 pixel)
    {
        var m = layout.ResolvedPixels;
        var r = layout.ResolvedRect;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var bounds = new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            return pixel.X >= bounds.X && pixel.X <= bounds.Right && pixel.Y >= bounds.Y && pixel.Y <= bounds.Bottom;
        }
        return Matrix3x2.Invert(m, out var inverse) && r.Contains(Vector2.Transform(pixel, inverse));
    }

    private sealed class ButtonState
    {
        public ButtonState(EPointerButton button)
        {
            Data = new PointerEventData { Button = button };
        }

        public PointerEventData Data { get; }

        public bool Pressed;
        public bool Dragging;
        public Component? Down;
        public Component? Up;
        public Component? Click;
        public Component? Drag;
        public Component? LastClickTarget;
        public float LastClickTime;
        public int ClickCount;

        public void Clear()
        {
            Pressed = false;
            Dragging = false;
            Down = null;
            Up = null;
            Click = null;
            Drag = null;
            LastClickTarget = null;
            ClickCount = 0;
        }
    }
}
