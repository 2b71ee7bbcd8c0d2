using Worvane.Content;
using Worvane.Core;

namespace Worvane.Tests.Fixtures;

/// <summary>Small, valid puzzles built through the authoring operations, to be broken one fault at a time.</summary>
public static class PuzzleFixtures
{
    public readonly record struct Placement(string Word, int FromX, int FromY, int ToX, int ToY, string Definition = "");

    /// <summary>
    /// A 4 × 4 puzzle: CAT along the bottom row, COW up the first column, DOG down the diagonal
    /// from the top right. C is shared, so the largest usage is 2.
    /// </summary>
    public static PuzzleContents FourByFour(string? id = null) => Build(4, id ?? "4a6f7e2d-0000-4000-8000-000000000004",
        new Placement("CAT", 0, 0, 2, 0, "a small cat"),
        new Placement("COW", 0, 0, 0, 2),
        new Placement("DOG", 3, 3, 1, 1, "a dog"));

    /// <summary>Lays the words into a grid of filler letters, counts the uses and finalises.</summary>
    public static PuzzleContents Build(int size, string id, params Placement[] placements)
    {
        var letters = new char[size, size];
        var uses = new int[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                letters[x, y] = 'x';
            }
        }

        var puzzle = new PuzzleContents { Guid = new SerializableGuid(id) };
        puzzle.Initialise(size);
        foreach (var p in placements)
        {
            var dx = Math.Sign(p.ToX - p.FromX);
            var dy = Math.Sign(p.ToY - p.FromY);
            for (var i = 0; i < p.Word.Length; i++)
            {
                var existing = letters[p.FromX + dx * i, p.FromY + dy * i];
                if (existing != 'x' && existing != p.Word[i])
                {
                    throw new InvalidOperationException($"Fixture words cross on different letters: {p.Word}.");
                }

                letters[p.FromX + dx * i, p.FromY + dy * i] = p.Word[i];
                uses[p.FromX + dx * i, p.FromY + dy * i]++;
            }

            puzzle.RegisterWord(p.Word, p.Definition, new GridPosition(p.FromX, p.FromY), new GridPosition(p.ToX, p.ToY));
        }

        var grid = new CharacterUsage[size, size];
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                grid[x, y] = new CharacterUsage(letters[x, y], uses[x, y]);
            }
        }

        if (!puzzle.Finalise(grid))
        {
            throw new InvalidOperationException("Fixture has a duplicate placement.");
        }

        return puzzle;
    }

    /// <summary>A catalogue with <paramref name="perSize"/> valid puzzles of every size, identifiers derived from the seed.</summary>
    public static PuzzleCatalogue Catalogue(int perSize, int seed = 1, string title = "English", string language = "en")
    {
        var catalogue = PuzzleCatalogue.CreateEmpty(title, language);
        var counter = 0;
        for (var size = PuzzleCatalogue.kSmallestSize; size <= PuzzleCatalogue.kLargestSize; size++)
        {
            for (var i = 0; i < perSize; i++)
            {
                counter++;
                var id = $"{seed:x8}-0000-4000-8000-{counter:x12}";
                catalogue.ListForSize(size).Puzzles.Add(Filled(size, id));
            }
        }

        return catalogue;
    }

    /// <summary>A puzzle of any size with a word up every column and one along the bottom row, so each bottom cell is used twice.</summary>
    public static PuzzleContents Filled(int size, string id)
    {
        var placements = new List<Placement>();
        for (var x = 0; x < size; x++)
        {
            placements.Add(new Placement(Letters(size, 'A' + x % 20), x, 0, x, size - 1, x % 2 == 0 ? "a column word" : ""));
        }

        placements.Add(new Placement(new string('A', size), 0, 0, size - 1, 0));
        return Build(size, id, placements.ToArray());
    }

    private static string Letters(int length, int first)
    {
        var chars = new char[length];
        chars[0] = 'A';
        for (var i = 1; i < length; i++)
        {
            chars[i] = (char)(first + i);
        }

        return new string(chars);
    }
}
