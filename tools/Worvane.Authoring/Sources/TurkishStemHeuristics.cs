namespace Worvane.Authoring.Sources;

/// <summary>
/// The Turkish speller lists many verb forms as stems of their own ("görüşülebil", "basacak",
/// "derinleştirdik"), and its dictionary even glosses some ("kalmış", "edecek"). Their endings give
/// them away. Tense endings need only a two-letter root ("et-miş", "ez-dik"); the other endings
/// need four letters before them, so short everyday words ("yama", "kabul") stay.
/// </summary>
public static class TurkishStemHeuristics
{
    private const int kMinRootLetters = 4;
    private const int kMinTenseRootLetters = 2;

    private static readonly string[] sTenseEndings =
    [
        "mış", "miş", "muş", "müş", "acak", "ecek", "yacak", "yecek",
        "dık", "dik", "duk", "dük", "ıyor", "iyor", "uyor", "üyor",
    ];

    private static readonly string[] sOtherEndings =
    [
        "tık", "tik", "tuk", "tük", "abil", "ebil", "ayama", "eyeme", "yama", "yeme", "mamak", "memek", "amaz", "emez",
        "ıl", "il", "ul", "ül", "ınıl", "inil", "ınabil", "inebil",
        "ılma", "ilme", "ulma", "ülme", "mayış", "meyiş", "amama", "ememe", "ıver", "iver", "uver", "üver",
    ];

    // Everyday nouns and numbers that merely end like a tense ("fındık" hazelnut, "altmış" sixty).
    private static readonly HashSet<string> sRootsThatLookInflected = new(StringComparer.Ordinal)
    {
        "altmış", "yetmiş", "kamış", "yemiş", "dolmuş", "fındık", "sandık",
        "yiyecek", "içecek", "gelecek", "kürdük", "ördük", "büyük", "küçük", "kapak", "kıyak", "ocak",
        "bıçak", "topuk", "tavuk", "çocuk", "kurdük", "ılık", "sıcak", "kucak", "yumuşak",
    };

    public static bool LooksInflected(string lowerWord)
    {
        if (sRootsThatLookInflected.Contains(lowerWord))
        {
            return false;
        }

        return EndsWithAfterRoot(lowerWord, sTenseEndings, kMinTenseRootLetters)
            || EndsWithAfterRoot(lowerWord, sOtherEndings, kMinRootLetters);
    }

    private static bool EndsWithAfterRoot(string word, string[] endings, int rootLetters)
    {
        foreach (var ending in endings)
        {
            if (word.Length >= ending.Length + rootLetters && word.EndsWith(ending, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
