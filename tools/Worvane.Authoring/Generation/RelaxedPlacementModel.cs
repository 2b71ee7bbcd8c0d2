using System.Text;

namespace Worvane.Authoring.Generation;

/// <summary>
/// A satisfiability problem (DIMACS CNF) that bounds how many of some words any placer can put in
/// one grid: each word counted once, on a straight line in any of the eight directions, a cell
/// holding one letter that every word crossing it must share, and no other rule. The problem holds
/// a counter of the words placed; a comment line "c at-least K VAR" names, for each K, the variable
/// that a unit clause sets to ask for K words or more, so one file serves every K.
/// </summary>
public static class RelaxedPlacementModel
{
    public const string kAtLeastComment = "c at-least ";

    /// <summary>
    /// Variables: x (word w in its k-th distinct spot), y (cell c holds letter L), u (word w is in
    /// the grid) and the counter's. Spots sharing a cell with different letters exclude each other
    /// through y. The grid's eight symmetries are broken on the first word placed, which may take
    /// only the first spot of its spot's orbit.
    /// </summary>
    public static string ToCnf(IReadOnlyList<string> words, int size)
    {
        if (size < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a grid needs a side of at least one");
        }

        var clauses = new List<int[]>();
        var next = 1;
        var used = new int[words.Count];
        for (var w = 0; w < words.Count; w++)
        {
            used[w] = next++;
        }

        var letterOf = new Dictionary<(int Cell, char Letter), int>();
        for (var w = 0; w < words.Count; w++)
        {
            var word = words[w];
            var spots = Spots(word, size);
            var indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var k = 0; k < spots.Count; k++)
            {
                indexOf.Add(Signature(word, spots[k]), k);
            }

            var first = next;
            next += spots.Count;
            var reasons = new int[spots.Count + 1];
            reasons[0] = -used[w];
            for (var k = 0; k < spots.Count; k++)
            {
                var x = first + k;
                reasons[k + 1] = x;
                for (var i = 0; i < word.Length; i++)
                {
                    if (!letterOf.TryGetValue((spots[k][i], word[i]), out var y))
                    {
                        y = next++;
                        letterOf.Add((spots[k][i], word[i]), y);
                    }

                    clauses.Add([-x, y]);
                }

                if (!IsFirstOfOrbit(word, spots, indexOf, k, size))
                {
                    var earlier = new int[w + 1];
                    earlier[0] = -x;
                    for (var v = 0; v < w; v++)
                    {
                        earlier[v + 1] = used[v];
                    }

                    clauses.Add(earlier);
                }
            }

            clauses.Add(reasons);
        }

        var byCell = new SortedDictionary<int, List<int>>();
        foreach (var ((cell, _), y) in letterOf)
        {
            if (!byCell.TryGetValue(cell, out var list))
            {
                list = new List<int>();
                byCell.Add(cell, list);
            }

            list.Add(y);
        }

        foreach (var letters in byCell.Values)
        {
            for (var a = 0; a < letters.Count; a++)
            {
                for (var b = a + 1; b < letters.Count; b++)
                {
                    clauses.Add([-letters[a], -letters[b]]);
                }
            }
        }

        // atLeast[i, j]: at least j of the first i words are in the grid. Only the way down is
        // needed: asking for atLeast[n, K] must force K words in.
        var n = words.Count;
        var atLeast = new int[n + 1, n + 1];
        for (var i = 1; i <= n; i++)
        {
            for (var j = 1; j <= i; j++)
            {
                atLeast[i, j] = next++;
                var keep = j <= i - 1 ? atLeast[i - 1, j] : 0;
                var below = j - 1 >= 1 ? atLeast[i - 1, j - 1] : 0;
                clauses.Add(Clause(-atLeast[i, j], keep, used[i - 1]));
                if (j > 1)
                {
                    clauses.Add(Clause(-atLeast[i, j], keep, below));
                }
            }
        }

        var cnf = new StringBuilder();
        cnf.Append("c relaxed placement: ").Append(n).Append(" words, ").Append(size).Append('x').Append(size).Append('\n');
        for (var j = 1; j <= n; j++)
        {
            cnf.Append(kAtLeastComment).Append(j).Append(' ').Append(atLeast[n, j]).Append('\n');
        }

        cnf.Append("p cnf ").Append(next - 1).Append(' ').Append(clauses.Count).Append('\n');
        foreach (var clause in clauses)
        {
            foreach (var literal in clause)
            {
                cnf.Append(literal).Append(' ');
            }

            cnf.Append("0\n");
        }

        return cnf.ToString();
    }

    /// <summary>
    /// Every straight line the word fits on, as the cells its letters take in order (cell = y·size + x).
    /// A spot that puts the same letters in the same cells as one already listed (a palindrome read
    /// backwards) is left out, so the solver does not search both.
    /// </summary>
    public static List<int[]> Spots(string word, int size)
    {
        var spots = new List<int[]>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reach = word.Length - 1;
        if (word.Length == 0 || reach >= size)
        {
            return spots;
        }

        for (var d = 0; d < Directions.kCount; d++)
        {
            int dx = Directions.StepX[d], dy = Directions.StepY[d];
            Directions.Starts(dx, reach, size, out var fromX, out var toX);
            Directions.Starts(dy, reach, size, out var fromY, out var toY);
            for (var y = fromY; y <= toY; y++)
            {
                for (var x = fromX; x <= toX; x++)
                {
                    var cells = new int[word.Length];
                    for (var i = 0; i < cells.Length; i++)
                    {
                        cells[i] = (y + i * dy) * size + x + i * dx;
                    }

                    if (seen.Add(Signature(word, cells)))
                    {
                        spots.Add(cells);
                    }
                }
            }
        }

        return spots;
    }

    private static string Signature(string word, int[] cells)
    {
        var pairs = new List<(int, char)>(cells.Length);
        for (var i = 0; i < cells.Length; i++)
        {
            pairs.Add((cells[i], word[i]));
        }

        pairs.Sort();
        var text = new StringBuilder();
        foreach (var (cell, letter) in pairs)
        {
            text.Append(cell).Append(letter).Append(' ');
        }

        return text.ToString();
    }

    /// <summary>A spot is the first of its orbit when no turn or mirror of the grid maps it to an earlier spot.</summary>
    private static bool IsFirstOfOrbit(string word, List<int[]> spots, Dictionary<string, int> indexOf, int index, int size)
    {
        var moved = new int[word.Length];
        for (var symmetry = 1; symmetry < 8; symmetry++)
        {
            for (var i = 0; i < moved.Length; i++)
            {
                moved[i] = Transform(spots[index][i], size, symmetry);
            }

            if (indexOf[Signature(word, moved)] < index)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One of the square's eight symmetries, 0 the identity: bit 0 mirrors x, bit 1 mirrors y, bit 2 swaps x and y.</summary>
    public static int Transform(int cell, int size, int symmetry)
    {
        int x = cell % size, y = cell / size;
        if ((symmetry & 1) != 0)
        {
            x = size - 1 - x;
        }

        if ((symmetry & 2) != 0)
        {
            y = size - 1 - y;
        }

        if ((symmetry & 4) != 0)
        {
            (x, y) = (y, x);
        }

        return y * size + x;
    }

    // A clause without its absent (zero) literals.
    private static int[] Clause(int a, int b, int c)
    {
        var literals = new List<int>(3) { a };
        if (b != 0)
        {
            literals.Add(b);
        }

        if (c != 0)
        {
            literals.Add(c);
        }

        return literals.ToArray();
    }
}
