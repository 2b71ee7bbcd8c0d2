namespace Worvane.Authoring.Sources;

/// <summary>
/// The Turkish speller lists many verb forms as stems of their own ("görüşülebil", "basacak",
/// "derinleştirdik"). Their endings give them away; a root needs a few letters before the ending
/// to count as such a form, so short everyday words ("yama", "artık") stay.
/// </summary>
public static class TurkishStemHeuristics
{
    private const int kMinRootLetters = 4;

    private static readonly string[] sInflectionEndings =
    [
        "abil", "ebil", "ayama", "eyeme", "yama", "yeme", "mamak", "memek",
        "mış", "miş", "muş", "müş", "acak", "ecek", "amaz", "emez",
        "dık", "dik", "duk", "dük", "tık", "tik", "tuk", "tük",
        "ıl", "il", "ul", "ül", "ınıl", "inil", "ınabil", "inebil",
        "ılma", "ilme", "ulma", "ülme", "ıyor", "iyor", "uyor", "üyor",
        "mayış", "meyiş", "amama", "ememe", "ıver", "iver", "uver", "üver",
    ];

    public static bool LooksInflected(string lowerWord)
    {
        foreach (var ending in sInflectionEndings)
        {
            if (lowerWord.Length >= ending.Length + kMinRootLetters && lowerWord.EndsWith(ending, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
