using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// The Turkish sets: the root dictionary's common nouns and adjectives that the corpus shows in
/// use, without verb forms, case forms or names, ranked by use into the difficulty sets, with
/// the translation dictionary's glosses where it has them.
/// </summary>
public static class TurkishSetSource
{
    /// <summary>Uses in the corpus a root needs before a puzzle shows it: once is too little to call it a word a player knows.</summary>
    public const int kMinUses = 2;

    public static List<Dictionary<string, string>> Build(PlainWordFilter filter, IReadOnlyDictionary<string, string> glosses,
        TurkishRootDictionary dictionary, IEnumerable<string> corpus, IEnumerable<HunspellStemReader.Stem> speller, TranslationCleaner cleaner)
    {
        var used = TurkishRootCounts.Count(corpus, dictionary);
        // The speller writes names with a capital ("Ali", "İstanbul"), which the root dictionary, all lower case, cannot.
        var common = new HashSet<string>(StringComparer.Ordinal);
        foreach (var stem in speller)
        {
            common.Add(stem.Word);
        }

        string? NounRootOf(string stem) => dictionary.RootShownAs(stem) is { } r && dictionary.IsNounOrAdjective(r) ? r : null;

        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var cleanGlosses = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (root, count) in used.Uses)
        {
            if (count < kMinUses || !dictionary.IsNounOrAdjective(root) || !common.Contains(root) || filter.Accept(root) is null
                || TurkishVerbForms.IsVerbForm(root, dictionary.IsVerbStem) || TurkishVerbForms.IsNounForm(root, dictionary.IsNounStem)
                || TurkishVerbForms.IsVowelCaseForm(root, NounRootOf, r => used.Uses.GetValueOrDefault(r))
                || (used.IsMostlyName(root, dictionary.IsAdjective(root)) && !TurkishVerbForms.ProtectedNouns.Contains(root)))
            {
                continue;
            }

            // A crude English gloss marks a crude word.
            if (glosses.TryGetValue(root, out var gloss))
            {
                if (GlossRules.IsUnfit(gloss))
                {
                    continue;
                }

                // The Turkish dictionary runs some translations together ("beacquaintedwith").
                cleanGlosses[root] = cleaner.Clean(root, gloss, resplit: true);
            }

            counts[root] = count;
        }

        return TurkishBands.Split(counts, cleanGlosses);
    }
}
