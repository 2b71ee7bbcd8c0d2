/*
 * Turns a click into a full switch through the menu manager, with no callback to run afterwards.
 */
using Worvane.Core;

namespace Worvane.Menus;

/// <summary>Switches to the screen set on it.</summary>
public sealed class MenuStateChangeButton : MenuButton
{
    public EMenuType TypeToSwitchTo;

    public override void OnClicked()
    {
        // The manager closes the current screen before looking up the next, so a type without a
        // screen would leave none open.
        if (TypeToSwitchTo == EMenuType.Invalid)
        {
            ODebug.Log("Can't switch to an invalid type");
            return;
        }
        MenuManager.Instance?.SwitchMenu(TypeToSwitchTo);
    }
}
