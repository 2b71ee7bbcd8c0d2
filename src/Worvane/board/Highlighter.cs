/*
 * Turns pointer events on tiles into a judged word. CharacterBackground reports presses, entries
 * and releases; SetFrom and SetTo store the two ends, and CorrectHighlighting rebuilds the tile
 * list between them. Release leads to CheckHighlightedValidity, where Judge shows the word, asks
 * the word panel about it, then plays effects, adds score and raises Judged. The tile list stays
 * filled through all of that and is emptied only afterwards by ClearSelection. PuzzleLoader
 * cancels the selection before it swaps boards, since its tiles are reused.
 */
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Scoring;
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
    public EffectsManager? EffectsManagerRef;

    /// <summary>How far towards the viewer the burst sits over the tiles.</summary>
    public const float kEffectDepthOffset = 5f;

    private CharacterTile? mFrom;
    /// <summary>
    /// Set by pointer entry even when nothing is pressed; with no mFrom it highlights nothing.
    /// </summary>
    private CharacterTile? mTo;

    /// <summary>
    /// Not readonly because GetTilesBetween takes it by ref. Order matters: index 0 is the tile the
    /// press began on.
    /// </summary>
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
        // Happens when the pointer has not entered a tile since the last clear, as in a second
        // press on the same tile.
        if (mTo is null)
        {
            mTo = mFrom;
            CorrectHighlighting();
        }

        CheckHighlightedValidity();
    }

    public void CorrectHighlighting()
    {
        // Old highlights must come off before new ones go on: AddHighlight saves the current
        // colour as the base, so highlighting a tile twice would save the highlight colour and
        // leave the tile stuck in it.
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
            // On a full board, (2,3) to (5,6) gives four diagonal tiles, while (2,3) to (4,6)
            // shares no line and gives only the first.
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

        // Letters run from the press towards the pointer, so dragging the other way spells the
        // word reversed.
        return string.Create(mHighlightedTiles.Count, mHighlightedTiles, static (span, tiles) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = tiles[i].Character;
            }
        });
    }

    /// <summary>The verdict of the last judged selection, for whoever shows it.</summary>
    public EWordValidityResult LastVerdict { get; private set; } = EWordValidityResult.NoChange;

    public int LastScore { get; private set; }

    /// <summary>After each judged selection, with its verdict and the score it added.</summary>
    public event Action<EWordValidityResult, int>? Judged;

    public void CheckHighlightedValidity()
    {
        var word = GetWordFromHighlightedTiles();
        if (word.Length > 0)
        {
            Judge(word);
        }

        // Runs after judging because the row, the panel and the effect read the highlighted tiles.
        // A tile recoloured by a lower usage count has a new base colour by now, and removing the
        // highlight keeps it.
        ClearSelection();
    }

    private void Judge(string word)
    {
        // Comes before the panel's check, so the row copies the base colours from before any
        // recolouring by that check.
        LastSelectionCheckedRef?.SetSelection(word, mHighlightedTiles);
        // With no panel only the length flag is set: two letters end without a vibration, three
        // with one.
        var result = WordPanelRef?.CheckWordValidity(word, mHighlightedTiles) ?? new WordValidityResult { WasInvalidLength = word.Length < 3 };

        WordPanelFlasher.EFlashReason reason;
        EWordValidityResult verdict;
        // The order is the priority: a wrong instance outranks a found word, which outranks one
        // found earlier.
        if (result.IsWrongInstance)
        {
            reason = WordPanelFlasher.EFlashReason.WrongInstance;
            verdict = EWordValidityResult.WrongInstance;
        }
        else if (result.WordsFound >= 1)
        {
            reason = WordPanelFlasher.EFlashReason.Found;
            verdict = EWordValidityResult.WasRemoved;
        }
        else if (result.WordsAlreadyFound >= 1)
        {
            reason = WordPanelFlasher.EFlashReason.AlreadyFound;
            verdict = EWordValidityResult.WasAlreadyFound;
        }
        else
        {
            reason = WordPanelFlasher.EFlashReason.NotFound;
            verdict = EWordValidityResult.NoMatch;
        }

        LastVerdict = verdict;
        WordPanelFlasher.Instance?.Flash(reason);
        PlayEffect(verdict);

        var score = 0;
        if (result.WordsFound >= 1)
        {
            // One word with 4 tile decrements scores 40; two words with 5 score 100.
            score = result.WordsFound * result.TileDecrements * 10;
        }
        else if (!result.WasInvalidLength)
        {
            Engine.Vibration.Vibrate();
        }

        LastScore = score;
        ScoreManager.Instance?.AddScore(score);
        // Raised after LastVerdict and LastScore are set and before the selection is cleared, so
        // handlers can still read HighlightedTiles.
        Judged?.Invoke(verdict, score);
    }

    private void PlayEffect(EWordValidityResult verdict)
    {
        if (EffectsManagerRef == null || mHighlightedTiles.Count == 0)
        {
            return;
        }

        var from = EffectPosition(mHighlightedTiles[0]);
        // A single tile serves as both ends of the effect.
        var to = mHighlightedTiles.Count >= 2 ? EffectPosition(mHighlightedTiles[^1]) : from;
        EffectsManagerRef.PlayWordValidityEffectAt(verdict, from, to);
    }

    private static Vector3 EffectPosition(CharacterTile tile)
    {
        // A tile without a layout places its effect at the world origin.
        var world = tile.SceneObject.Layout?.WorldPosition ?? Vector2.Zero;
        return new Vector3(world.X, world.Y, -kEffectDepthOffset);
    }

    /// <summary>Drops the selection without judging it.</summary>
    public void CancelSelection() => ClearSelection();

    private void ClearSelection()
    {
        // Losing mFrom is enough to take the highlights off. mTo must become null too, or Release
        // would not treat the next press without an entry as a single tile.
        mFrom = null;
        CorrectHighlighting();
        mTo = null;
        CorrectHighlighting();
    }
}
