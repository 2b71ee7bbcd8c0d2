using System.Numerics;
using Worvane.Colours;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.WordPanels;

namespace Worvane.Board;

/// <summary>
/// The board: one tile per cell, laid out in rows and columns and scaled by 16 / size so every
/// grid fills about the same area. It owns the tile grid and walks straight lines across it.
/// Tile centres sit at (X × 32 + 12, Y × 32 − S/2 + 12) about the board's pivot, S being the
/// span. The grid reaches right of the pivot, so the board, pivot (0, 0.5), shifts itself left by
/// half its scaled span to sit centred on its anchor.
/// </summary>
[ScriptOrder(-100)]
public sealed class PuzzleLoader : UIComponent
{
    public CharacterTile? CharacterTileTemplate;
    public WordPanel? WordPanelRef;
    public ColourPanel? ColourPanelRef;
    public LastSelectionChecked? LastSelectionCheckedRef;

    [ThreadStatic]
    private static PuzzleContents? sActivePuzzleContents;

    // Used when a scene has no settings object, as some tests build it.
    private static readonly GlobalSettings sDefaultSettings = new();

    [DoNotCopy]
    private CharacterTile?[,]? mCharacterTilesGrid;

    // Tiles of earlier boards, put away instead of destroyed: copying 196 tiles costs more than a load may.
    [DoNotCopy]
    private readonly List<CharacterTile> mSpareTiles = new();

    private int mSize;

    public static PuzzleContents? ActivePuzzleContents => sActivePuzzleContents;

    public int LoadCount { get; private set; }

    /// <summary>The board span S in board units for a grid side, before the board's scale.</summary>
    public static int SpanFor(int size, GlobalSettings settings) =>
        (settings.TileSize * size) + (settings.TileSpacing * (size - 1));

    protected override void OnEnable() => ColourSchemeManager.OnSchemeSwitched += OnSchemeSwitched;

    protected override void OnDisable() => ColourSchemeManager.OnSchemeSwitched -= OnSchemeSwitched;

    public void LoadPuzzle(PuzzleContents contentsToLoad)
    {
        // A drag still held over the old board must not carry over to the new one.
        Highlighter.Instance?.CancelSelection();
        CleanUp();
        sActivePuzzleContents = contentsToLoad;
        mSize = contentsToLoad.Size;
        LoadCount++;

        var settings = GlobalSettings.Instance ?? sDefaultSettings;
        var span = SpanFor(mSize, settings);
        var offset = new Vector2(-settings.TileSizeHalf, (span * 0.5f) - settings.TileSizeHalf);
        // A board without a rectangle (some tests build one) still keeps its grid and hands on the load.
        var board = SceneObject.Layout;
        var pivot = board?.Pivot ?? new Vector2(0f, 0.5f);
        var grid = new CharacterTile?[mSize, mSize];
        mCharacterTilesGrid = grid;
        if (CharacterTileTemplate == null)
        {
            ODebug.AssertNull(false);
        }
        else
        {
            for (var x = 0; x < mSize; x++)
            {
                for (var y = 0; y < mSize; y++)
                {
                    var tile = TakeTile(CharacterTileTemplate);
                    var layout = tile.SceneObject.Layout!;
                    // Anchored at the board's pivot, so the anchored position is the position about that pivot.
                    layout.AnchorMin = pivot;
                    layout.AnchorMax = pivot;
                    layout.AnchoredPosition = new Vector2(x * settings.TileSizeWithSpacing, y * settings.TileSizeWithSpacing) - offset;
                    tile.Initialise(this, contentsToLoad.CharGrid[(x * mSize) + y], new GridPosition(x, y));
                    grid[x, y] = tile;
                }
            }
        }

        if (board != null)
        {
            var scale = 16f / mSize;
            board.LocalScale = new Vector2(scale, scale);
            board.SizeDelta = new Vector2(span, span);
            board.AnchoredPosition = new Vector2(-span * scale * 0.5f, board.AnchoredPosition.Y);
        }

        WordPanelRef?.Initialise(contentsToLoad.Words);
        ColourPanelRef?.Initialise(contentsToLoad.MaxCharacterUsage);
        LastSelectionCheckedRef?.Reset();
        RestoreUsedLetters();
    }

    public void CleanUp()
    {
        if (SceneObject.Layout is { } board)
        {
            board.LocalScale = Vector2.One;
        }

        var grid = mCharacterTilesGrid;
        if (grid != null)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                for (var y = 0; y < grid.GetLength(1); y++)
                {
                    if (grid[x, y] is { } tile && IsAlive(tile))
                    {
                        tile.SceneObject.SetActive(false);
                        mSpareTiles.Add(tile);
                    }
                }
            }
        }

        mCharacterTilesGrid = null;
    }

    /// <summary>Tile objects made and kept for later boards; none of them is on the board now.</summary>
    public int SpareTileCount => mSpareTiles.Count;

    public void RemoveTile(GridPosition position)
    {
        var grid = mCharacterTilesGrid;
        if (grid != null && InGrid(position.X, position.Y))
        {
            grid[position.X, position.Y] = null;
        }
    }

    /// <summary>The tile in a cell, or null for an empty cell, a cell off the grid, or no board.</summary>
    public CharacterTile? GetTile(int x, int y) =>
        mCharacterTilesGrid != null && InGrid(x, y) ? mCharacterTilesGrid[x, y] : null;

    public int GetCurrentPuzzleSize() => mSize;

    /// <summary>
    /// The tiles on the straight line (row, column or diagonal) from one tile to the other, in order
    /// from the first; only the first when the two share no line. The walk stops at an empty cell.
    /// </summary>
    public void GetTilesBetween(CharacterTile fromTile, CharacterTile toTile, ref List<CharacterTile> tiles)
    {
        tiles.Clear();
        var from = fromTile.Position;
        var to = toTile.Position;
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var sx = Math.Sign(dx);
        var sy = Math.Sign(dy);
        var isStraight = (sx == 0) != (sy == 0);
        var isDiagonal = Math.Abs(dx) == Math.Abs(dy);
        if (!isStraight && !isDiagonal)
        {
            if (GetTile(from.X, from.Y) is { } only)
            {
                tiles.Add(only);
            }

            return;
        }

        var x = from.X;
        var y = from.Y;
        var endX = to.X + sx;
        var endY = to.Y + sy;
        while (tiles.Count < mSize)
        {
            var tile = GetTile(x, y);
            if (tile == null)
            {
                return;
            }

            tiles.Add(tile);
            x += sx;
            y += sy;
            if (x == endX && y == endY)
            {
                return;
            }
        }
    }

    /// <summary>The same for two cells. Either cell being empty yields nothing rather than a fault.</summary>
    public void GetTilesBetween(GridPosition fromPosition, GridPosition toPosition, ref List<CharacterTile> tiles)
    {
        var fromTile = GetTile(fromPosition.X, fromPosition.Y);
        var toTile = GetTile(toPosition.X, toPosition.Y);
        if (fromTile == null || toTile == null)
        {
            ODebug.AssertNull(false);
            tiles.Clear();
            return;
        }

        GetTilesBetween(fromTile, toTile, ref tiles);
    }

    public void OnSchemeSwitched(ColourScheme newScheme) => UpdateTileBackgroundColours();

    public void UpdateTileBackgroundColours()
    {
        var grid = mCharacterTilesGrid;
        if (grid == null)
        {
            return;
        }

        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                grid[x, y]?.UpdateBackgroundColour();
            }
        }
    }

    private CharacterTile TakeTile(CharacterTile template)
    {
        for (var i = mSpareTiles.Count - 1; i >= 0; i--)
        {
            var spare = mSpareTiles[i];
            mSpareTiles.RemoveAt(i);
            if (IsAlive(spare))
            {
                spare.SceneObject.SetActive(true);
                return spare;
            }
        }

        return SceneObject.Instantiate(template, SceneObject);
    }

    private bool InGrid(int x, int y) =>
        mCharacterTilesGrid != null && (uint)x < (uint)mCharacterTilesGrid.GetLength(0) && (uint)y < (uint)mCharacterTilesGrid.GetLength(1);

    /// <summary>
    /// Brings each tile to its saved count (−1: never used up). A damaged save is not allowed to
    /// raise a count above the tile's own, nor to take a letter that an unfound word still needs,
    /// which would leave the puzzle impossible to finish.
    /// </summary>
    private void RestoreUsedLetters()
    {
        var usage = SaveGameManager.Instance?.ActivePuzzleState?.CharUsageLeftStates;
        if (usage == null || usage.Length != mSize * mSize)
        {
            return;
        }

        var needed = CountUnfoundWordsPerCell();
        for (var i = 0; i < usage.Length; i++)
        {
            var left = usage[i];
            if (left == -1)
            {
                continue;
            }

            var tile = GetTile(i / mSize, i % mSize);
            if (tile == null || left > tile.UsageLeft)
            {
                continue;
            }

            var target = Math.Max(Math.Max(left, 0), needed[i]);
            if (target < tile.UsageLeft)
            {
                tile.DecreaseUsage(tile.UsageLeft - target);
            }
        }
    }

    /// <summary>For each cell (X × size + Y), how many words the panel still lists as unfound pass through it.</summary>
    private int[] CountUnfoundWordsPerCell()
    {
        var needed = new int[mSize * mSize];
        var entries = WordPanelRef?.Entries;
        if (entries == null)
        {
            return needed;
        }

        for (var e = 0; e < entries.Count; e++)
        {
            var entry = entries[e];
            if (entry.HasBeenFound || entry.FromPosition is not { } from || entry.ToPosition is not { } to)
            {
                continue;
            }

            var sx = Math.Sign(to.X - from.X);
            var sy = Math.Sign(to.Y - from.Y);
            var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
            for (var k = 0; k <= steps; k++)
            {
                var x = from.X + (k * sx);
                var y = from.Y + (k * sy);
                if (InGrid(x, y))
                {
                    needed[(x * mSize) + y]++;
                }
            }
        }

        return needed;
    }
}
