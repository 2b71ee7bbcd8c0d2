using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Colours;

/// <summary>
/// Gives the scroll bar on its object the interface highlight colour for its normal and pressed
/// states, once, when created. The hover colour stays: a bar under the pointer keeps its own.
/// </summary>
public sealed class ScrollbarColourSetter : Component
{
    public bool SetNormalColour = true;
    public bool SetHighlightedColour = true;
    public bool SetPressedColour = true;

    private ScrollBar? mScrollbarRef;

    protected override void Awake()
    {
        SetHighlightedColour = false;
        mScrollbarRef = GetComponent<ScrollBar>();
        ODebug.AssertNull(mScrollbarRef != null);
        if (mScrollbarRef == null)
        {
            return;
        }
        var colour = GlobalSettings.Instance?.UIHightlightColour ?? mScrollbarRef.Colours.Normal;
        var set = mScrollbarRef.Colours;
        if (SetNormalColour)
        {
            set = set with { Normal = colour };
        }
        if (SetPressedColour)
        {
            set = set with { Pressed = colour };
        }
        mScrollbarRef.Colours = set;
        mScrollbarRef.RefreshTint();
    }
}
