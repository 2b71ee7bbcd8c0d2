using System.Globalization;
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>
/// The list of one grid size: an entry per puzzle at a fixed pitch, in a container exactly tall
/// enough (it scrolls when it is taller than the screen's view). Entries live while the screen
/// is open and are rebuilt from the saved progress at every visit.
/// </summary>
public sealed class PuzzleSelectionMenu : Menu
{
    public const float kEntryPitch = 116f;

    [ThreadStatic]
    private static int sLastChosenPuzzleSize;

    public PuzzleLoadButton? PuzzleLoadButtonTemplate;
    public PuzzleManager? PuzzleManagerRef;
    public RectLayout? PuzzlesRoot;
    public Text? MenuTitleRef;
    public string MenuTitleFormat = "{0}";
    public ScrollView? ScrollViewRef;

    private List<RectLayout> mPuzzles = new();
    private readonly List<PuzzleLoadButton> mEntries = new();

    /// <summary>The size of the last list built in this run; 0 before the first.</summary>
    public static int LastChosenPuzzleSize
    {
        get => sLastChosenPuzzleSize;
        set => sLastChosenPuzzleSize = value;
    }

    public IReadOnlyList<PuzzleLoadButton> Entries => mEntries;

    public IReadOnlyList<RectLayout> EntryRects => mPuzzles;

    /// <summary>The list the player came from.</summary>
    public void Initialise() => Initialise(sLastChosenPuzzleSize);

    public void Initialise(int puzzleSize)
    {
        puzzleSize = UsableSize(puzzleSize);
        sLastChosenPuzzleSize = puzzleSize;
        if (MenuTitleRef != null)
        {
            MenuTitleRef.Content = string.Format(CultureInfo.CurrentCulture, MenuTitleFormat, puzzleSize);
        }

        RemoveEntries();
        var manager = PuzzleManagerRef;
        var listIndex = manager == null ? -1 : manager.GetListIndex(puzzleSize);
        var count = manager != null && (uint)listIndex < (uint)manager.PuzzleLists.Count ? manager.PuzzleLists[listIndex].Puzzles.Count : 0;
        mPuzzles = new List<RectLayout>(count);
        for (var i = 0; i < count && PuzzleLoadButtonTemplate != null && PuzzlesRoot != null; i++)
        {
            var entry = SceneObject.Instantiate(PuzzleLoadButtonTemplate, PuzzlesRoot.SceneObject);
            var rect = entry.LayoutRect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -kEntryPitch * i);
            entry.Initialise(manager!, puzzleSize, i);
            mPuzzles.Add(rect);
            mEntries.Add(entry);
        }
        if (PuzzlesRoot != null)
        {
            PuzzlesRoot.SizeDelta = new Vector2(PuzzlesRoot.SizeDelta.X, kEntryPitch * count);
        }
        ScrollViewRef?.SetOffset(0f);
    }

    public override void OnMenuDeactivated() => RemoveEntries();

    /// <summary>
    /// No size chosen in this run (the player came in through the last-played button) lists the
    /// size of the puzzle played last, else the smallest; a size out of range is brought into it.
    /// </summary>
    private int UsableSize(int puzzleSize)
    {
        var settings = GlobalSettings.Instance;
        var min = settings?.PuzzleSizeMin ?? 4;
        var max = settings?.PuzzleSizeMax ?? 14;
        if (puzzleSize == 0 && PuzzleManagerRef != null)
        {
            PuzzleManagerRef.GetPuzzleSizeAndIDFor(PuzzleManager.ActivePuzzleGuid, out puzzleSize, out _);
        }
        return puzzleSize < min || puzzleSize > max ? min : puzzleSize;
    }

    private void RemoveEntries()
    {
        for (var i = 0; i < mEntries.Count; i++)
        {
            if (mEntries[i] != null)
            {
                Destroy(mEntries[i].SceneObject);
            }
        }
        mEntries.Clear();
        mPuzzles.Clear();
    }
}
