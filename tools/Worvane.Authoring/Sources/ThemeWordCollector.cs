using System.Globalization;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Gathers a theme's words from WordNet: every one-word, lower-case lemma under the theme's roots
/// that is also a plain English word, and for which the theme's sense is among the word's most
/// common noun senses, so "bass" the voice does not land in a fish pack.
/// </summary>
public sealed class ThemeWordCollector
{
    /// <summary>How far down a word's noun senses the theme's sense may sit.</summary>
    public const int kMaxSenseRank = 2;

    private readonly WordNetDatabase mWordNet;
    private readonly HashSet<string> mPlainWords;

    public ThemeWordCollector(WordNetDatabase wordNet, IEnumerable<string> plainLowerCaseWords)
    {
        mWordNet = wordNet;
        mPlainWords = new HashSet<string>(plainLowerCaseWords, StringComparer.Ordinal);
    }

    /// <summary>Lower-case word → gloss of its in-theme sense, ordered by word.</summary>
    public SortedDictionary<string, string> Collect(ThemeDefinition theme)
    {
        var inTheme = new HashSet<long>();
        foreach (var root in theme.Roots)
        {
            foreach (var synset in mWordNet.HyponymClosure(ResolveRoot(root)))
            {
                inTheme.Add(synset.Offset);
            }
        }

        var words = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var offset in inTheme.Order())
        {
            var synset = mWordNet.Synset('n', offset);
            if (synset.HasUsageLabel)
            {
                continue;
            }

            foreach (var lemma in synset.Lemmas)
            {
                if (!IsLowerCaseWord(lemma) || words.ContainsKey(lemma) || !mPlainWords.Contains(lemma))
                {
                    continue;
                }

                var senses = mWordNet.SensesOf(lemma, 'n');
                for (var rank = 0; rank < senses.Count && rank < kMaxSenseRank; rank++)
                {
                    if (inTheme.Contains(senses[rank].Offset) && WordNetDatabase.HasLowerCaseLemma(senses[rank], lemma))
                    {
                        words[lemma] = senses[rank].Gloss;
                        break;
                    }
                }
            }
        }

        return words;
    }

    private static bool IsLowerCaseWord(string lemma)
    {
        foreach (var c in lemma)
        {
            if (!char.IsLower(c))
            {
                return false;
            }
        }

        return true;
    }

    public WordNetSynset ResolveRoot(string root)
    {
        var parts = root.Split('.');
        if (parts.Length != 3 || parts[1].Length != 1 || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sense))
        {
            throw new FormatException($"theme root '{root}' is not lemma.pos.sense");
        }

        var senses = mWordNet.SensesOf(parts[0], parts[1][0]);
        if (sense < 1 || sense > senses.Count)
        {
            throw new ArgumentException($"WordNet has no sense {sense} of '{parts[0]}'", nameof(root));
        }

        return senses[sense - 1];
    }
}
