using System.Globalization;
using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>A group's header: its letter count, how many of its words are found, and the tap that folds it.</summary>
public sealed class WordPanelGroupTitle : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Text? TextRef;

    /// <summary>Header text; {0} is the letter count.</summary>
    public string TitleFormat = "{0} letters";

    /// <summary>Optional progress beside the header; {0} found, {1} in the group.</summary>
    public Text? CountRef;
    public string CountFormat = "{0}/{1}";

    /// <summary>The count's colour once every word of the group is found.</summary>
    public Colour CompleteCountColour = new(0.16f, 0.55f, 0.33f, 1f);

    /// <summary>The header's face, a shade darker under the pointer so it reads as something to tap.</summary>
    public Image? BackgroundRef;
    public Colour HoverColour = new(0.90f, 0.92f, 0.95f, 1f);

    public SceneObject? CollapsedIconRef;
    public SceneObject? CompleteIconRef;

    private WordPanel? mWordPanelRef;
    private WordPanelGroup? mWordGroupRef;
    private Colour mBackgroundColour;
    private bool mIsHovered;
    private Colour mCountColour;
    private bool mHasCountColour;

    public void Initialise(WordPanel panelRef, WordPanelGroup wordGroupRef, int groupWordLength)
    {
        mWordPanelRef = panelRef;
        mWordGroupRef = wordGroupRef;
        if (TextRef != null)
        {
            TextRef.Content = string.Format(CultureInfo.CurrentCulture, TitleFormat, groupWordLength);
        }
        CollapsedIconRef?.SetActive(false);
        CompleteIconRef?.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || mWordPanelRef == null || mWordGroupRef == null)
        {
            return;
        }

        var complete = false;
        var collapsed = mWordPanelRef.ToggleGroup(mWordGroupRef, ref complete);
        SetCollapsedIconsState(collapsed, complete);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (BackgroundRef == null || mIsHovered)
        {
            return;
        }

        mIsHovered = true;
        mBackgroundColour = BackgroundRef.Colour;
        BackgroundRef.Colour = HoverColour;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (BackgroundRef == null || !mIsHovered)
        {
            return;
        }

        mIsHovered = false;
        BackgroundRef.Colour = mBackgroundColour;
    }

    public void SetCollapsedIconsState(bool isCollapsed, bool isComplete)
    {
        SetShown(CollapsedIconRef, isCollapsed && !isComplete);
        SetShown(CompleteIconRef, isCollapsed && isComplete);
    }

    /// <summary>Called when the group's found count changes, never per frame.</summary>
    public void SetCount(int found, int inGroup)
    {
        if (CountRef == null)
        {
            return;
        }

        if (!mHasCountColour)
        {
            mCountColour = CountRef.Colour;
            mHasCountColour = true;
        }
        CountRef.Content = string.Format(CultureInfo.CurrentCulture, CountFormat, found, inGroup);
        CountRef.Colour = found >= inGroup ? CompleteCountColour : mCountColour;
    }

    private static void SetShown(SceneObject? icon, bool shown)
    {
        if (icon != null && icon.ActiveSelf != shown)
        {
            icon.SetActive(shown);
        }
    }
}
