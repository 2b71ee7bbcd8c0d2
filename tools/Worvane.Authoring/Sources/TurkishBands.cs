namespace Worvane.Authoring.Sources;

/// <summary>
/// Splits Turkish roots into difficulty sets by how often they are used: the commonest roots go
/// to set 1, the rarest attested ones to the last. Later sets are larger, since rare words are
/// many and each is met less often.
/// </summary>
public static class TurkishBands
{
    /// <summary>Where each set ends, as a share of all roots ranked by use.</summary>
    public static readonly double[] BandEnds = [0.12, 0.30, 0.52, 0.76, 1.0];

    /// <summary>The longest word each set takes; a common but long word moves on to the next set that takes it.</summary>
    public static readonly int[] BandMaxLength = [9, 11, 14, 14, 14];

    public static List<Dictionary<string, string>> Split(IReadOnlyDictionary<string, int> counts, IReadOnlyDictionary<string, string> glosses)
    {
        var ranked = new List<string>(counts.Keys);
        ranked.Sort((a, b) =>
        {
            var byCount = counts[b].CompareTo(counts[a]);
            return byCount != 0 ? byCount : string.CompareOrdinal(a, b);
        });

        var bands = new List<Dictionary<string, string>>();
        foreach (var _ in BandEnds)
        {
            bands.Add(new Dictionary<string, string>(StringComparer.Ordinal));
        }

        var start = 0;
        for (var b = 0; b < BandEnds.Length; b++)
        {
            var stop = (int)Math.Round(BandEnds[b] * ranked.Count);
            for (var i = start; i < stop; i++)
            {
                var target = b;
                while (ranked[i].Length > BandMaxLength[target] && target < BandEnds.Length - 1)
                {
                    target++;
                }

                bands[target][ranked[i]] = glosses.TryGetValue(ranked[i], out var g) ? g : string.Empty;
            }

            start = stop;
        }

        return bands;
    }
}
