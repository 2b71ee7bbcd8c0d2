namespace Worvane.Authoring.Sources;

/// <summary>
/// Tells a verb form from a noun when the dictionary knows the verbs: a word that is a verb root
/// plus a verbal ending ("ol-du", "gel-me", "var-an", "at-ıl") is a form, not a headword. Nouns
/// that merely look like one ("okul", "bakan", "yazar", "dondurma") are protected.
/// </summary>
public static class TurkishVerbForms
{
    // Verbal nouns, tenses, participles, voice and converb endings, in every vowel-harmony form.
    public static readonly string[] Endings =
    [
        "ma", "me", "mak", "mek", "ması", "mesi", "yış", "yiş",
        "dı", "di", "du", "dü", "tı", "ti", "tu", "tü", "dık", "dik", "duk", "dük", "tık", "tik", "tuk", "tük",
        "mış", "miş", "muş", "müş", "acak", "ecek", "yacak", "yecek", "ıyor", "iyor", "uyor", "üyor", "yor",
        "ar", "er", "ır", "ir", "ur", "ür", "r", "maz", "mez", "amaz", "emez", "yamaz", "yemez", "an", "en", "yan", "yen",
        "ıl", "il", "ul", "ül", "l", "ın", "in", "un", "ün", "n", "ış", "iş", "uş", "üş", "ş",
        "dır", "dir", "dur", "dür", "tır", "tir", "tur", "tür", "t",
        "malı", "meli", "sa", "se", "ınca", "ince", "unca", "ünce", "yınca", "yince", "ıp", "ip", "up", "üp", "yıp", "yip",
        "arak", "erek", "yarak", "yerek", "abil", "ebil", "yabil", "yebil", "ası", "esi", "alı", "eli",
    ];

    // Everyday nouns and adjectives that are a verb root plus one of those endings only by chance.
    public static readonly HashSet<string> ProtectedNouns = new(StringComparer.Ordinal)
    {
        "okul", "bakan", "alan", "kurul", "sorun", "yazar", "çıkar", "tutar", "satır", "gelir", "gider", "dolar", "döner",
        "kazan", "kapan", "kaplan", "kızıl", "sınır", "basın", "yakın", "bakır", "gelin", "düzen", "ekin", "diken",
        "doğan", "oran", "akın", "yazın", "kayın", "gelecek", "yiyecek", "içecek", "geçmiş", "yemek", "ekmek", "çakmak",
        "kaymak", "dondurma", "kazma", "kıyma", "dolma", "sarma", "asma", "basma", "kavurma", "oyma", "doğrama", "yazma",
        "yaşam", "giriş", "çıkış", "satış", "bakış", "yürüyüş", "alış", "veriş", "uçuş", "duruş", "görüş", "gidiş",
        "dönüş", "barış", "yarış", "savaş", "tanış", "ağır", "sonra", "dolu", "kaçak", "bilim", "yapı", "seçim",
        "çoban", "yumurta", "güreş", "kokteyl", "erkek", "salı", "olay", "anı", "sayı", "soru", "korku", "dizi",
        "bitki", "gezi", "duygu", "sevgi", "saygı", "yazı", "okur", "bilgin", "yoğun", "uygun", "ozan", "sıkıntı",
        "yaman", "kalın", "ilginç", "yeter", "tutsak", "bilet", "kolay", "çalgı", "düşman", "durum", "ölüm",
        "meydan", "vatan", "kaptan", "zaten", "sultan", "maden", "bilgin", "kadın", "ilkin", "erkin", "keskin", "derin",
        "ada", "oda", "kapı", "yazı", "kara", "kuru", "sıra", "ana", "baba", "dede", "arı", "kedi", "masa", "dere", "tepe",
        "ocak", "şubat", "mart", "nisan", "mayıs", "haziran", "temmuz", "ağustos", "eylül", "ekim", "kasım", "aralık",
        "pazartesi", "salı", "çarşamba", "perşembe", "cuma", "cumartesi", "pazar", "güneş", "yıldırım", "çelik", "saray",
        "bina", "batı", "demir", "halka", "kulübe", "türkü", "doktora", "sıkı", "kader", "adil", "acil", "ilke",
        "halı", "boya", "deve", "nota", "koyu", "mide", "bölge", "sine", "hanım",
    };

    // Case and possessive endings of two letters or more; single vowels ("kapı", "oda") end too many roots.
    public static readonly string[] NounEndings =
    [
        "ında", "inde", "unda", "ünde", "nda", "nde", "da", "de", "ta", "te", "ından", "inden", "ndan", "nden", "dan", "den", "tan", "ten",
        "ları", "leri", "lar", "ler", "sı", "si", "su", "sü", "nın", "nin", "nun", "nün", "ın", "in", "un", "ün", "yla", "yle", "la", "le",
    ];

    /// <summary>A noun root, as it shows before the ending, with a case or possessive ending ("yaş-ında", "kendiliğ-inden"), not a headword.</summary>
    public static bool IsNounForm(string lowerWord, Func<string, bool> isNoun)
    {
        if (ProtectedNouns.Contains(lowerWord))
        {
            return false;
        }

        foreach (var ending in NounEndings)
        {
            if (lowerWord.Length >= ending.Length + 3 && lowerWord.EndsWith(ending, StringComparison.Ordinal)
                && Harmonises(lowerWord[..^ending.Length], ending) && isNoun(lowerWord[..^ending.Length]))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly string[] sVowelEndings = ["a", "e", "ı", "i", "u", "ü", "ya", "ye", "yı", "yi", "yu", "yü"];

    /// <summary>How much commoner the bare root must be before a vowel ending marks a case form.</summary>
    public const int kRootOverForm = 4;

    /// <summary>
    /// A single vowel ends too many roots to mean a case form by itself ("kapı", "oda"); it does
    /// when the root without it is far commoner than the word ("göz-e", "tip-i", "ay-a").
    /// </summary>
    public static bool IsVowelCaseForm(string lowerWord, Func<string, string?> nounRoot, Func<string, int> uses)
    {
        if (ProtectedNouns.Contains(lowerWord))
        {
            return false;
        }

        foreach (var ending in sVowelEndings)
        {
            if (lowerWord.Length < ending.Length + 2 || !lowerWord.EndsWith(ending, StringComparison.Ordinal))
            {
                continue;
            }

            if (Harmonises(lowerWord[..^ending.Length], ending) && nounRoot(lowerWord[..^ending.Length]) is { } root && uses(root) >= kRootOverForm * Math.Max(1, uses(lowerWord)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A verb stem, as it shows before the ending ("ed" for "et"), plus a verbal ending.</summary>
    public static bool IsVerbForm(string lowerWord, Func<string, bool> isVerb)
    {
        if (ProtectedNouns.Contains(lowerWord))
        {
            return false;
        }

        foreach (var ending in Endings)
        {
            // A root of two letters at least: "et", "ol", "al" are verbs.
            if (lowerWord.Length >= ending.Length + 2 && lowerWord.EndsWith(ending, StringComparison.Ordinal)
                && Harmonises(lowerWord[..^ending.Length], ending) && isVerb(lowerWord[..^ending.Length]))
            {
                return true;
            }
        }

        return false;
    }

    private const string kVowels = "aeıioöuü";

    /// <summary>
    /// Whether an ending's vowel follows the stem's last vowel as native endings do: a or e after
    /// back or front vowels, ı, i, u or ü after a/ı, e/i, o/u, ö/ü. "kab-ul" breaks it, so
    /// "kabul" is no passive of "kap"; "kap-ıl" would be.
    /// </summary>
    public static bool Harmonises(string stem, string ending)
    {
        var last = LastVowel(stem);
        var first = FirstVowel(ending);
        if (last == '\0' || first == '\0')
        {
            return true;
        }

        var back = last is 'a' or 'ı' or 'o' or 'u';
        if (first is 'a' or 'e')
        {
            return (first == 'a') == back;
        }

        var expected = last switch
        {
            'a' or 'ı' => 'ı',
            'e' or 'i' => 'i',
            'o' or 'u' => 'u',
            _ => 'ü',
        };
        return first == expected;
    }

    private static char LastVowel(string text)
    {
        for (var i = text.Length - 1; i >= 0; i--)
        {
            if (kVowels.Contains(text[i]))
            {
                return text[i];
            }
        }

        return '\0';
    }

    private static char FirstVowel(string text)
    {
        foreach (var c in text)
        {
            if (kVowels.Contains(c))
            {
                return c;
            }
        }

        return '\0';
    }
}
