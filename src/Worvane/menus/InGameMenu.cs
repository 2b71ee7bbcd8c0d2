using System.Globalization;
using Worvane.Engine.UI;
using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>
/// The screen around the board: its pause button shows each time it opens and hides once the
/// last word is found; its title names the open puzzle, however it was opened.
/// </summary>
public sealed class InGameMenu : Menu
{
    public Image? PauseButton;
    public PuzzleManager? PuzzleManagerRef;
    public Text? TitleRef;
    public Text? SubtitleRef;
    public string CatalogueTitle = string.Empty;
    public PuzzleHandOver? HandOverRef;

    public override void OnMenuActivated()
    {
        // A puzzle opened already solved starts its completion at once: no pause then.
        PauseButton?.SceneObject.SetActive(HandOverRef == null || !HandOverRef.IsCompleting);
        ShowTitle();
    }

    public void HidePauseButton() => PauseButton?.SceneObject.SetActive(false);

    private void ShowTitle()
    {
        if (PuzzleManagerRef == null)
        {
            return;
        }
        PuzzleManagerRef.GetPuzzleSizeAndIDFor(PuzzleManager.ActivePuzzleGuid, out var size, out var index);
        if (size < 0)
        {
            return;
        }
        // The daily puzzle's list sits after the size lists, so its list position tells no size: ask the board.
        var loaded = PuzzleManagerRef.PuzzleLoaderRef?.GetCurrentPuzzleSize() ?? 0;
        if (loaded > 0)
        {
            size = loaded;
        }
        var culture = CultureInfo.CurrentCulture;
        if (TitleRef != null)
        {
            TitleRef.Content = PuzzleManager.IsPuzzleOfTheDay ? "Today's puzzle" : string.Format(culture, "Puzzle {0}", index + 1);
        }
        if (SubtitleRef != null)
        {
            SubtitleRef.Content = CatalogueTitle.Length == 0
                ? string.Format(culture, "{0} \u00D7 {0}", size)
                : string.Format(culture, "{0}  \u00B7  {1} \u00D7 {1}", CatalogueTitle, size);
        }
    }
}
