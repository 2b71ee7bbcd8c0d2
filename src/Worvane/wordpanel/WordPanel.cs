using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.Puzzles;

namespace Worvane.WordPanels;

/// <summary>
/// The word list beside the board: groups by length, longest first, and every entry in the order
/// that indexes the puzzle state's found-word flags. Its height is the sum of its groups' current
/// heights, so a scroll view around it knows how far it reaches. It also judges selections.
/// </summary>
public sealed class WordPanel : UIComponent
{
    public PuzzleLoader? PuzzleLoaderRef;
    public PuzzleManager? PuzzleManagerRef;
    public WordPanelGroup? WordPanelGroupTemplate;
    public WordPanelTitle? TitleRef;

    /// <summary>Shown only while the list is taller than <see cref="ViewportRef"/>.</summary>
    public SceneObject? ScrollBarRef;
    public RectLayout? ViewportRef;

    /// <summary>Runs once per load, on the frame after the last word is found (or after a finished puzzle is opened).</summary>
    public Action<WordPanel>? PuzzleCompleted;

    /// <summary>A listed word was tapped twice in quick succession.</summary>
    public Action<WordPanelEntry>? DefinitionRequested;

    private int mWordCount;
    private int mWordsRemaining;
    private bool mIsPuzzleComplete;
    private float mPanelSize;
    private readonly List<WordPanelGroup> mPanelGroups = new(WordHelper.kMaxWordLength);
    private List<WordPanelEntry> mPanelEntries = new();

    // The judge walks each found word's own tiles; one list serves every judging.
    private List<CharacterTile> mWordTiles = new(WordHelper.kMaxWordLength);

    public int WordCount => mWordCount;

    public int WordsRemaining => mWordsRemaining;

    public bool IsPuzzleComplete => mIsPuzzleComplete;

    public float PanelSize => mPanelSize;

    public IReadOnlyList<WordPanelGroup> Groups => mPanelGroups;

    public IReadOnlyList<WordPanelEntry> Entries => mPanelEntries;

    public void Initialise(WordPair[] wordPairs)
    {
        CleanUp();
        TitleRef?.Initialise();

        mWordCount = wordPairs.Length;
        mWordsRemaining = mWordCount;
        mPanelEntries.EnsureCapacity(mWordCount);
        BuildGroups(wordPairs);

        var state = SaveGameManager.Instance?.ActivePuzzleState;
        if (state == null)
        {
            ODebug.AssertNull(false);
            TitleRef?.SetTitle(mWordsRemaining);
            return;
        }

        var size = PuzzleLoaderRef?.GetCurrentPuzzleSize() ?? 0;
        if (!state.FitsPuzzle(size, mWordCount))
        {
            Engine.Log.Warning($"Saved progress does not fit this puzzle ({size} × {size}, {mWordCount} words); it starts afresh.");
        }

        state.EnsureInitialisation(size, mWordCount);
        var flags = state.WordsFoundStates!;
        for (var i = 0; i < mWordCount; i++)
        {
            if (flags[i])
            {
                if (i < mPanelEntries.Count)
                {
                    mPanelEntries[i].MarkWordAsFound();
                }
                mWordsRemaining--;
            }
        }

        TitleRef?.SetTitle(mWordsRemaining);
    }

    public void CleanUp()
    {
        mWordCount = 0;
        mWordsRemaining = 0;
        for (var i = mPanelGroups.Count - 1; i >= 0; i--)
        {
            var group = mPanelGroups[i];
            if (IsAlive(group))
            {
                Destroy(group.SceneObject);
            }
        }
        mPanelGroups.Clear();
        mPanelEntries.Clear();
        mIsPuzzleComplete = false;
        SetPanelSize(0f);
    }

    public bool ToggleGroup(WordPanelGroup group, ref bool isComplete)
    {
        var collapsed = group.ToggleCollapsedState(ref isComplete);
        var delta = collapsed ? group.HeightMinusTitle : -group.HeightMinusTitle;
        var index = mPanelGroups.IndexOf(group);
        for (var i = index + 1; i < mPanelGroups.Count && index >= 0; i++)
        {
            mPanelGroups[i].ModifyYDelta(delta);
        }
        SetPanelSize(mPanelSize - delta);
        return collapsed;
    }

    /// <summary>
    /// Judges a released selection, <paramref name="word"/> read from the first of
    /// <paramref name="highlightedTiles"/> to the last. Nothing is found unless one listed word is hidden
    /// exactly there; then every listed word the selection's text holds and whose placement lies inside
    /// the selection's rectangle is found with it. A selection holding a listed word that is hidden
    /// elsewhere, with no word hidden exactly under it, is a wrong instance.
    /// </summary>
    public WordValidityResult CheckWordValidity(string word, List<CharacterTile> highlightedTiles)
    {
        var result = new WordValidityResult();
        if (word.Length < 3)
        {
            result.WasInvalidLength = true;
            return result;
        }

        if (highlightedTiles.Count == 0)
        {
            ODebug.AssertNull(false);
            return result;
        }

        var startTile = highlightedTiles[0];
        var endTile = highlightedTiles[highlightedTiles.Count - 1];
        var hasCompleteMatch = false;
        for (var i = 0; i < mPanelEntries.Count && !hasCompleteMatch && !result.IsWrongInstance; i++)
        {
            var verdict = mPanelEntries[i].DoesMatchSelection(word, startTile, endTile, ref hasCompleteMatch);
            // Contained words come after every word as long as the selection, so no exact match is left to find.
            if (verdict == EWordValidityResult.WrongInstance)
            {
                result.IsWrongInstance = true;
            }
        }

        if (!hasCompleteMatch)
        {
            return result;
        }

        var state = SaveGameManager.Instance?.ActivePuzzleState;
        for (var i = 0; i < mPanelEntries.Count; i++)
        {
            var entry = mPanelEntries[i];
            var isComplete = false;
            if (entry.DoesMatchSelection(word, startTile, endTile, ref isComplete) != EWordValidityResult.Match)
            {
                continue;
            }

            if (entry.HasBeenFound)
            {
                result.WordsAlreadyFound++;
                continue;
            }

            mWordsRemaining--;
            entry.MarkWordAsFound();
            result.WordsFound++;
            result.Words.Add(entry.GetWord());
            state?.MarkWordAsFound(entry.WordIndex);
            if (PuzzleLoaderRef != null)
            {
                PuzzleLoaderRef.GetTilesBetween(entry.FromPosition!, entry.ToPosition!, ref mWordTiles);
                for (var t = 0; t < mWordTiles.Count; t++)
                {
                    mWordTiles[t].DecreaseUsage(1);
                }
                result.TileDecrements += mWordTiles.Count;
                mWordTiles.Clear();
            }
        }

        if (result.WordsFound > 0)
        {
            TitleRef?.WordsRemoved(result, mWordsRemaining);
        }

        return result;
    }

    /// <summary>Share of words found, 0 to 100; 0 for a panel without words rather than NaN, which no save could hold.</summary>
    public float GetCompletePercentage() =>
        mWordCount == 0 ? 0f : (mWordCount - mWordsRemaining) / (float)mWordCount * 100f;

    protected override void Update()
    {
        // An empty panel (no puzzle loaded) has nothing left to find but is not complete.
        if (!mIsPuzzleComplete && mWordCount > 0 && mWordsRemaining <= 0)
        {
            mIsPuzzleComplete = true;
            PuzzleCompleted?.Invoke(this);
        }

        UpdateScrollBar();
    }

    private void BuildGroups(WordPair[] wordPairs)
    {
        if (WordPanelGroupTemplate == null)
        {
            return;
        }

        var y = 0f;
        var h = 0f;
        for (var length = WordHelper.kMaxWordLength; length >= 3; length--)
        {
            var count = 0;
            for (var i = 0; i < wordPairs.Length; i++)
            {
                if (wordPairs[i].Length == length)
                {
                    count++;
                }
            }
            if (count == 0)
            {
                continue;
            }

            var words = new WordPair[count];
            var next = 0;
            for (var i = 0; i < wordPairs.Length; i++)
            {
                if (wordPairs[i].Length == length)
                {
                    words[next++] = wordPairs[i];
                }
            }

            var group = SceneObject.Instantiate(WordPanelGroupTemplate, SceneObject);
            group.SceneObject.SetActive(true);
            y -= h;
            group.Initialise(this, length, words, ref mPanelEntries, new Vector3(0f, y, 0f));
            h = group.Height;
            mPanelGroups.Add(group);
        }

        SetPanelSize(MathF.Abs(y - h));
    }

    private void SetPanelSize(float size)
    {
        mPanelSize = size;
        if (SceneObject.Layout != null && LayoutRect.SizeDelta.Y != size)
        {
            LayoutRect.SetHeight(size);
        }
    }

    private void UpdateScrollBar()
    {
        if (ScrollBarRef == null || ViewportRef == null)
        {
            return;
        }

        var overflows = mPanelSize > ViewportRef.Height + 0.5f;
        if (ScrollBarRef.ActiveSelf != overflows)
        {
            ScrollBarRef.SetActive(overflows);
        }
    }
}
