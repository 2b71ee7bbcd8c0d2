namespace Worvane.Authoring.Sources;

/// <summary>
/// Splits Turkish stems into difficulty bands without a frequency list: words with an English
/// gloss (the small basic vocabulary) come first, then stems by how many endings the speller
/// lets them take, a fair sign of an everyday root. Each length is split on its own, so every
/// band has words for every grid size.
/// </summary>
public static class TurkishBands
{
    public static List<Dictionary<string, string>> Split(IReadOnlyDictionary<string, int> flagCounts,
        IReadOnlyDictionary<string, string> glosses, int minFlags, int bandCount)
    {
        var bands = new List<Dictionary<string, string>>();
        for (var b = 0; b < bandCount; b++)
        {
            bands.Add(new Dictionary<string, string>(StringComparer.Ordinal));
        }

        var byLength = new SortedDictionary<int, List<string>>();
        foreach (var (word, flags) in flagCounts)
        {
            if (flags < minFlags && !glosses.ContainsKey(word))
            {
                continue;
            }

            if (!byLength.TryGetValue(word.Length, out var list))
            {
                byLength[word.Length] = list = [];
            }

            list.Add(word);
        }

        foreach (var list in byLength.Values)
        {
            list.Sort((a, b) =>
            {
                var glossed = glosses.ContainsKey(b).CompareTo(glosses.ContainsKey(a));
                if (glossed != 0)
                {
                    return glossed;
                }

                var byFlags = flagCounts[b].CompareTo(flagCounts[a]);
                return byFlags != 0 ? byFlags : string.CompareOrdinal(a, b);
            });

            for (var i = 0; i < list.Count; i++)
            {
                var band = (int)((long)i * bandCount / list.Count);
                bands[band][list[i]] = glosses.TryGetValue(list[i], out var g) ? g : string.Empty;
            }
        }

        return bands;
    }
}
