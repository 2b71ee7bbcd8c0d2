/*
 * Holds the fixed tables that decide which catalogues are shipped and what goes into them: eight
 * language sets and twenty-one English theme packs. AllCatalogues joins both tables into one
 * sequence of plans, turning each theme into a plan on the way. The Turkish plans take their
 * placement styles from TurkishStyles by index. Static initializers run in the order they are
 * written, so TurkishStyles has to stay above MainCatalogues; moved below, it would still be null
 * when the plans index it, and the type would fail to initialize.
 */
using Worvane.Authoring.Generation;
using Worvane.Authoring.Sources;

namespace Worvane.Authoring;

/// <summary>Every catalogue the game ships: one per puzzle scene.</summary>
public static class ShippedContent
{
    /// <summary>
    /// Passed to each plan in MainCatalogues, so one change here resizes all eight language sets
    /// together. It counts puzzles per grid size, not per catalogue, so a catalogue's total also
    /// depends on how many sizes are generated. As a public constant its value is copied into any
    /// other assembly that uses it, which then needs rebuilding after a change.
    /// </summary>
    public const int kMainPuzzlesPerSize = 10;
    /// <summary>
    /// Used by AllCatalogues for each theme pack, at half the count of a language set. A pack draws
    /// on a narrower pool of words, those under its WordNet roots that also pass the category and
    /// stop lists, so raising this number makes the same words come up more often unless the pool
    /// grows as well.
    /// </summary>
    public const int kThemePuzzlesPerSize = 5;

    // Weights in the order of Directions: right, up-right, up, up-left, left, down-left, down, down-right.
    // Set 1 reads only forwards with a few falling diagonals and short words; set 5 uses all eight and longer words.
    public static IReadOnlyList<PlacementStyle> TurkishStyles { get; } =
    [
        new([4, 0, 0, 0, 0, 0, 4, 1], 0.30),
        new([6, 1, 0, 0, 1, 0, 6, 3], 0.36),
        new([4, 3, 1, 1, 2, 1, 4, 4], 0.42),
        new([3, 4, 1, 3, 2, 3, 2, 5], 0.50),
        new([1, 6, 1, 6, 1, 6, 1, 6], 0.58),
    ];

    /// <summary>The language scenes; the Turkish sets run from the commonest roots and easiest grids (1) to the rarest and hardest (5).</summary>
    public static IReadOnlyList<CataloguePlan> MainCatalogues { get; } =
    [
        new("MainEngYlc", "English", "en", kMainPuzzlesPerSize),
        new("MainAlmYlc", "Deutsch", "de", kMainPuzzlesPerSize),
        new("MainFranzYlc", "Français", "fr", kMainPuzzlesPerSize),
        new("MainTurk1", "Türkçe 1: Çok Kolay", "tr", kMainPuzzlesPerSize, TurkishStyles[0]),
        new("MainTurk2", "Türkçe 2: Kolay", "tr", kMainPuzzlesPerSize, TurkishStyles[1]),
        new("MainTurk3", "Türkçe 3: Orta", "tr", kMainPuzzlesPerSize, TurkishStyles[2]),
        new("MainTurk4", "Türkçe 4: Zor", "tr", kMainPuzzlesPerSize, TurkishStyles[3]),
        new("MainTurk5", "Türkçe 5: Çok Zor", "tr", kMainPuzzlesPerSize, TurkishStyles[4]),
    ];

    /// <summary>
    /// Yields the language sets first and then the packs, each in table order: MainEngYlc is first,
    /// Por1 ninth and Por21 twenty-ninth. It is a lazy iterator, so nothing runs until a caller
    /// enumerates it, and each enumeration walks the tables again. Scene names have to differ
    /// across both tables, because the extract output is named after them, as in
    /// &lt;Scene&gt;.words. They also carry the "Main" and "Por" prefixes that the help text offers
    /// for --only, so a scene named otherwise would drop out of those selections.
    /// </summary>
    public static IEnumerable<CataloguePlan> AllCatalogues()
    {
        // These entries are complete plans already, with language, count and, for Turkish, a
        // style, so they pass through unchanged. A language set added to MainCatalogues is picked
        // up here without further code.
        foreach (var plan in MainCatalogues)
        {
            // The stored plan itself is yielded, so MainTurk3, for example, arrives with the style
            // at TurkishStyles[2], while the English, German and French plans arrive with whatever
            // CataloguePlan uses when no style is given.
            yield return plan;
        }

        // Themes describe how to choose words, not how to build a catalogue, so each one is
        // converted rather than yielded. Adding a ThemeDefinition to the table is enough to add
        // its plan to this sequence.
        foreach (var theme in Themes)
        {
            // Only the scene name and title come from the theme: Por1 becomes a plan for "Por1",
            // "Animals", "en" and 5 puzzles per size. The language is fixed to "en" because the
            // roots are English WordNet senses. No style is passed, so packs get the same default
            // as the English set. Roots, categories, stop words and MaxSenseRank are not carried
            // over; code that needs them has to find the theme in Themes, where the scene name
            // identifies it. The plan is created anew on each enumeration, so do not count on
            // getting the same object twice.
            yield return new CataloguePlan(theme.SceneName, theme.Title, "en", kThemePuzzlesPerSize);
        }
    }

    /// <summary>
    /// These three constants are WordNet lexicographer file names and have to keep WordNet's exact
    /// spelling, since they are compared with categories from its data. This one serves Animals,
    /// Birds and Sea Life. It keeps a word found under those roots to its animal senses, so that a
    /// sense filed under food, for instance, does not qualify.
    /// </summary>
    private const string kAnimal = "noun.animal";
    /// <summary>
    /// The category for man-made things, shared by ten packs. Some list it beside another category
    /// because their roots span both: Time needs "noun.time" for units and seasons but this one for
    /// the clocks under timepiece.n.1. Removing it there would shut out the senses that root was
    /// added for.
    /// </summary>
    private const string kArtifact = "noun.artifact";
    /// <summary>
    /// The category for people, used by Music, Sport, Jobs and Science. Except in Jobs it stands
    /// next to other categories, because those packs mix people with things: Science has
    /// scientist.n.1 among its roots, and its scientists would be rejected without this entry. When
    /// a root is added to a pack, check that the category of its words is listed too.
    /// </summary>
    private const string kPerson = "noun.person";

    /// <summary>
    /// Each pack's roots, the WordNet categories its words' senses must sit in, and a stop list
    /// for the few words that pass every rule yet read oddly under the title.
    /// </summary>
    public static IReadOnlyList<ThemeDefinition> Themes { get; } =
    [
        new("Por1", "Animals", ["mammal.n.1", "reptile.n.1", "amphibian.n.3"], [kAnimal],
            Stop: ["beef", "buckskin", "charger", "cows", "dun", "entire", "humankind", "humans", "mankind", "milker", "mount", "prancer", "rattler", "remount"]),
        new("Por2", "Food", ["food.n.2", "dish.n.2", "edible_fruit.n.1", "vegetable.n.1"], ["noun.food", "noun.plant"],
            Stop: ["cheese", "chilly", "cling", "crape", "dowdy", "frank", "frier", "fryer", "jimmies", "organs", "porcupines", "produce", "puffer", "sinker", "steamer", "takeout", "torpedo", "viand", "wedge", "western", "wildfowl", "windfall"]),
        new("Por3", "Plants", ["plant.n.2", "flower.n.1", "tree.n.1"], ["noun.plant"],
            Stop: ["absinthe", "annual", "aquatic", "bedder", "blackjack", "blinks", "bloomer", "calypso", "catgut", "chatterbox", "cheat", "cheese", "chess", "cleavers", "climber", "clocks", "embryo", "everlasting", "flamboyant", "glad", "livelong", "medic", "mum", "naiad", "neophyte", "ornamental", "pinwheel", "pixy", "poke", "samba", "sang", "snowball", "strangler", "thrift", "trumpets", "tuna", "waxwork", "weld"]),
        new("Por4", "The Body", ["body_part.n.1"], ["noun.body"],
            Stop: ["afterbirth", "anterior", "anus", "canine", "cellulite", "cervix", "cistern", "conk", "facial", "flab", "frill", "girdle", "gonad", "graft", "hooks", "hooter", "interstice", "lap", "lat", "leaflet", "lid", "maw", "mitt", "noggin", "orb", "oviduct", "pathway", "paunch", "pearly", "quick", "receptor", "rectum", "ruff", "shunt", "small", "ticker", "transplant", "tunic", "umbilical", "vitals", "yap"]),
        new("Por5", "Places", ["natural_elevation.n.1", "valley.n.1", "shore.n.1", "body_of_water.n.1", "building.n.1", "municipality.n.1"], ["noun.object", "noun.location", kArtifact],
            Stop: ["abattoir", "architecture", "ascent", "briny", "butchery", "confluent", "coop", "crematorium", "crematory", "declination", "dispensary", "draw", "firetrap", "flophouse", "grill", "hammock", "landfall", "madhouse", "main", "morgue", "mortuary", "mull", "narrow", "rapid", "sands", "shallow", "slaughterhouse", "stalls", "upgrade", "wallow"]),
        new("Por6", "Clothing", ["clothing.n.1", "footwear.n.2", "headdress.n.1"], [kArtifact],
            Stop: ["arctic", "bola", "domino", "flipper", "ironing", "laundry", "lingerie", "mending", "mini", "negligee", "pillbox", "polonaise", "pontifical", "reversible", "scuff", "stays", "straightjacket", "strapless", "sweats", "tails", "turtle", "unmentionable", "washables", "wearable", "wedgie"]),
        new("Por7", "Music", ["musical_instrument.n.1", "music.n.1", "musician.n.1"], [kArtifact, "noun.communication", kPerson],
            Stop: ["above", "antiphonal", "belling", "bombard", "chapter", "classical", "clipping", "dissolve", "epilog", "epilogue", "escalator", "excerpt", "flashback", "foreword", "gradual", "harmonization", "insert", "keen", "lay", "ligature", "misquotation", "misquote", "modulation", "oldie", "orchestration", "pastiche", "pastoral", "preamble", "preface", "processional", "prologue", "section", "swoop", "vibes", "virginal", "vocal", "warbler"]),
        new("Por8", "Sport", ["sport.n.1", "athlete.n.1", "sports_equipment.n.1"], ["noun.act", kPerson, kArtifact],
            Stop: ["backstop", "bathe", "buck", "coursing", "doubles", "ducking", "finisher", "fives", "floating", "forward", "jock", "mound", "piton", "plate", "plunge", "pro", "shuttle", "singles", "slammer", "snapper", "swinger", "tackle", "trolling", "tumbler", "turner"]),
        new("Por9", "Jobs", ["worker.n.1", "professional.n.1"], [kPerson],
            Stop: ["abortionist", "accomplice", "accumulator", "appointee", "auxiliary", "beater", "blaster", "bleacher", "breaker", "bridesmaid", "bunny", "caster", "checker", "cog", "conscript", "cropper", "cutter", "decoy", "digger", "doc", "don", "draftee", "earner", "employable", "factotum", "familiar", "feller", "flunkey", "flunky", "framer", "fuller", "garnishee", "gipsy", "gob", "gofer", "goldbrick", "gypsy", "hanger", "hewer", "hire", "hireling", "holdover", "incumbent", "interne", "itinerant", "knacker", "lackey", "lifesaver", "lovely", "mace", "mannequin", "mapper", "mate", "menial", "moonlighter", "noncom", "officeholder", "ordinary", "peon", "perfecter", "pitchman", "pleader", "preserver", "private", "probationer", "prof", "provincial", "quack", "redcoat", "rocker", "router", "salter", "scab", "seasonal", "setter", "sheller", "shill", "shrink", "skivvy", "sponger", "spotter", "subordinate", "subsidiary", "supermodel", "swagger", "teaser", "temp", "temporary", "territorial", "thrower", "toiler", "tracker", "trimmer", "underling", "voluntary", "wheeler", "wiper", "wrecker", "yuppie"]),
        new("Por10", "Colours", ["chromatic_color.n.1", "achromatic_color.n.1"], ["noun.attribute"], MaxSenseRank: 2,
            Stop: ["carnation", "chalk", "frostiness", "redness", "dun", "maize", "blackness", "bleach", "complementary", "drab", "grayness", "hoariness", "inkiness", "pastel", "sanguine", "whiteness"]),
        new("Por11", "Weather", ["weather.n.1", "atmospheric_phenomenon.n.1", "wind.n.1"], ["noun.phenomenon", "noun.state"],
            Stop: ["afterglow", "balminess", "boisterousness", "bolt", "breeziness", "choppiness", "clemency", "cloudiness", "duster", "elements", "elves", "fogginess", "inclemency", "inversion", "low", "mildness", "murk", "murkiness", "occlusion", "puff", "quiet", "sandblast", "scorcher", "sprinkle", "sprites", "storminess", "thermal", "torrent", "whiff", "windiness"]),
        new("Por12", "Tools", ["tool.n.1", "hand_tool.n.1"], [kArtifact], MaxSenseRank: 2,
            Stop: ["beetle", "bur", "die", "rounder", "scuffle", "sledge", "spud", "bender", "borer", "cutlery", "grapple", "graver", "heckle", "polisher", "ram", "sawmill", "smoother", "spreader", "switchblade", "tamp", "tamper", "toothpick"]),
        new("Por13", "Vehicles", ["vehicle.n.1", "craft.n.2"], [kArtifact],
            Stop: ["amphibian", "ark", "bogy", "cockleshell", "dinky", "eggbeater", "electric", "gig", "hackney", "interceptor", "kamikaze", "lander", "launch", "limber", "missile", "nautilus", "pontoon", "shipwreck", "sulky", "surrey", "technical", "transporter"]),
        new("Por14", "Feelings", ["feeling.n.1"], ["noun.feeling"],
            Stop: ["affect", "agape", "appetite", "boding", "conceit", "daze", "despite", "easiness", "ego", "faintness", "feelings", "fidget", "gloat", "gloating", "hackles", "harassment", "heartstrings", "leaning", "lightness", "pall", "peeve", "penance", "perceptiveness", "phlegm", "presage", "quiver", "torture", "undertow"]),
        new("Por15", "Time", ["time_unit.n.1", "time_of_day.n.1", "season.n.2", "calendar_month.n.1", "day_of_the_week.n.1", "timepiece.n.1"], ["noun.time", kArtifact], MaxSenseRank: 2,
            Stop: ["monsoon", "ticker", "apogee", "clocking", "date", "enlistment", "eve", "flush", "gloaming", "matins", "min", "morrow", "none", "outing", "probation", "rag", "sec", "vespers"]),
        new("Por16", "Shapes", ["plane_figure.n.1", "solid.n.3", "round_shape.n.1"], ["noun.shape"],
            Stop: ["bias", "bulge", "calyx", "camber", "cleft", "conglomeration", "convolution", "corrugation", "cranny", "crevice", "crinkle", "curl", "curlicue", "dewdrop", "dip", "doughnut", "droop", "drop", "excrescence", "extrusion", "fissure", "foursquare", "froth", "funnel", "groove", "hump", "indentation", "indenture", "jut", "keel", "lifeline", "mogul", "mold", "notch", "nub", "pellet", "protrusion", "protuberance", "rebate", "rim", "ringlet", "rut", "sag", "saucer", "scotch", "scroll", "snag", "stamp", "swirl", "taper", "teardrop", "trilateral", "vortex", "wart", "washout", "wedge", "whorl", "wrinkle"]),
        new("Por17", "Materials", ["material.n.1", "metal.n.1", "fabric.n.1"], ["noun.substance", kArtifact]),
        new("Por18", "Birds", ["bird.n.1"], [kAnimal]),
        new("Por19", "Sea Life", ["fish.n.1", "crustacean.n.1", "mollusk.n.1", "aquatic_mammal.n.1", "coelenterate.n.1"], [kAnimal], MaxSenseRank: 2,
            Stop: ["chimaera", "grenadier", "pompon", "pout", "sierra", "silverfish", "thresher", "whiff", "windowpane", "hydra", "dory", "duckbill", "grubby", "hind", "mademoiselle", "rasher", "scad"]),
        new("Por20", "Household Things", ["furniture.n.1", "kitchen_utensil.n.1", "home_appliance.n.1", "container.n.1"], [kArtifact]),
        new("Por21", "Science", ["science.n.1", "chemical_element.n.1", "scientist.n.1", "scientific_instrument.n.1"], ["noun.cognition", "noun.substance", kPerson, kArtifact],
            Stop: ["brimstone", "char", "charcoal", "chiropody", "civics", "crock", "decomposition", "divider", "equatorial", "eugenics", "grammar", "grammarian", "hypnotist", "lampblack", "macrobiotics", "magnifier", "midwifery", "phrenology", "podiatry", "ritualism", "smut", "snuff", "soot", "spyglass", "strobe", "trig"]),
    ];
}
