namespace Worvane.Authoring.Sources;

/// <summary>One synset of a WordNet data file: its lemmas as written, category, gloss and links.</summary>
public sealed class WordNetSynset
{
    public WordNetSynset(char partOfSpeech, long offset, int lexFile, IReadOnlyList<string> lemmas, string gloss,
        IReadOnlyList<long> hypernyms, IReadOnlyList<long> hyponyms, bool hasUsageLabel = false)
    {
        HasUsageLabel = hasUsageLabel;
        PartOfSpeech = partOfSpeech;
        Offset = offset;
        LexFile = lexFile;
        Lemmas = lemmas;
        Gloss = gloss;
        Hypernyms = hypernyms;
        Hyponyms = hyponyms;
    }

    /// <summary>'n', 'v', 'a' or 'r', as in the file names.</summary>
    public char PartOfSpeech { get; }

    public long Offset { get; }

    /// <summary>Lexicographer file number (noun.animal is 5, noun.food 13, …).</summary>
    public int LexFile { get; }

    /// <summary>Lemmas with their original capitals, spaces written as underscores.</summary>
    public IReadOnlyList<string> Lemmas { get; }

    /// <summary>The definition part of the gloss, without the quoted examples.</summary>
    public string Gloss { get; }

    public IReadOnlyList<long> Hypernyms { get; }

    /// <summary>WordNet labels the sense's usage (slang, vulgarism, disparagement, …); kept out of theme packs.</summary>
    public bool HasUsageLabel { get; }

    /// <summary>Ordinary hyponyms only: instance hyponyms are names of single things.</summary>
    public IReadOnlyList<long> Hyponyms { get; }
}
