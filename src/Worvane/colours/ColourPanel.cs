using System.Numerics;
using Worvane.Board;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Colours;

/// <summary>
/// The usage legend beside the board: one swatch per level of letter usage, the lowest at the
/// bottom, 28 units apart and centred on the panel, so a tile's colour reads as a word count.
/// </summary>
[ScriptOrder(-99)]
public sealed class ColourPanel : Component
{
    public const float kSwatchStep = 28f;

    public Image? ColourPanelEntryTemplate;

    private ColourScheme mScheme = ColourSchemeManager.ActiveColourScheme;

    [DoNotCopy]
    private List<Image>? mPanelEntries;

    private int mMaxCharUsage;

    public IReadOnlyList<Image> Swatches => (IReadOnlyList<Image>?)mPanelEntries ?? [];

    public int MaxCharUsage => mMaxCharUsage;

    protected override void OnEnable() => ColourSchemeManager.OnSchemeSwitched += OnSchemeSwitched;

    protected override void OnDisable() => ColourSchemeManager.OnSchemeSwitched -= OnSchemeSwitched;

    public void Initialise(int maxCharUsage)
    {
        CleanUp();
        mMaxCharUsage = maxCharUsage;
        mScheme = ColourSchemeManager.ActiveColourScheme;
        if (ColourPanelEntryTemplate == null)
        {
            ODebug.AssertNull(false);
            return;
        }

        var p = new Vector2(0f, -((maxCharUsage - 1) * 24f + (maxCharUsage - 1) * 4f) * 0.5f);
        mPanelEntries = new List<Image>(Math.Max(maxCharUsage, 0));
        for (var i = 0; i < maxCharUsage; i++)
        {
            var swatch = SceneObject.Instantiate(ColourPanelEntryTemplate, SceneObject);
            swatch.SceneObject.SetActive(true);
            swatch.SceneObject.Layout!.AnchoredPosition = p;
            p.Y += kSwatchStep;
            if (swatch.SceneObject.GetComponentInChildren<Text>() is { } count)
            {
                count.Content = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            mPanelEntries.Add(swatch);
        }

        // The panel's own rectangle (a backing pill, where it has one) wraps the swatches.
        if (SceneObject.Layout is { } layout)
        {
            layout.SizeDelta = new Vector2(layout.SizeDelta.X, (maxCharUsage * kSwatchStep) + 8f);
        }

        UpdateColour();
    }

    public void CleanUp()
    {
        if (mPanelEntries != null)
        {
            for (var i = mPanelEntries.Count - 1; i >= 0; i--)
            {
                if (IsAlive(mPanelEntries[i]))
                {
                    Destroy(mPanelEntries[i].SceneObject);
                }
            }

            mPanelEntries = null;
        }

        mMaxCharUsage = 0;
    }

    /// <summary>Swatch i shows the colour of a tile that i + 1 remaining words use.</summary>
    public void UpdateColour()
    {
        if (mPanelEntries == null)
        {
            return;
        }

        for (var i = 0; i < mPanelEntries.Count; i++)
        {
            mPanelEntries[i].Colour = UsageColour.For(mScheme, i + 1, mMaxCharUsage);
        }
    }

    public void OnSchemeSwitched(ColourScheme newScheme)
    {
        mScheme = newScheme;
        UpdateColour();
    }
}
