/*
 * Produces puzzle assets by generating a grid and converting it, retrying up to a fixed limit.
 * Create passes each generated grid to ToContents, which returns null for one that is refused, and
 * throws once the attempts run out. ToContents keeps no state, so it can also convert a grid made
 * elsewhere.
 */
using Worvane.Content;
using Worvane.Core;

namespace Worvane.Authoring.Generation;

/// <summary>
/// Turns generated grids into content assets through the model's own authoring operations,
/// drawing again whenever <see cref="PuzzleContents.Finalise"/> refuses one or no cell is shared.
/// </summary>
public sealed class PuzzleFactory
{
    private const int kMaxRejections = 50;

    private readonly PuzzleGenerator mGenerator;

    public PuzzleFactory(WordPool pool, PlacementStyle? style = null)
    {
        mGenerator = new PuzzleGenerator(pool, style);
    }

    public PuzzleGenerator Generator => mGenerator;

    public PuzzleContents Create(int size, Pcg32 rng)
    {
        for (var i = 0; i < kMaxRejections; i++)
        {
            // The rng is not reseeded between attempts, so a retry continues from where the
            // refused one left the stream.
            var generated = mGenerator.Generate(size, rng);
            var contents = ToContents(generated);
            if (contents is not null)
            {
                return contents;
            }
        }

        throw new InvalidOperationException($"every {size}×{size} puzzle drawn was refused by the content model");
    }

    /// <summary>The asset for a generated grid, or null when the model refuses it.</summary>
    public static PuzzleContents? ToContents(GeneratedPuzzle generated)
    {
        var contents = new PuzzleContents { Guid = new SerializableGuid(generated.Guid) };
        contents.Initialise(generated.Size);
        for (var i = 0; i < generated.Words.Count; i++)
        {
            var word = generated.Words[i];
            // Definitions are matched to words by index, so both lists must keep the same order.
            contents.RegisterWord(word.Word, generated.Definitions[i],
                new GridPosition(word.FromX, word.FromY), new GridPosition(word.ToX, word.ToY));
        }

        var cells = new CharacterUsage[generated.Size, generated.Size];
        for (var x = 0; x < generated.Size; x++)
        {
            for (var y = 0; y < generated.Size; y++)
            {
                var cell = new CharacterUsage(generated.Grid[x, y]);
                // The use count is replayed one increment at a time; a filler cell has zero uses
                // and gets none.
                for (var n = 0; n < generated.Grid.UsesAt(x, y); n++)
                {
                    cell.IncrementUse();
                }

                cells[x, y] = cell;
            }
        }

        // Finalise runs first, and the usage maximum is read only if it succeeds. A refused
        // contents object is dropped, and the next attempt builds a new one.
        if (!contents.Finalise(cells) || contents.MaxCharacterUsage < PuzzleValidator.kLeastMaxCharacterUsage)
        {
            return null;
        }

        return contents;
    }
}
