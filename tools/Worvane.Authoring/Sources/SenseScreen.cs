using Worvane.Authoring.Languages;

namespace Worvane.Authoring.Sources;

/// <summary>
/// Which WordNet senses may give a word or a definition: none that WordNet labels by usage, none
/// that shares its synset with a blocked word (the synset then names the same crude thing), none
/// whose gloss is crude or only expands an abbreviation.
/// </summary>
public sealed class SenseScreen
{
    private readonly Blocklist mBlocklist;

    public SenseScreen(Blocklist blocklist)
    {
        mBlocklist = blocklist;
    }

    public static SenseScreen Open { get; } = new(Blocklist.Empty);

    public bool Admits(WordNetSynset synset)
    {
        if (synset.HasUsageLabel || GlossRules.IsUnfit(synset.Gloss) || GlossRules.IsAbbreviation(synset.Gloss))
        {
            return false;
        }

        foreach (var lemma in synset.Lemmas)
        {
            if (mBlocklist.IsBlockedAsWritten(LanguageProfile.English.ToUpper(lemma)))
            {
                return false;
            }
        }

        return true;
    }
}
