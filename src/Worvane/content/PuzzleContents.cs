using Worvane.Core;

namespace Worvane.Content;

/// <summary>
/// One puzzle: a square letter grid, its placed words and each cell's usage count.
/// Authored once (<see cref="Initialise"/>, <see cref="RegisterWord"/>, <see cref="Finalise"/>,
/// optionally <see cref="UpdateDefinitions"/>), read-only afterwards.
/// Cell (X, Y) of <see cref="CharGrid"/> is element X × <see cref="Size"/> + Y.
/// </summary>
public sealed class PuzzleContents
{
    public const int kMaxWords = 1024;

    public SerializableGuid Guid = new();
    public int Size;
    public int WordCount;
    public int MaxCharacterUsage;
    public WordPair[] Words = [];
    public CharacterUsage[] CharGrid = [];

    /// <summary>Starts a new puzzle of side <paramref name="size"/>; the identifier is kept.</summary>
    public void Initialise(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        Size = size;
        WordCount = 0;
        MaxCharacterUsage = 0;
        Words = new WordPair[kMaxWords];
        CharGrid = new CharacterUsage[size * size];
    }

    /// <summary>Beyond <see cref="kMaxWords"/> words this fails with an index-out-of-range error.</summary>
    public void RegisterWord(string word, string definition, GridPosition fromPosition, GridPosition toPosition)
    {
        Words[WordCount] = new WordPair(word, definition, fromPosition, toPosition);
        WordCount++;
    }

    /// <summary>
    /// Fixes the word list and takes the cells of <paramref name="generatedGrid"/> (indexed [X, Y], shared, not copied).
    /// True when no word is placed twice; a false result undoes nothing.
    /// </summary>
    public bool Finalise(CharacterUsage[,] generatedGrid)
    {
        ArgumentNullException.ThrowIfNull(generatedGrid);
        if (generatedGrid.GetLength(0) != Size || generatedGrid.GetLength(1) != Size)
        {
            throw new ArgumentException(
                $"The grid is {generatedGrid.GetLength(0)} by {generatedGrid.GetLength(1)}; the puzzle is {Size} by {Size}.", nameof(generatedGrid));
        }

        Array.Resize(ref Words, WordCount);
        SetCharacterUsage(generatedGrid);
        FindMaxCharacterUsage();
        return !CheckForDuplicatePlacements();
    }

    public void SetCharacterUsage(CharacterUsage[,] generatedGrid)
    {
        ArgumentNullException.ThrowIfNull(generatedGrid);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                CharGrid[GridHelper.ToIndex(x, y, Size)] = generatedGrid[x, y];
            }
        }
    }

    public void FindMaxCharacterUsage()
    {
        for (var i = 0; i < CharGrid.Length; i++)
        {
            var cell = CharGrid[i];
            if (cell is not null && cell.NumberOfUses > MaxCharacterUsage)
            {
                MaxCharacterUsage = cell.NumberOfUses;
            }
        }
    }

    /// <summary>True when two entries of <see cref="Words"/> are the same word at the same cells.</summary>
    public bool CheckForDuplicatePlacements()
    {
        for (var i = 0; i < Words.Length; i++)
        {
            for (var j = 0; j < Words.Length; j++)
            {
                if (i != j && Words[i] == Words[j] && Words[i] is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Replaces every word's definition with the table's (empty when the table lacks the word).</summary>
    public void UpdateDefinitions(WordDefinitions definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        for (var i = 0; i < Words.Length; i++)
        {
            var pair = Words[i];
            var definition = string.Empty;
            definitions.GetDefinitionFor(pair.Forwards, ref definition);
            pair.Definition = definition;
            pair.HasDefinition = definition.Length > 0;
        }
    }
}
