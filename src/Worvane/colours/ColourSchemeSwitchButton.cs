using System.Globalization;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;
using Worvane.Menus;

namespace Worvane.Colours;

/// <summary>
/// One scheme's button on the options screen: its name, swatches from the scheme's low colour
/// to its high one, and the highlight while it is the active scheme. The index comes from the
/// front of the scheme asset's name; the colours from the manager's entry at that index.
/// </summary>
public sealed class ColourSchemeSwitchButton : MenuButton
{
    [ThreadStatic]
    private static Button? sSelectedButton;

    public Text? TextRef;
    public ColourSchemeManager? ColourSchemeManagerRef;
    public ColourScheme? Scheme;
    public Image[] ColourExamples = [];

    private int mSchemeIndex;
    private Colour mHoverColour = Colour.White;

    public int SchemeIndex => mSchemeIndex;

    /// <summary>The button shown as selected, or none (one from an ended scene counts as none).</summary>
    public static Button? SelectedButton => sSelectedButton == null ? null : sSelectedButton;

    /// <summary>The number before the first underscore; a name that does not start with one counts as scheme 0.</summary>
    public static int IndexFromAssetName(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            return 0;
        }
        var underscore = assetName.IndexOf('_', StringComparison.Ordinal);
        var digits = underscore < 0 ? assetName : assetName[..underscore];
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : 0;
    }

    protected override void Awake()
    {
        base.Awake();
        var manager = ColourSchemeManagerRef;
        mSchemeIndex = IndexFromAssetName(Scheme?.AssetName);
        if (manager == null || (uint)mSchemeIndex >= (uint)manager.Schemes.Count)
        {
            ODebug.AssertNull(false);
            return;
        }

        var scheme = manager.Schemes[mSchemeIndex];
        if (TextRef != null)
        {
            TextRef.Content = scheme.Name;
        }
        var n = ColourExamples.Length;
        for (var i = 0; i < n; i++)
        {
            // One swatch would divide by zero; it shows the low colour.
            var f = n > 1 ? NumberHelper.Clamp01(i * (1f / (n - 1))) : 0f;
            ColourExamples[i].Colour = ColorHelper.Blend(scheme.High, scheme.Low, f);
        }

        mHoverColour = ButtonRef?.Colours.Highlighted ?? Colour.White;
        if (manager.IsActiveScheme(mSchemeIndex))
        {
            Select(ButtonRef, HighlightColour());
            sSelectedButton = ButtonRef;
        }
        else
        {
            Deselect(ButtonRef, mHoverColour);
        }
    }

    public override void OnClicked()
    {
        ColourSchemeManagerRef?.SwitchScheme(mSchemeIndex);
        if (sSelectedButton != null)
        {
            Deselect(sSelectedButton, mHoverColour);
        }
        Select(ButtonRef, HighlightColour());
        sSelectedButton = ButtonRef;
    }

    // The selection shows under the pointer too: a hover tint would hide it on the button just chosen.
    private static void Select(Button? button, Colour highlight)
    {
        ColorSetHelper.SetNormalColour(button, highlight);
        if (button != null)
        {
            button.Colours = button.Colours with { Highlighted = highlight };
        }
    }

    private static void Deselect(Button? button, Colour hover)
    {
        ColorSetHelper.SetNormalColour(button, Colour.White);
        if (button != null)
        {
            button.Colours = button.Colours with { Highlighted = hover };
        }
    }

    private static Colour HighlightColour() => GlobalSettings.Instance?.UIHightlightColour ?? Colour.White;
}
