using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Board;

/// <summary>
/// A tile's coloured face, and where the pointer meets the tile: press starts a selection here,
/// entering makes this the far end, releasing judges it (the release reaches the tile the press
/// began on, wherever the pointer is). Only the primary button counts.
/// </summary>
public sealed class CharacterBackground : Component, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public Image ImageRef = null!;

    private Colour mBaseColour;

    [DoNotCopy]
    private CharacterTile? mTile;

    public void UpdateBaseColour(int characterUsageLeft)
    {
        mBaseColour = UsageColour.For(Colours.ColourSchemeManager.ActiveColourScheme, characterUsageLeft,
            PuzzleLoader.ActivePuzzleContents?.MaxCharacterUsage ?? 1);
        ImageRef.Colour = mBaseColour;
    }

    public void AddHighlight(Colour highlightColour)
    {
        mBaseColour = ImageRef.Colour;
        ImageRef.Colour = highlightColour;
    }

    public void RemoveHighlight() => ImageRef.Colour = mBaseColour;

    public Colour GetBaseColour() => mBaseColour;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.IsPrimary && Tile() is { } tile)
        {
            Highlighter.Instance?.SetFrom(tile);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eventData.IsPrimary && Tile() is { } tile)
        {
            Highlighter.Instance?.SetTo(tile);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
        {
            Highlighter.Instance?.Release();
        }
    }

    private CharacterTile? Tile() => mTile ??= GetComponent<CharacterTile>();
}
