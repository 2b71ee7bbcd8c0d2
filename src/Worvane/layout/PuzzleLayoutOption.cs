/*
 * Lets the player pick one of two layouts for one orientation, held as 0 or 1. Awake loads the
 * colours, the preference key and the stored value, then paints through UpdateUI. The click
 * handlers go through Choose, which repaints and then saves, so Awake must have run first.
 */
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Progress;

namespace Worvane.Layout;

/// <summary>
/// The options control that chooses the handed layout of one orientation (left or right in
/// landscape, top or bottom in portrait): it tints the chosen picture and stores the choice,
/// which the orientation manager applies at its next placement.
/// </summary>
public sealed class PuzzleLayoutOption : Component
{
    public enum EPuzzleOrientation
    {
        Landscape = 0,
        Portrait = 1,
    }

    /// <summary>
    /// Read once in Awake, so it must be set before then.
    /// </summary>
    public EPuzzleOrientation Orientation;
    public Image? LeftHandedLayout;
    public Image? RightHandedLayout;

    private Colour mEnabledColour;
    private Colour mDisabledColour;
    private string mPreferenceKey = string.Empty;

    public int OptionValue { get; private set; }

    protected override void Awake()
    {
        var settings = GlobalSettings.Instance;
        mEnabledColour = settings?.UIHightlightColour ?? Colour.White;
        mDisabledColour = settings?.UIDisabledHighlightColour ?? Colour.White;
        var portrait = Orientation == EPuzzleOrientation.Portrait;
        mPreferenceKey = portrait ? PlayerPrefKeys.PuzzlePortraitLayout : PlayerPrefKeys.PuzzleLandscapeLayout;
        // With nothing stored, portrait falls back to 0 (top) and landscape to 1 (right), the same
        // defaults OrientationManager uses.
        var fallback = portrait ? settings?.DefaultPuzzlePortraitLayout ?? 0 : settings?.DefaultPuzzleLandscapeLayout ?? 1;
        UpdateUI(GamePreferences.Instance?.Store?.GetInt(mPreferenceKey, fallback) ?? fallback);
    }

    public void OnLeftHandedSelected() => Choose(0);

    /// <summary>
    /// Top shares 0 with left because OrientationManager adds 2 to the portrait value: 0 becomes
    /// Top (2) and 1 becomes Bottom (3).
    /// </summary>
    public void OnTopHandedSelected() => Choose(0);

    public void OnRightHandedSelected() => Choose(1);

    public void OnBottomHandedSelected() => Choose(1);

    public void UpdateUI(int optionValue)
    {
        OptionValue = optionValue;
        // A value other than 1 highlights the left picture, while OptionValue keeps it unchanged.
        var second = optionValue == 1;
        if (LeftHandedLayout != null)
        {
            LeftHandedLayout.Colour = second ? mDisabledColour : mEnabledColour;
        }
        if (RightHandedLayout != null)
        {
            RightHandedLayout.Colour = second ? mEnabledColour : mDisabledColour;
        }
    }

    private void Choose(int value)
    {
        UpdateUI(value);
        var store = GamePreferences.Instance?.Store;
        // Without a store the tint still changes, but the choice is not saved.
        if (store != null)
        {
            store.SetInt(mPreferenceKey, value);
            store.Flush();
        }
    }
}
