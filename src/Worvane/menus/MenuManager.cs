using Worvane.Core;

namespace Worvane.Menus;

/// <summary>
/// Decides which screens are shown: one full screen at a time, switched through the fade (the
/// swap happens at its midpoint, then the caller's callback runs with <see cref="CurrentMenu"/>
/// already set), and at most one temporary screen on top, opened and closed at once. A full
/// switch asked for while one is pending or the fade still runs is dropped with its callback.
/// </summary>
public sealed class MenuManager : SingletonComponent<MenuManager>
{
    public ScreenFade? ScreenFaderRef;
    public List<Menu> Menus = new();

    private bool mIsFading;
    private EMenuType mNextMenuType;
    private Action? mOnMenuSwitchedCallback;
    private Action? mOnFadeOutFinished;

    public Menu? CurrentMenu { get; private set; }

    public Menu? TemporaryMenu { get; private set; }

    public Menu? PreviousMenu { get; private set; }

    /// <summary>A full switch was accepted and its swap has not happened yet.</summary>
    public bool IsSwitching => mIsFading;

    protected override void Awake()
    {
        for (var i = 0; i < Menus.Count; i++)
        {
            Menus[i].Close();
        }
        CurrentMenu = Menus.FirstItem();
        CurrentMenu?.Open();
        mIsFading = false;
        mNextMenuType = EMenuType.Invalid;
        TemporaryMenu = null;
        PreviousMenu = null;
    }

    /// <summary>Whether a full switch asked for now would be accepted.</summary>
    public bool CanSwitch()
    {
        // A fade cut short (its overlay disabled) never reaches the midpoint: do not stay busy for good.
        if (mIsFading && ScreenFaderRef != null && !ScreenFaderRef.IsFading)
        {
            mIsFading = false;
        }
        return !mIsFading && (ScreenFaderRef == null || !ScreenFaderRef.IsFading);
    }

    public void SwitchMenu(EMenuType menuType, Action? onMenuSwitchedCallback = null)
    {
        if (!CanSwitch())
        {
            return;
        }
        mOnMenuSwitchedCallback = onMenuSwitchedCallback;
        mNextMenuType = menuType;
        mIsFading = true;
        mOnFadeOutFinished ??= OnFadeOutFinished;
        if (ScreenFaderRef != null)
        {
            ScreenFaderRef.BeginFade(mOnFadeOutFinished);
        }
        else
        {
            OnFadeOutFinished();
        }
    }

    public void SwitchTemporaryMenu(EMenuType menuType, Action? onMenuSwitchedCallback = null)
    {
        var menu = Find(menuType);
        if (menu == null)
        {
            return;
        }
        PreviousMenu = TemporaryMenu;
        TemporaryMenu = menu;
        menu.Open();
        onMenuSwitchedCallback?.Invoke();
    }

    public void CloseTemporaryMenu(Action? onMenuClosedCallback = null)
    {
        if (TemporaryMenu == null)
        {
            return;
        }
        TemporaryMenu.Close();
        TemporaryMenu = null;
        onMenuClosedCallback?.Invoke();
    }

    public void ReturnToPreviousMenu()
    {
        if (PreviousMenu != null)
        {
            SwitchMenu(PreviousMenu.MenuType);
        }
    }

    public Menu? Find(EMenuType menuType)
    {
        for (var i = 0; i < Menus.Count; i++)
        {
            if (Menus[i].MenuType == menuType)
            {
                return Menus[i];
            }
        }
        return null;
    }

    private void OnFadeOutFinished()
    {
        if (TemporaryMenu != null)
        {
            TemporaryMenu.Close();
            TemporaryMenu = null;
        }
        CurrentMenu?.Close();
        var next = Find(mNextMenuType);
        if (next != null)
        {
            PreviousMenu = CurrentMenu;
            CurrentMenu = next;
            next.Open();
            var callback = mOnMenuSwitchedCallback;
            mOnMenuSwitchedCallback = null;
            callback?.Invoke();
        }
        mOnMenuSwitchedCallback = null;
        mIsFading = false;
    }
}
