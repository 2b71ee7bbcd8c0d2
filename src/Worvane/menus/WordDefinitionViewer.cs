using System.Globalization;
using System.Numerics;
using Worvane.Content;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Layout;

namespace Worvane.Menus;

/// <summary>
/// Writes a word and its definition (or the no-definition message) into one label, sizes itself
/// to the text and shows the buttons that fit: a lookup on the web when there is no definition.
/// </summary>
public sealed class WordDefinitionViewer : UIComponent, IOrientationChangedNotifiee
{
    public SceneObject? ValidDefinitionButtonSetRoot;
    public SceneObject? InvalidDefinitionButtonSetRoot;
    public LookupDefinitionButton? LookupDefinitionButtonRef;
    public Text? TextRef;
    public string DefinitionFormat = "{0}\\n{1}";
    public string NoDefinitionMessage = string.Empty;

    /// <summary>Room the card keeps around its label, added to the label's height.</summary>
    public float VerticalPadding;

    protected override void Awake() => DefinitionFormat = DefinitionFormat.Replace("\\n", "\n", StringComparison.Ordinal);

    protected override void OnEnable() => OrientationManager.Instance?.RegisterForNotification(this);

    protected override void OnDisable() => OrientationManager.Instance?.UnregisterForNotification(this);

    public void ShowDefinitionFor(WordPair word)
    {
        var definition = word.HasDefinition ? word.Definition : NoDefinitionMessage;
        if (TextRef != null)
        {
            TextRef.Content = string.Format(CultureInfo.CurrentCulture, DefinitionFormat, word.Forwards, definition);
        }
        if (!word.HasDefinition)
        {
            LookupDefinitionButtonRef?.Initialise(word.Forwards);
        }
        FitHeight(1f);
        ValidDefinitionButtonSetRoot?.SetActive(word.HasDefinition);
        InvalidDefinitionButtonSetRoot?.SetActive(!word.HasDefinition);
    }

    public void OnScreenSizeChanged(Vector2 screenSize) => FitHeight(1.05f);

    private void FitHeight(float factor)
    {
        if (TextRef != null)
        {
            LayoutRect.SetHeight((TextRef.PreferredHeight * factor) + VerticalPadding);
        }
    }
}
