using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.WordPanels;

namespace Worvane.Board;

/// <summary>
/// Owns the drag selection: the tile the press began on and the tile the pointer last entered
/// span a straight line of highlighted tiles; a release reads, shows and judges it, then clears it.
/// </summary>
public sealed class Highlighter : SingletonComponent<Highlighter>
{
    public PuzzleLoader? PuzzleLoaderRef;
    public WordPanel? WordPanelRef;
    public LastSelectionChecked? LastSelectionCheckedRef;

    private CharacterTile? mFrom;
    private CharacterTile? mTo;

    [DoNotCopy]
    private List<CharacterTile> mHighlightedTiles = new(16);

    public IReadOnlyList<CharacterTile> HighlightedTiles => mHighlightedTiles;

    public CharacterTile? GetFrom() => mFrom;

    public CharacterTile? GetTo() => mTo;

    public void SetFrom(CharacterTile? tile)
    {
        mFrom = tile;
        CorrectHighlighting();
    }

    public void SetTo(CharacterTile? tile)
    {
        mTo = tile;
        CorrectHighlighting();
    }

    /// <summary>The end of a press: a press that entered no tile is judged as its own tile.</summary>
    public void Release()
    {
        if (mTo is null)
        {
            mTo = mFrom;
            CorrectHighlighting();
        }

        CheckHighlightedValidity();
    }

    public void CorrectHighlighting()
    {
        for (var i = 0; i < mHighlightedTiles.Count; i++)
        {
            mHighlightedTiles[i].SetHighlight(false);
        }

        mHighlightedTiles.Clear();
        if (mFrom is null || mTo is null)
        {
            return;
        }

        if (ReferenceEquals(mFrom, mTo))
        {
            mHighlightedTiles.Add(mFrom);
        }
        else
        {
            PuzzleLoaderRef?.GetTilesBetween(mFrom, mTo, ref mHighlightedTiles);
        }

        for (var i = 0; i < mHighlightedTiles.Count; i++)
        {
            mHighlightedTiles[i].SetHighlight(true);
        }
    }

    public string GetWordFromHighlightedTiles()
    {
        if (mHighlightedTiles.Count == 0)
        {
            return string.Empty;
        }

        return string.Create(mHighlightedTiles.Count, mHighlightedTiles, static (span, tiles) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = tiles[i].Character;
            }
        });
    }

    public void CheckHighlightedValidity()
    {
        var word = GetWordFromHighlightedTiles();
        if (word.Length > 0)
        {
            LastSelectionCheckedRef?.SetSelection(word, mHighlightedTiles);
        }

        mFrom = null;
        CorrectHighlighting();
        mTo = null;
        CorrectHighlighting();
    }
}
