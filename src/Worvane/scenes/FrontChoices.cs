using Worvane.Engine.Maths;
using Worvane.Front;

namespace Worvane.Scenes;

/// <summary>What the front scene offers: the eight language sets and the 21 theme packs, titled as their catalogues are.</summary>
internal static class FrontChoices
{
    /// <summary>One language set: its title (and for the Turkish sets the difficulty as the subtitle), and the menu operation it runs.</summary>
    public sealed record Language(string Name, string Title, string Subtitle, string Badge, Colour Tint, Colour Ink, int Level,
        Func<AnaMenu, Action> Operation)
    {
        /// <summary>The title the set's catalogue carries.</summary>
        public string CatalogueTitle => Level == 0 ? Title : Title + ": " + Subtitle;
    }

    public static readonly Language[] Languages =
    [
        new("English", "English", "Word search", "EN", FrontPalette.EnglishTint, FrontPalette.EnglishInk, 0, m => m.BulmacaIng),
        new("Deutsch", "Deutsch", "Wortsuche", "DE", FrontPalette.GermanTint, FrontPalette.GermanInk, 0, m => m.BulmacaDeutch),
        new("Francais", "Fran\u00E7ais", "Mots cach\u00E9s", "FR", FrontPalette.FrenchTint, FrontPalette.FrenchInk, 0, m => m.BulmacaFran),
        new("Turkce1", "T\u00FCrk\u00E7e 1", "\u00C7ok Kolay", "TR", FrontPalette.TurkishTint, FrontPalette.TurkishInk, 1, m => m.BulmacaTurk1),
        new("Turkce2", "T\u00FCrk\u00E7e 2", "Kolay", "TR", FrontPalette.TurkishTint, FrontPalette.TurkishInk, 2, m => m.BulmacaTurk2),
        new("Turkce3", "T\u00FCrk\u00E7e 3", "Orta", "TR", FrontPalette.TurkishTint, FrontPalette.TurkishInk, 3, m => m.BulmacaTurk3),
        new("Turkce4", "T\u00FCrk\u00E7e 4", "Zor", "TR", FrontPalette.TurkishTint, FrontPalette.TurkishInk, 4, m => m.BulmacaTurk4),
        new("Turkce5", "T\u00FCrk\u00E7e 5", "\u00C7ok Zor", "TR", FrontPalette.TurkishTint, FrontPalette.TurkishInk, 5, m => m.BulmacaTurk5),
    ];

    /// <summary>The packs' English titles, pack 1 first.</summary>
    public static readonly string[] PackTitles =
    [
        "Animals", "Food", "Plants", "The Body", "Places", "Clothing", "Music", "Sport", "Jobs", "Colours", "Weather",
        "Tools", "Vehicles", "Feelings", "Time", "Shapes", "Materials", "Birds", "Sea Life", "Household Things", "Science",
    ];

    /// <summary>The pack menu's operation for pack 1 to 21, in order.</summary>
    public static Action PackOperation(AnaMenuControl menu, int number) => number switch
    {
        1 => menu.Paket1, 2 => menu.Paket2, 3 => menu.Paket3, 4 => menu.Paket4, 5 => menu.Paket5, 6 => menu.Paket6,
        7 => menu.Paket7, 8 => menu.Paket8, 9 => menu.Paket9, 10 => menu.Paket10, 11 => menu.Paket11, 12 => menu.Paket12,
        13 => menu.Paket13, 14 => menu.Paket14, 15 => menu.Paket15, 16 => menu.Paket16, 17 => menu.Paket17, 18 => menu.Paket18,
        19 => menu.Paket19, 20 => menu.Paket20, 21 => menu.Paket21,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Packs run from 1 to 21."),
    };
}
