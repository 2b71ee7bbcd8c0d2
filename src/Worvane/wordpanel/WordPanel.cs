using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Progress;

namespace Worvane.WordPanels;

/// <summary>
/// The word list beside the board. For now: the word counts, the active state's arrays
/// and the completion percentage; groups, rows and titles come with the panel itself.
/// </summary>
public sealed class WordPanel : Component
{
    public PuzzleLoader? PuzzleLoaderRef;

    private int mWordCount;
    private int mWordsRemaining;

    public int WordCount => mWordCount;

    public int WordsRemaining => mWordsRemaining;

    public void Initialise(WordPair[] wordPairs)
    {
        CleanUp();
        mWordCount = wordPairs.Length;
        mWordsRemaining = mWordCount;

        var state = SaveGameManager.Instance?.ActivePuzzleState;
        if (state == null)
        {
            ODebug.AssertNull(false);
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
                mWordsRemaining--;
            }
        }
    }

    public void CleanUp()
    {
        mWordCount = 0;
        mWordsRemaining = 0;
    }

    /// <summary>Share of words found, 0 to 100; 0 for a panel without words rather than NaN, which no save could hold.</summary>
    public float GetCompletePercentage() =>
        mWordCount == 0 ? 0f : (mWordCount - mWordsRemaining) / (float)mWordCount * 100f;
}
