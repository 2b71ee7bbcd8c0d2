using Worvane.Layout;

namespace Worvane.Menus;

/// <summary>
/// Base of every screen: a full-screen element of one <see cref="EMenuType"/>, opened and closed
/// by the menu manager by activating its object. While open it is sized to the orientation's
/// reference size; screens add their own reactions in the two hooks.
/// </summary>
public abstract class Menu : ScreenStretchedUIComponent, IMenu
{
    public EMenuType MenuType;

    /// <summary>What the back key (Escape) presses on this screen; none on the first screen, where back leaves the game.</summary>
    public MenuButton? BackButtonRef;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    protected sealed override void OnEnable()
    {
        base.OnEnable();
        OnMenuActivated();
    }

    protected sealed override void OnDisable()
    {
        OnMenuDeactivated();
        base.OnDisable();
    }

    public virtual void OnMenuActivated()
    {
    }

    public virtual void OnMenuDeactivated()
    {
    }
}
