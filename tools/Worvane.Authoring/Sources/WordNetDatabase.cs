using System.Globalization;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Reads WordNet 3.0's index and data files (as installed by Debian's wordnet-base): for every
/// lemma its senses in order of frequency, and for every synset its gloss and hyponym links.
/// </summary>
public sealed class WordNetDatabase
{
    private static readonly (char Pos, string Name)[] sParts = [('n', "noun"), ('v', "verb"), ('a', "adj"), ('r', "adv")];

    private readonly Dictionary<char, Dictionary<string, long[]>> mIndex = [];
    private readonly Dictionary<char, Dictionary<long, WordNetSynset>> mData = [];
    private readonly Dictionary<string, int> mTaggedSenses = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Lemma, char Pos, int Sense), int> mSenseTagCounts = [];
    private readonly Dictionary<string, List<string>> mIrregularBases = new(StringComparer.Ordinal);

    public static WordNetDatabase Load(string folder)
    {
        var db = new WordNetDatabase();
        foreach (var (pos, name) in sParts)
        {
            db.mIndex[pos] = ReadIndex(Path.Combine(folder, "index." + name), db.mTaggedSenses);
            db.mData[pos] = ReadData(pos, Path.Combine(folder, "data." + name));
            // Irregular plurals often are words of their own ("media", "data"); verbs, adjectives and adverbs are forms.
            var exceptions = Path.Combine(folder, name + ".exc");
            if (pos != 'n' && File.Exists(exceptions))
            {
                ReadExceptions(exceptions, db.mIrregularBases);
            }
        }

        var counts = Path.Combine(folder, "cntlist.rev");
        if (File.Exists(counts))
        {
            ReadSenseCounts(counts, db.mSenseTagCounts);
        }

        return db;
    }

    /// <summary>The base forms WordNet's verb, adjective and adverb exception lists give for an irregular form ("born" → "bear", "sooner" → "soon").</summary>
    public IReadOnlyList<string> IrregularBasesOf(string form) => mIrregularBases.TryGetValue(form, out var bases) ? bases : [];

    private static void ReadExceptions(string path, Dictionary<string, List<string>> bases)
    {
        foreach (var line in File.ReadLines(path))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 2)
            {
                continue;
            }

            var list = bases.TryGetValue(fields[0], out var existing) ? existing : bases[fields[0]] = [];
            for (var i = 1; i < fields.Length; i++)
            {
                if (fields[i] != fields[0] && !list.Contains(fields[i]))
                {
                    list.Add(fields[i]);
                }
            }
        }
    }

    /// <summary>The lemma's synsets of one part of speech, most frequent first.</summary>
    public IReadOnlyList<WordNetSynset> SensesOf(string lemma, char partOfSpeech)
    {
        if (!mIndex[partOfSpeech].TryGetValue(lemma.ToLowerInvariant(), out var offsets))
        {
            return [];
        }

        var list = new List<WordNetSynset>(offsets.Length);
        foreach (var offset in offsets)
        {
            if (mData[partOfSpeech].TryGetValue(offset, out var synset))
            {
                list.Add(synset);
            }
        }

        return list;
    }

    public WordNetSynset Synset(char partOfSpeech, long offset) => mData[partOfSpeech][offset];

    /// <summary>How much rarer than the commonest sense a noun sense may be and still come first: players meet most words as things.</summary>
    public const int kNounPreference = 2;

    /// <summary>
    /// The first gloss of the word's most common sense: of each part of speech the first sense
    /// (the index orders them by frequency), and of those the one tagged most often in WordNet's
    /// corpus; a noun sense wins unless another is more than twice as common. Senses where the
    /// word is written only with a capital (a name) are skipped, and so are senses the screen
    /// refuses and glosses that explain the word by itself ("twist suddenly so as to sprain"):
    /// the next sense of that part of speech stands in.
    /// </summary>
    public string? DefinitionOf(string lowerWord, SenseScreen? screen = null)
    {
        screen ??= SenseScreen.Open;
        WordNetSynset? best = null;
        var bestCount = -1;
        WordNetSynset? noun = null;
        var nounCount = -1;
        foreach (var (pos, _) in sParts)
        {
            var senses = SensesOf(lowerWord, pos);
            for (var i = 0; i < senses.Count; i++)
            {
                if (!HasLowerCaseLemma(senses[i], lowerWord) || senses[i].Gloss.Length == 0 || !screen.Admits(senses[i])
                    || ExplainsByItself(senses[i].Gloss, lowerWord))
                {
                    continue;
                }

                var count = mSenseTagCounts.GetValueOrDefault((lowerWord, pos, i + 1));
                if (pos == 'n')
                {
                    noun = senses[i];
                    nounCount = count;
                }

                if (count > bestCount)
                {
                    best = senses[i];
                    bestCount = count;
                }

                break;
            }
        }

        return (noun is not null && nounCount * kNounPreference >= bestCount ? noun : best)?.Gloss;
    }

    /// <summary>Whether the gloss uses the word, or a form of it, to explain it.</summary>
    public static bool ExplainsByItself(string gloss, string lowerWord)
    {
        // The word less a final e or y still catches "blister" → "blistered", "sever" → "severing".
        var stem = lowerWord.Length > 4 && lowerWord[^1] is 'e' or 'y' ? lowerWord[..^1] : lowerWord;
        for (var at = gloss.IndexOf(stem, StringComparison.OrdinalIgnoreCase); at >= 0;
             at = gloss.IndexOf(stem, at + 1, StringComparison.OrdinalIgnoreCase))
        {
            if ((at == 0 || !char.IsLetter(gloss[at - 1])) && EndsAsForm(gloss, at + stem.Length))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly string[] sFormEndings = ["", "s", "es", "d", "ed", "ing", "ly", "er", "ers"];

    /// <summary>"blister|ed" is a form of the word, "police|men" another word.</summary>
    private static bool EndsAsForm(string gloss, int from)
    {
        var end = from;
        while (end < gloss.Length && char.IsLetter(gloss[end]))
        {
            end++;
        }

        return Array.IndexOf(sFormEndings, gloss[from..end].ToLowerInvariant()) >= 0;
    }

    public static bool HasLowerCaseLemma(WordNetSynset synset, string lowerWord)
    {
        foreach (var lemma in synset.Lemmas)
        {
            if (string.Equals(lemma, lowerWord, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every synset under the root through ordinary hyponym links, the root included.</summary>
    public IEnumerable<WordNetSynset> HyponymClosure(WordNetSynset root)
    {
        var seen = new HashSet<long> { root.Offset };
        var queue = new Queue<WordNetSynset>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var synset = queue.Dequeue();
            yield return synset;
            foreach (var child in synset.Hyponyms)
            {
                if (seen.Add(child) && mData[root.PartOfSpeech].TryGetValue(child, out var next))
                {
                    queue.Enqueue(next);
                }
            }
        }
    }

    /// <summary>
    /// How many of the lemma's senses were met in WordNet's tagged corpus, over all parts of
    /// speech: 0 marks a word too rare to have been seen there.
    /// </summary>
    public int TaggedSenseCount(string lemma) => mTaggedSenses.GetValueOrDefault(lemma.ToLowerInvariant());

    private static Dictionary<string, long[]> ReadIndex(string path, Dictionary<string, int> taggedSenses)
    {
        var index = new Dictionary<string, long[]>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == ' ')
            {
                continue; // licence header
            }

            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // lemma pos synset_cnt p_cnt [ptr_symbol...] sense_cnt tagsense_cnt synset_offset...
            var synsetCount = int.Parse(f[2], CultureInfo.InvariantCulture);
            var pointerCount = int.Parse(f[3], CultureInfo.InvariantCulture);
            var first = 4 + pointerCount + 2;
            var offsets = new long[synsetCount];
            for (var i = 0; i < synsetCount; i++)
            {
                offsets[i] = long.Parse(f[first + i], CultureInfo.InvariantCulture);
            }

            index[f[0]] = offsets;
            var tagged = int.Parse(f[4 + pointerCount + 1], CultureInfo.InvariantCulture);
            taggedSenses[f[0]] = taggedSenses.GetValueOrDefault(f[0]) + tagged;
        }

        return index;
    }

    /// <summary>cntlist.rev lines: "lemma%ss_type:lex:id:head:id sense_number tag_count".</summary>
    private static void ReadSenseCounts(string path, Dictionary<(string, char, int), int> counts)
    {
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split(' ');
            var percent = f[0].IndexOf('%');
            if (f.Length < 3 || percent <= 0 || percent + 1 >= f[0].Length)
            {
                continue;
            }

            var pos = f[0][percent + 1] switch
            {
                '1' => 'n',
                '2' => 'v',
                '3' or '5' => 'a',
                '4' => 'r',
                _ => '\0',
            };
            if (pos == '\0' || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sense)
                || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                continue;
            }

            var key = (f[0][..percent], pos, sense);
            counts[key] = counts.GetValueOrDefault(key) + count;
        }
    }

    private static Dictionary<long, WordNetSynset> ReadData(char pos, string path)
    {
        var data = new Dictionary<long, WordNetSynset>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == ' ')
            {
                continue;
            }

            var bar = line.IndexOf(" | ", StringComparison.Ordinal);
            var head = bar >= 0 ? line[..bar] : line;
            var gloss = bar >= 0 ? CleanGloss(line[(bar + 3)..]) : string.Empty;
            var f = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // offset lex_filenum ss_type w_cnt (word lex_id)* p_cnt (symbol offset pos source/target)*
            var offset = long.Parse(f[0], CultureInfo.InvariantCulture);
            var lexFile = int.Parse(f[1], CultureInfo.InvariantCulture);
            var wordCount = int.Parse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var lemmas = new string[wordCount];
            for (var i = 0; i < wordCount; i++)
            {
                var lemma = f[4 + 2 * i];
                var marker = lemma.IndexOf('(');
                lemmas[i] = marker >= 0 ? lemma[..marker] : lemma; // adjective markers such as "(a)"
            }

            var p = 4 + 2 * wordCount;
            var pointerCount = int.Parse(f[p], CultureInfo.InvariantCulture);
            var hypernyms = new List<long>();
            var hyponyms = new List<long>();
            var usageLabel = false;
            for (var i = 0; i < pointerCount; i++)
            {
                var symbol = f[p + 1 + 4 * i];
                var target = long.Parse(f[p + 2 + 4 * i], CultureInfo.InvariantCulture);
                var targetPos = f[p + 3 + 4 * i];
                usageLabel |= symbol == ";u";
                if (targetPos.Length != 1 || targetPos[0] != (pos == 's' ? 'a' : pos))
                {
                    continue;
                }

                if (symbol == "@")
                {
                    hypernyms.Add(target);
                }
                else if (symbol == "~")
                {
                    hyponyms.Add(target);
                }
            }

            data[offset] = new WordNetSynset(pos, offset, lexFile, lemmas, gloss, hypernyms, hyponyms, usageLabel);
        }

        return data;
    }

    /// <summary>Keeps the definition, dropping the quoted usage examples that follow it.</summary>
    public static string CleanGloss(string gloss)
    {
        var text = gloss.Trim();
        var quote = text.IndexOf('"');
        if (quote >= 0)
        {
            text = text[..quote];
        }

        return GlossRules.TrimDanglingEnd(text);
    }
}
