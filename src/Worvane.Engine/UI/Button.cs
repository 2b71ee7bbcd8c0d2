using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// A clickable control: tints its target graphic (the first graphic on its object unless set)
/// by state — normal, highlighted while hovered, pressed while held, disabled when not
/// interactable — and raises <see cref="OnClick"/> on a primary-button click while interactable.
/// </summary>
public sealed class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    private bool mInteractable = true;
    private bool mHovered;
    private bool mPressed;
    private Colour mFadeFrom = Colour.White;
    private Colour mFadeTo = Colour.White;
    private float mFadeElapsed;
    private float mFadeDuration;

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
        get
        {
            var c = Colours;
            var tint = !mInteractable ? c.Disabled : mPressed ? c.Pressed : mHovered ? c.Highlighted : c.Normal;
            return tint * new Colour(c.ColourMultiplier, c.ColourMultiplier, c.ColourMultiplier, c.ColourMultiplier);
        }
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
        if (mFadeElapsed >= mFadeDuration || TargetGraphic is null)
        {
            return;
        }
        mFadeElapsed += Clock.UnscaledDeltaTime;
        var t = Math.Clamp(mFadeElapsed / mFadeDuration, 0f, 1f);
        TargetGraphic.Tint = Lerp(mFadeFrom, mFadeTo, t);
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

    private void ApplyState(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic is null)
        {
            return;
        }
        var target = StateTint;
        if (instant || Colours.FadeDuration <= 0f)
        {
            graphic.Tint = target;
            mFadeElapsed = mFadeDuration = 0f;
            return;
        }
        mFadeFrom = graphic.Tint;
        mFadeTo = target;
        mFadeElapsed = 0f;
        mFadeDuration = Colours.FadeDuration;
    }

    private static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
