using Worvane.Engine.UI;

namespace Worvane.Menus;

/// <summary>
/// Base of the game's buttons: listens to the button control on its object while enabled. The
/// control raises a click only for the primary pointer button and only while interactable.
/// </summary>
public abstract class MenuButton : UIComponent
{
    public Button? ButtonRef;

    private Action? mOnClick;

    protected override void Awake() => ButtonRef ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        if (ButtonRef != null)
        {
            mOnClick ??= OnClicked;
            ButtonRef.OnClick += mOnClick;
        }
    }

    protected override void OnDisable()
    {
        if (ButtonRef != null && mOnClick != null)
        {
            ButtonRef.OnClick -= mOnClick;
        }
    }

    /// <summary>What the button does; also the way in for code that presses it.</summary>
    public abstract void OnClicked();
}
