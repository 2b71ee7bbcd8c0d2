/*
 * Decides whether a DIMACS formula has a model. The text is parsed into clauses, the extra units
 * join them, and a recursive search alternates forced assignments with a guess on the lowest open
 * variable. All depths share one value array, so a call that fails must first put back what it
 * set; its trail lists the variables that propagation filled in. After a success the values are
 * left standing, as the caller gets just the yes or no.
 */
namespace Worvane.Authoring.Tests;

/// <summary>
/// A plain DPLL search with unit propagation, enough for the few hundred variables of a 3×3
/// relaxed placement; the tool itself hands its problems to a real solver.
/// </summary>
public static class TinySat
{
    /// <summary>Whether the DIMACS text, with the given literals added as unit clauses, has a model.</summary>
    public static bool IsSatisfiable(string dimacs, params int[] units)
    {
        var clauses = new List<int[]>();
        var variables = 0;
        foreach (var raw in dimacs.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == 'c')
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "p")
            {
                // In "p cnf 3 2" the third part, 3, is the variable count. It sizes the value
                // array, so a literal with a larger number would index past its end.
                variables = int.Parse(parts[2]);
                continue;
            }

            // One line is read as one clause, so a clause must not run over several lines. The
            // closing 0 is dropped: "1 -2 0" becomes [1, -2].
            var literals = new List<int>();
            foreach (var part in parts)
            {
                var literal = int.Parse(part);
                if (literal != 0)
                {
                    literals.Add(literal);
                }
            }

            clauses.Add(literals.ToArray());
        }

        foreach (var unit in units)
        {
            clauses.Add([unit]);
        }

        // Variables count from 1, so slot 0 stays unused and can mean "none" in the search.
        return Search(clauses, new int[variables + 1]);
    }

    // value[v]: 1 true, -1 false, 0 open.
    private static bool Search(List<int[]> clauses, int[] value)
    {
        var trail = new List<int>();
        if (!Propagate(clauses, value, trail))
        {
            Undo(value, trail);
            return false;
        }

        var open = 0;
        for (var v = 1; v < value.Length && open == 0; v++)
        {
            open = value[v] == 0 ? v : 0;
        }

        // Propagation has just finished without a conflict, so with no variable open each clause
        // holds a true literal and the assignment is a model.
        if (open == 0)
        {
            return true;
        }

        foreach (var choice in new[] { 1, -1 })
        {
            value[open] = choice;
            if (Search(clauses, value))
            {
                return true;
            }

            // The guess is not on the trail and must be reopened here; the failed call has already
            // undone its own assignments.
            value[open] = 0;
        }

        Undo(value, trail);
        return false;
    }

    /// <summary>
    /// Repeats passes over the clauses until one changes nothing. With clauses [1] and [-1, 2], the
    /// first forces 1 to true, which leaves 2 as the last open literal of the second and forces it
    /// too. False means a clause has no true and no open literal, as an empty clause does from the
    /// start; the trail then still holds what was set before the conflict, for the caller to undo.
    /// </summary>
    private static bool Propagate(List<int[]> clauses, int[] value, List<int> trail)
    {
        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var clause in clauses)
            {
                int open = 0, openCount = 0;
                var satisfied = false;
                foreach (var literal in clause)
                {
                    var v = value[Math.Abs(literal)];
                    if (v == 0)
                    {
                        open = literal;
                        openCount++;
                    }
                    else if (v == Math.Sign(literal))
                    {
                        satisfied = true;
                        break;
                    }
                }

                if (satisfied)
                {
                    continue;
                }

                if (openCount == 0)
                {
                    return false;
                }

                if (openCount == 1)
                {
                    value[Math.Abs(open)] = Math.Sign(open);
                    trail.Add(Math.Abs(open));
                    changed = true;
                }
            }
        }

        return true;
    }

    private static void Undo(int[] value, List<int> trail)
    {
        foreach (var v in trail)
        {
            value[v] = 0;
        }
    }
}
