using System.Globalization;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Gathers a theme's words from WordNet: every one-word, lower-case lemma under the theme's roots
/// that is also a plain English word, in one of the theme's WordNet categories, and for which the
/// theme's sense is the word's most common noun sense (or near it, where the theme allows), so
/// "bass" the voice does not land in a fish pack.
/// </summary>
public sealed class ThemeWordCollector
{
    private readonly WordNetDatabase mWordNet;
    private readonly HashSet<string> mPlainWords;
    private readonly SenseScreen mScreen;

    public ThemeWordCollector(WordNetDatabase wordNet, IEnumerable<string> plainLowerCaseWords, SenseScreen? screen = null)
    {
        mWordNet = wordNet;
        mPlainWords = new HashSet<string>(plainLowerCaseWords, StringComparer.Ordinal);
        mScreen = screen ?? SenseScreen.Open;
    }

    /// <summary>Lower-case word → gloss of its in-theme sense, ordered by word.</summary>
    public SortedDictionary<string, string> Collect(ThemeDefinition theme)
    {
        var inTheme = InTheme(theme);
        var lexFiles = LexFilesOf(theme);

        var stop = new HashSet<string>(theme.Stop ?? [], StringComparer.Ordinal);
        var words = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var offset in inTheme.Order())
        {
            var synset = mWordNet.Synset('n', offset);
            if (!mScreen.Admits(synset) || (lexFiles.Count > 0 && !lexFiles.Contains(synset.LexFile)))
            {
                continue;
            }

            foreach (var lemma in synset.Lemmas)
            {
                if (!IsLowerCaseWord(lemma) || words.ContainsKey(lemma) || !mPlainWords.Contains(lemma) || stop.Contains(lemma))
                {
                    continue;
                }

                // Ranks count only the word's lower-case senses: "Turkey" the country does not push "turkey" the bird down.
                var senses = mWordNet.SensesOf(lemma, 'n');
                var rank = 0;
                for (var i = 0; i < senses.Count && rank < theme.MaxSenseRank; i++)
                {
                    if (!WordNetDatabase.HasLowerCaseLemma(senses[i], lemma))
                    {
                        continue;
                    }

                    rank++;
                    if (senses[i].Offset == offset)
                    {
                        words[lemma] = senses[i].Gloss;
                        break;
                    }
                }
            }
        }

        return words;
    }

    /// <summary>
    /// A reviewed list's words with their glosses: the one the list gives, else the word's most
    /// common sense under the theme's roots, else its most common sense in the theme's categories,
    /// else its most common noun sense (named in <paramref name="notes"/>, for the reviewer to check).
    /// A word that is no plain English word, or that has no noun sense and no given gloss, is named
    /// in <paramref name="problems"/> and left out, so the list can be mended.
    /// </summary>
    public SortedDictionary<string, string> CollectListed(ThemeDefinition theme, IEnumerable<KeyValuePair<string, string>> listed, List<string> problems,
        List<string>? notes = null)
    {
        var inTheme = InTheme(theme);
        var lexFiles = LexFilesOf(theme);
        var words = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, given) in listed)
        {
            if (!mPlainWords.Contains(word))
            {
                problems.Add($"{theme.SceneName}: '{word}' is no plain word of the dictionary, or it is blocked");
                continue;
            }

            var inTree = true;
            var gloss = given.Length > 0 ? given : InThemeGloss(word, inTheme, lexFiles, out inTree);
            if (gloss is not null && given.Length == 0 && !inTree)
            {
                notes?.Add($"{theme.SceneName}: {word} (in the category, not the tree): {gloss}");
            }

            if (gloss is null && given.Length == 0 && FirstNounGloss(word) is { } first)
            {
                gloss = first;
                notes?.Add($"{theme.SceneName}: {word}: {first}");
            }

            if (gloss is null)
            {
                problems.Add($"{theme.SceneName}: '{word}' has no noun sense; give its gloss in the list");
                continue;
            }

            words[word] = gloss;
        }

        return words;
    }

    private string? InThemeGloss(string word, HashSet<long> inTheme, HashSet<int> lexFiles, out bool inTree)
    {
        inTree = false;
        var senses = mWordNet.SensesOf(word, 'n');
        string? inCategory = null;
        foreach (var sense in senses)
        {
            if (!WordNetDatabase.HasLowerCaseLemma(sense, word) || !mScreen.Admits(sense))
            {
                continue;
            }

            if (inTheme.Contains(sense.Offset))
            {
                inTree = true;
                return sense.Gloss;
            }

            if (inCategory is null && lexFiles.Contains(sense.LexFile))
            {
                inCategory = sense.Gloss;
            }
        }

        return inCategory;
    }

    private string? FirstNounGloss(string word)
    {
        foreach (var sense in mWordNet.SensesOf(word, 'n'))
        {
            if (WordNetDatabase.HasLowerCaseLemma(sense, word) && mScreen.Admits(sense))
            {
                return sense.Gloss;
            }
        }

        return null;
    }

    private HashSet<long> InTheme(ThemeDefinition theme)
    {
        var inTheme = new HashSet<long>();
        foreach (var root in theme.Roots)
        {
            foreach (var synset in mWordNet.HyponymClosure(ResolveRoot(root)))
            {
                inTheme.Add(synset.Offset);
            }
        }

        return inTheme;
    }

    private static HashSet<int> LexFilesOf(ThemeDefinition theme)
    {
        var lexFiles = new HashSet<int>();
        foreach (var name in theme.LexFiles)
        {
            lexFiles.Add(LexicographerFiles.NumberOf(name));
        }

        return lexFiles;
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
