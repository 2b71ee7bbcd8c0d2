using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A clickable control: tints its target graphic (the first graphic on its object unless set)
/// by state — normal, highlighted while hovered, pressed while held down over it (dragged off,
/// it looks as it would act: releasing there does not click), disabled when not interactable —
/// and raises <see cref="OnClick"/> on a primary-button click while interactable.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    private bool mInteractable = true;
    private bool mHovered;
    private bool mPressed;
    private ColourFade mFade;

    public ColourBlock Colours { get; set; } = ColourBlock.Default;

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

    public event Action? OnClick;

    public bool IsHovered => mHovered;

    public bool IsPressed => mPressed;

    /// <summary>The tint the current state asks for.</summary>
    public Colour StateTint
    {
        get => Colours.TintFor(mInteractable, mPressed && mHovered, mHovered);
    }

    /// <summary>Raise the click as if the player clicked (when interactable).</summary>
    public void Press()
    {
        if (mInteractable && IsActiveAndEnabled)
        {
            OnClick?.Invoke();
        }
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState(instant: true);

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

    public void OnPointerDown(PointerEventData eventData)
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
        if (!eventData.IsPrimary)
        {
            return;
        }
        mPressed = false;
        ApplyState(instant: false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            Press();
        }
    }

    private void ApplyState(bool instant) => mFade.Begin(TargetGraphic, StateTint, Colours.FadeDuration, instant);
}
