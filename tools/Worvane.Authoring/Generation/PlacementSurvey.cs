namespace Worvane.Authoring.Generation;

/// <summary>
/// How well <see cref="AnyListPlacer"/> does on random words: for each size, lists of as many words
/// as the side and of twice as many, drawn from a dictionary among the lengths the side can hold.
/// </summary>
public static class PlacementSurvey
{
    public sealed record Row(int Size, int WordsPerPuzzle, int Puzzles, int Given, int Placed, int InsideAnother)
    {
        /// <summary>Placed among the words that could be placed at all: one inside another can never be.</summary>
        public double PlacedShare => Given - InsideAnother == 0 ? 1 : Placed / (double)(Given - InsideAnother);

        public override string ToString() =>
            $"{Size,2}×{Size,-2} {WordsPerPuzzle,2} words × {Puzzles} puzzles: placed {Placed}/{Given - InsideAnother} = {PlacedShare:P2}  (inside another, left out by rule: {InsideAnother})";
    }

    /// <summary>One drawn list as the placer took it, for tools that check the placer against a bound.</summary>
    public sealed record Drawn(int Size, int Index, IReadOnlyList<string> Words, PlacementResult Result);

    public static IReadOnlyList<Row> Run(IReadOnlyList<string> dictionary, IReadOnlyList<string> forbiddenInGrid, LetterFrequencies letters,
        IReadOnlyList<int> sizes, int puzzles, ulong seed, Action<Drawn>? eachList = null)
    {
        var placer = new AnyListPlacer(forbiddenInGrid, letters);
        var rows = new List<Row>();
        foreach (var size in sizes)
        {
            var fitting = new List<string>();
            foreach (var word in dictionary)
            {
                if (word.Length >= AnyListPlacer.kMinWordLength && word.Length <= size)
                {
                    fitting.Add(word);
                }
            }

            foreach (var count in new[] { size, 2 * size })
            {
                // Lists from their own stream, so a change in how the placer draws leaves them the same.
                var rng = new Pcg32(Pcg32.Mix(seed, (ulong)(size * 100 + count)));
                var placing = new Pcg32(Pcg32.Mix(seed, (ulong)(size * 100 + count)), 17);
                int given = 0, placed = 0, inside = 0;
                var words = new List<string>(count);
                var chosen = new HashSet<string>(StringComparer.Ordinal);
                for (var p = 0; p < puzzles; p++)
                {
                    words.Clear();
                    chosen.Clear();
                    while (words.Count < count)
                    {
                        var word = fitting[rng.NextInt(fitting.Count)];
                        if (chosen.Add(word))
                        {
                            words.Add(word);
                        }
                    }

                    var result = placer.PlaceWords(words, size, EDirections.All, placing);
                    eachList?.Invoke(new Drawn(size, p, words.ToArray(), result));
                    given += count;
                    placed += result.Puzzle.Words.Count;
                    foreach (var unplaced in result.Unplaced)
                    {
                        inside += unplaced.Reason == EUnplacedReason.InsideAnother ? 1 : 0;
                    }
                }

                rows.Add(new Row(size, count, puzzles, given, placed, inside));
            }
        }

        return rows;
    }
}
