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

    public static List<Dictionary<string, string>> Split(IReadOnlyDictionary<string, int> counts, IReadOnlyDictionary<string, string> glosses)
    {
        var ranked = new List<string>(counts.Keys);
        ranked.Sort((a, b) =>
        {
            var byCount = counts[b].CompareTo(counts[a]);
            return byCount != 0 ? byCount : string.CompareOrdinal(a, b);
        });

        var bands = new List<Dictionary<string, string>>();
        var start = 0;
        foreach (var end in BandEnds)
        {
            var stop = (int)Math.Round(end * ranked.Count);
            var band = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = start; i < stop; i++)
            {
                band[ranked[i]] = glosses.TryGetValue(ranked[i], out var g) ? g : string.Empty;
            }

            bands.Add(band);
            start = stop;
        }

        return bands;
    }
}
