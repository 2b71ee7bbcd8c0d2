using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A control that answers the pointer with its colour set: its target graphic is tinted
/// normal, highlighted while hovered, pressed while held with the primary button, disabled when
/// not interactable, fading between them. Buttons and scroll bars share it, so one colour-set
/// change reaches both.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool mInteractable = true;
    private bool mHovered;
    private bool mPressed;
    private ColourFade mFade;

    public ColourBlock Colours { get; set; } = ColourBlock.Default;

    /// <summary>The graphic tinted by state; found by <see cref="FindTargetGraphic"/> when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => mInteractable;
        set
        {
            if (mInteractable != value)
            {
                mInteractable = value;
                if (!value)
                {
                    mPressed = false;
                }
                ApplyState(instant: false);
            }
        }
    }

    public bool IsHovered => mHovered;

    public bool IsPressed => mPressed;

    /// <summary>The tint the current state asks for.</summary>
    public Colour StateTint => Colours.TintFor(mInteractable, LooksPressed, mHovered);

    /// <summary>Whether a held control shows its pressed colour right now; a held scroll bar does even off the track, as the drag still moves it.</summary>
    protected virtual bool LooksPressed => mPressed;

    protected abstract Graphic? FindTargetGraphic();

    protected internal override void Awake()
    {
        TargetGraphic ??= FindTargetGraphic();
    }

    protected internal override void OnEnable()
    {
        // Shown again under a still pointer: no enter will come, as the hover never moved.
        mHovered = Engine.Pointer.IsHovering(SceneObject);
        ApplyState(instant: true);
    }

    protected internal override void OnDisable()
    {
        mHovered = false;
        mPressed = false;
        ApplyState(instant: true);
    }

    protected internal override void Update()
    {
        if (mFade.IsRunning)
        {
            mFade.Advance(TargetGraphic, Clock.UnscaledDeltaTime);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        mHovered = true;
        ApplyState(instant: false);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        mHovered = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !mInteractable)
        {
            return;
        }
        mPressed = true;
        ApplyState(instant: false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary && mPressed)
        {
            mPressed = false;
            ApplyState(instant: false);
        }
    }

    /// <summary>Restart the fade towards the state's colour, after the colour set changed.</summary>
    public void RefreshTint() => ApplyState(instant: false);

    private void ApplyState(bool instant) => mFade.Begin(TargetGraphic, StateTint, Colours.FadeDuration, instant);
}
