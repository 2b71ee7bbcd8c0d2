/*
 * Rewrites the button's colour set in Awake for the states its two flags select, then refreshes
 * the tint; without a button it stops after the assertion.
 */
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Colours;

/// <summary>Gives the button on its object the interface highlight colour for hover and press, once, when created.</summary>
public sealed class ButtonColourSetter : Component
{
    public bool SetHighlightedColour = true;
    public bool SetPressedColour = true;

    private Button? mButtonRef;

    protected override void Awake()
    {
        mButtonRef = GetComponent<Button>();
        ODebug.AssertNull(mButtonRef != null);
        if (mButtonRef == null)
        {
            return;
        }
        // With no settings instance the fallback is the button's own hover colour, so Highlighted
        // keeps its value and Pressed is set to match it.
        var colour = GlobalSettings.Instance?.UIHightlightColour ?? mButtonRef.Colours.Highlighted;
        var set = mButtonRef.Colours;
        if (SetHighlightedColour)
        {
            set = set with { Highlighted = colour };
        }
        if (SetPressedColour)
        {
            set = set with { Pressed = colour };
        }
        mButtonRef.Colours = set;
        mButtonRef.RefreshTint();
    }
}
