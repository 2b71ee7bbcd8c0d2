namespace Worvane.Authoring.Sources;

/// <summary>
/// WordNet lists many participles, plurals and comparatives as words of their own ("narrowed",
/// "slashed", "born", "sooner"); a word list wants the base form. A form is kept only when it is a noun in its own
/// right ("building", "glasses").
/// </summary>
public static class EnglishForms
{
    private static readonly (string Ending, string Replacement)[] sEndings =
    [
        ("ied", "y"), ("ed", ""), ("ed", "e"), ("ing", ""), ("ing", "e"), ("ies", "y"), ("es", ""), ("s", ""),
    ];

    public static bool IsInflected(string lowerWord, WordNetDatabase wordNet)
    {
        // Irregular forms ("born", "lit", "sooner", "worse") even when WordNet also has a rare noun for them.
        if (wordNet.IrregularBasesOf(lowerWord).Count > 0)
        {
            return true;
        }

        if (HasOwnNoun(lowerWord, wordNet))
        {
            return false;
        }

        foreach (var (ending, replacement) in sEndings)
        {
            if (lowerWord.Length <= ending.Length + 2 || !lowerWord.EndsWith(ending, StringComparison.Ordinal))
            {
                continue;
            }

            var stem = lowerWord[..^ending.Length];
            var verbForm = ending is "ed" or "ied" or "ing";
            foreach (var candidate in Candidates(stem, replacement, verbForm))
            {
                if (candidate != lowerWord && (wordNet.SensesOf(candidate, 'v').Count > 0 || (!verbForm && wordNet.SensesOf(candidate, 'n').Count > 0)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static IEnumerable<string> Candidates(string stem, string replacement, bool verbForm)
    {
        yield return stem + replacement;
        // "slammed" → "slam", "hopping" → "hop".
        if (verbForm && replacement.Length == 0 && stem.Length > 2 && stem[^1] == stem[^2])
        {
            yield return stem[..^1];
        }
    }

    private static bool HasOwnNoun(string lowerWord, WordNetDatabase wordNet)
    {
        foreach (var synset in wordNet.SensesOf(lowerWord, 'n'))
        {
            if (WordNetDatabase.HasLowerCaseLemma(synset, lowerWord))
            {
                return true;
            }
        }

        return false;
    }
}
