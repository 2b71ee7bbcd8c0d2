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
        "ar", "er", "ır", "ir", "ur", "ür", "r", "maz", "mez", "an", "en", "yan", "yen",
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
    };

    // Case and possessive endings of two letters or more; single vowels ("kapı", "oda") end too many roots.
    public static readonly string[] NounEndings =
    [
        "ında", "inde", "unda", "ünde", "nda", "nde", "da", "de", "ta", "te", "ından", "inden", "ndan", "nden", "dan", "den", "tan", "ten",
        "ları", "leri", "lar", "ler", "sı", "si", "su", "sü", "nın", "nin", "nun", "nün", "ın", "in", "un", "ün", "yla", "yle",
    ];

    /// <summary>A noun root with a case or possessive ending ("yaş-ında", "yer-inde"), not a headword.</summary>
    public static bool IsNounForm(string lowerWord, Func<string, bool> isNoun)
    {
        if (ProtectedNouns.Contains(lowerWord))
        {
            return false;
        }

        foreach (var ending in NounEndings)
        {
            if (lowerWord.Length >= ending.Length + 3 && lowerWord.EndsWith(ending, StringComparison.Ordinal)
                && isNoun(lowerWord[..^ending.Length]))
            {
                return true;
            }
        }

        return false;
    }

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
                && isVerb(lowerWord[..^ending.Length]))
            {
                return true;
            }
        }

        return false;
    }
}
