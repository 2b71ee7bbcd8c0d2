using Worvane.Engine.Maths;
using Worvane.Engine.UI;

namespace Worvane.Core;

/// <summary>Changes one colour of a control's colour set (a button's or a scroll bar's) and keeps the rest.</summary>
public static class ColorSetHelper
{
    public static void SetNormalColour(Selectable? control, Colour colour)
    {
        if (control == null)
        {
            ODebug.AssertNull(false);
            return;
        }

        control.Colours = control.Colours with { Normal = colour };
        control.RefreshTint();
    }
}
