using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Board;

/// <summary>The row beside the board that repeats the last judged selection in the colours its tiles had.</summary>
public sealed class LastSelectionChecked : Component
{
    public LastSelectionTile[] LetterTiles = [];

    /// <summary>Shown instead of the row while it is empty.</summary>
    public SceneObject? HintRef;

    /// <summary>The slots' parent and the distance between slot centres: a short selection sits centred, not at the left.</summary>
    public RectLayout? RowRef;
    public float SlotStep;

    private int mTileCount;

    protected override void Awake()
    {
        mTileCount = LetterTiles.Length;
        Reset();
    }

    /// <summary>Letters the row shows now.</summary>
    public int ShownCount { get; private set; }

    public void Reset()
    {
        for (var i = 0; i < LetterTiles.Length; i++)
        {
            LetterTiles[i].SetVisibility(false);
        }

        ShownCount = 0;
        HintRef?.SetActive(true);
    }

    public void SetSelection(string selection, List<CharacterTile> mHighlightedTiles)
    {
        var shown = Math.Min(Math.Min(selection.Length, mHighlightedTiles.Count), mTileCount);
        for (var i = 0; i < shown; i++)
        {
            var slot = LetterTiles[i];
            slot.SetVisibility(true);
            slot.SetText(selection[i]);
            slot.ImageRef.Colour = mHighlightedTiles[i].BackgroundRef.GetBaseColour();
        }

        for (var i = shown; i < mTileCount; i++)
        {
            LetterTiles[i].SetVisibility(false);
        }

        ShownCount = shown;
        HintRef?.SetActive(shown == 0);
        if (RowRef != null)
        {
            RowRef.AnchoredPosition = new Vector2((mTileCount - shown) * SlotStep * 0.5f, RowRef.AnchoredPosition.Y);
        }
    }
}
