using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Front;
using Worvane.Progress;
using Worvane.Scoring;
using Worvane.WordPanels;

namespace Worvane.Puzzles;

/// <summary>
/// The scene's catalogue of puzzles by grid size, and opening, closing and restarting a
/// puzzle. Changes no screens: callers reset timer and score first and switch after.
/// Quitting with a puzzle open saves it as a close would, so no play is lost.
/// </summary>
[ScriptOrder(101)]
public sealed class PuzzleManager : Component, IApplicationQuitHandler
{
    public PuzzleLoader? PuzzleLoaderRef;
    public WordPanel? WordPanelRef;

    /// <summary>The advertising account's unit for adverts shown when a puzzle closes.</summary>
    public string AdUnitId = "worvane-house-close";

    [DoNotCopy]
    private InterstitialSlot? mAdverts;

    public List<PuzzleList> PuzzleLists = new();

    // Per thread, like the singletons: one main thread in the game, a scene per test thread.
    [ThreadStatic]
    private static SerializableGuid? sActivePuzzleGuid;

    private bool mIsPuzzleOpen;

    /// <summary>The puzzle opened last, or <see cref="SerializableGuid.Empty"/>; kept after a close.</summary>
    public static SerializableGuid ActivePuzzleGuid
    {
        get => sActivePuzzleGuid ?? SerializableGuid.Empty;
        set => sActivePuzzleGuid = value;
    }

    public static bool IsPuzzleOfTheDay => ActivePuzzleGuid == GlobalSettings.Instance?.PotDFixedGuid;

    public bool IsPuzzleOpen => mIsPuzzleOpen;

    /// <summary>The advert most recently requested and the flag that asks for the next one.</summary>
    public InterstitialSlot Adverts => mAdverts ??= new InterstitialSlot(AdUnitId, () => Engine.Adverts);

    protected override void Awake()
    {
        ActivePuzzleGuid = SerializableGuid.Empty;
        var store = GamePreferences.Current;
        if (store.HasKey(PlayerPrefKeys.CurrentPuzzleGuid))
        {
            ActivePuzzleGuid = new SerializableGuid(store.GetString(PlayerPrefKeys.CurrentPuzzleGuid, string.Empty));
        }

        Adverts.ReklamCiktiMi = true;
    }

    protected override void Update() => Adverts.Update();

    // Opening and closing -------------------------------------------------------------------

    public bool OpenPuzzle(int puzzleSize, int puzzleIndex)
    {
        var guid = GetGuidForPuzzle(puzzleSize, puzzleIndex);
        return guid is not null && OpenPuzzle(guid);
    }

    /// <summary>
    /// Opens a catalogued puzzle with its saved progress. An identifier this scene does not
    /// hold (another scene's last puzzle, an unregistered daily one) is refused, changing nothing.
    /// </summary>
    public bool OpenPuzzle(SerializableGuid puzzleGuid)
    {
        var contents = FindContents(puzzleGuid);
        if (contents == null)
        {
            ODebug.LogWarning("OpenPuzzle: puzzle " + puzzleGuid + " is not in this scene's catalogue.");
            return false;
        }

        // Found before anything changes: a refused open must leave the remembered puzzle and the board as they were.
        var state = SaveGameManager.Instance!.SetActivePuzzle(contents.Guid);
        if (state == null)
        {
            ODebug.LogWarning("OpenPuzzle: puzzle " + puzzleGuid + " has no saved state to play into.");
            return false;
        }

        ActivePuzzleGuid = puzzleGuid;
        var store = GamePreferences.Current;
        store.SetString(PlayerPrefKeys.CurrentPuzzleGuid, puzzleGuid.Value ?? string.Empty);
        store.Flush();

        PuzzleLoaderRef?.SceneObject.SetActive(true);
        PuzzleLoaderRef?.LoadPuzzle(contents);
        mIsPuzzleOpen = true;
        TimeManager.Instance?.SetTime(state.TimeMins, state.TimeSeconds);
        ScoreManager.Instance?.SetScore(state.Score);
        return true;
    }

    public bool OpenPuzzleOfTheDay() => OpenPuzzle(GlobalSettings.Instance!.PotDFixedGuid);

    public void ClosePuzzle()
    {
        // A second close must not copy whatever the timer and score show now into the last puzzle.
        if (mIsPuzzleOpen)
        {
            StoreActivePuzzleProgress();
        }

        ReklamGoster();
        PuzzleLoaderRef?.CleanUp();
        PuzzleLoaderRef?.SceneObject.SetActive(false);
        mIsPuzzleOpen = false;
    }

    public void ResetPuzzle()
    {
        var saves = SaveGameManager.Instance!;
        saves.ResetActivePuzzleState();
        var contents = FindContents(ActivePuzzleGuid);
        if (contents != null)
        {
            PuzzleLoaderRef?.LoadPuzzle(contents);
        }
    }

    public void OnApplicationQuit()
    {
        if (mIsPuzzleOpen)
        {
            StoreActivePuzzleProgress();
        }
    }

    /// <summary>Shows the interstitial advert if it has loaded; the next frame then requests another.</summary>
    public void ReklamGoster() => Adverts.ReklamGoster();

    private void StoreActivePuzzleProgress()
    {
        var saves = SaveGameManager.Instance!;
        var state = saves.ActivePuzzleState;
        if (state == null)
        {
            ODebug.AssertNull(false);
            return;
        }

        if (ScoreManager.Instance is { } score)
        {
            state.Score = score.CurrentScore;
        }

        if (TimeManager.Instance is { } time)
        {
            state.TimeMins = time.GetCurrentMinutes();
            state.TimeSeconds = time.GetCurrentSeconds();
        }

        if (WordPanelRef != null)
        {
            state.PercentageComplete = WordPanelRef.GetCompletePercentage();
        }

        saves.SaveActivePuzzleState();
    }

    // Catalogue -------------------------------------------------------------------------------

    /// <summary>
    /// Takes the lists of a catalogue read before the scene, one per size from the settings'
    /// smallest to largest (the scene's <see cref="GlobalSettings"/> unless given), so list i
    /// holds the puzzles of side PuzzleSizeMin + i. Each puzzle the reader skipped is reported.
    /// </summary>
    public void UseCatalogue(CatalogueReadResult catalogue, GlobalSettings? settings = null)
    {
        settings ??= GlobalSettings.Instance;
        var smallest = settings?.PuzzleSizeMin ?? PuzzleCatalogue.kSmallestSize;
        var largest = settings?.PuzzleSizeMax ?? PuzzleCatalogue.kLargestSize;

        // New lists of lists: registering the daily puzzle appends one, which must not reach the catalogue read.
        PuzzleLists = new List<PuzzleList>(Math.Max(0, largest - smallest + 1));
        for (var size = smallest; size <= largest; size++)
        {
            var held = size >= PuzzleCatalogue.kSmallestSize && size <= PuzzleCatalogue.kLargestSize;
            PuzzleLists.Add(held ? catalogue.Catalogue.ListForSize(size) : new PuzzleList());
        }

        for (var size = PuzzleCatalogue.kSmallestSize; size <= PuzzleCatalogue.kLargestSize; size++)
        {
            if ((size < smallest || size > largest) && catalogue.Catalogue.ListForSize(size).Puzzles.Count > 0)
            {
                ODebug.LogWarning("UseCatalogue: the puzzles of size " + size + " lie outside this scene's sizes and are left out.");
            }
        }

        for (var i = 0; i < catalogue.Problems.Count; i++)
        {
            ODebug.LogWarning(catalogue.Problems[i]);
        }
    }

    public int GetListIndex(int puzzleSize) => puzzleSize - GlobalSettings.Instance!.PuzzleSizeMin;

    /// <summary>The identifier of puzzle <paramref name="puzzleIndex"/> of that size, or null when there is none.</summary>
    public SerializableGuid? GetGuidForPuzzle(int puzzleSize, int puzzleIndex)
    {
        var listIndex = GetListIndex(puzzleSize);
        if ((uint)listIndex >= (uint)PuzzleLists.Count || (uint)puzzleIndex >= (uint)PuzzleLists[listIndex].Puzzles.Count)
        {
            ODebug.Assert(false);
            return null;
        }

        return PuzzleLists[listIndex].Puzzles[puzzleIndex].Guid;
    }

    public PuzzleContents? GetContentsFor(SerializableGuid? puzzleGuid)
    {
        var contents = FindContents(puzzleGuid);
        ODebug.Assert(contents != null);
        return contents;
    }

    public int GetWordCountForPuzzle(SerializableGuid puzzleGuid) => GetContentsFor(puzzleGuid)?.WordCount ?? 0;

    public void GetPuzzleSizeAndIDFor(SerializableGuid? puzzleGuid, out int puzzleSize, out int puzzleIndex)
    {
        for (var i = 0; i < PuzzleLists.Count; i++)
        {
            var puzzles = PuzzleLists[i].Puzzles;
            for (var j = 0; j < puzzles.Count; j++)
            {
                if (puzzles[j].Guid == puzzleGuid)
                {
                    puzzleSize = i + GlobalSettings.Instance!.PuzzleSizeMin;
                    puzzleIndex = j;
                    return;
                }
            }
        }

        puzzleSize = -1;
        puzzleIndex = -1;
    }

    public void PopulateGuidList(ref List<SerializableGuid> guids)
    {
        guids ??= new List<SerializableGuid>();
        guids.Clear();
        for (var i = 0; i < PuzzleLists.Count; i++)
        {
            var puzzles = PuzzleLists[i].Puzzles;
            for (var j = 0; j < puzzles.Count; j++)
            {
                guids.Add(puzzles[j].Guid);
            }
        }
    }

    public void RegisterPuzzleOfTheDay(PuzzleContents potdContents)
    {
        ArgumentNullException.ThrowIfNull(potdContents);
        var list = new PuzzleList();
        list.Puzzles.Add(potdContents);
        PuzzleLists.Add(list);
    }

    private PuzzleContents? FindContents(SerializableGuid? puzzleGuid)
    {
        for (var i = 0; i < PuzzleLists.Count; i++)
        {
            var puzzles = PuzzleLists[i].Puzzles;
            for (var j = 0; j < puzzles.Count; j++)
            {
                if (puzzles[j].Guid == puzzleGuid)
                {
                    return puzzles[j];
                }
            }
        }

        return null;
    }
}
