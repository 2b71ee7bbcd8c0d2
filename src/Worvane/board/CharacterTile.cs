using Worvane.Colours;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Progress;

namespace Worvane.Board;

/// <summary>
/// One letter of the board and the number of unfound words that still pass through it. When
/// the last of them is found the tile leaves the grid at once and shrinks away over a second.
/// </summary>
public sealed class CharacterTile : Component
{
    public const float kShrinkSeconds = 1f;

    public CharacterBackground BackgroundRef = null!;
    public Text TextRef = null!;

    private char mCharacter;
    private int mUsageLeft;
    private GridPosition mPosition = new(0, 0);
    private PuzzleLoader? mLoader;

    public char Character => mCharacter;

    public GridPosition Position => mPosition;

    public int UsageLeft => mUsageLeft;

    /// <summary>True once its last word is found: out of the grid and on its way off the board.</summary>
    public bool IsRemoved { get; private set; }

    public void Initialise(PuzzleLoader loader, CharacterUsage charUsage, GridPosition gridPosition)
    {
        mLoader = loader;
        mCharacter = charUsage.Character;
        TextRef.Content = LetterText.Of(mCharacter);
        mUsageLeft = charUsage.NumberOfUses;
        mPosition = gridPosition;
        UpdateBackgroundColour();
    }

    public void DecreaseUsage(int numberOfUses)
    {
        mUsageLeft -= numberOfUses;
        var size = mLoader?.GetCurrentPuzzleSize() ?? 0;
        SaveGameManager.Instance?.ActivePuzzleState?.SetCharacterUsageLeft((mPosition.X * size) + mPosition.Y, mUsageLeft);
        if (mUsageLeft > 0)
        {
            UpdateBackgroundColour();
            return;
        }

        Remove();
    }

    public void SetUsage(int newUsage) => DecreaseUsage(mUsageLeft - newUsage);

    public void UpdateBackgroundColour() => BackgroundRef.UpdateBaseColour(mUsageLeft);

    public void SetHighlight(bool isHighlighted)
    {
        if (isHighlighted)
        {
            BackgroundRef.AddHighlight(ColourSchemeManager.ActiveColourScheme.Highlight);
        }
        else
        {
            BackgroundRef.RemoveHighlight();
        }
    }

    public Colour GetBackgroundColour() => BackgroundRef.GetBaseColour();

    private void Remove()
    {
        if (IsRemoved)
        {
            return;
        }

        IsRemoved = true;
        mLoader?.RemoveTile(mPosition);
        // A shrinking tile must not start a drag of its own either.
        BackgroundRef.ImageRef.RaycastTarget = false;
        Enabled = false;
        TileShrink.Begin(SceneObject, kShrinkSeconds);
    }
}
