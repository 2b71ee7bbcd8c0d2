using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.WordPanels;

namespace Worvane.Board;

/// <summary>
/// The board. For now it only carries a load through to the word panel (which completes
/// the active state's arrays); tiles and their used-up letters come with the board itself.
/// </summary>
[ScriptOrder(-100)]
public sealed class PuzzleLoader : Component
{
    public WordPanel? WordPanelRef;

    [ThreadStatic]
    private static PuzzleContents? sActivePuzzleContents;

    private int mSize;

    public static PuzzleContents? ActivePuzzleContents => sActivePuzzleContents;

    public int LoadCount { get; private set; }

    public void LoadPuzzle(PuzzleContents contentsToLoad)
    {
        CleanUp();
        sActivePuzzleContents = contentsToLoad;
        mSize = contentsToLoad.Size;
        WordPanelRef?.Initialise(contentsToLoad.Words);
        LoadCount++;
    }

    public void CleanUp()
    {
        mSize = 0;
    }

    public int GetCurrentPuzzleSize() => mSize;
}
