using Worvane.Authoring.Sources;

namespace Worvane.Authoring;

/// <summary>Every catalogue the game ships: one per puzzle scene.</summary>
public static class ShippedContent
{
    public const int kMainPuzzlesPerSize = 10;
    public const int kThemePuzzlesPerSize = 5;
    public const int kTurkishBands = 5;

    /// <summary>The language scenes; the Turkish sets run from the most common roots (1) to the rarest (5).</summary>
    public static IReadOnlyList<CataloguePlan> MainCatalogues { get; } =
    [
        new("MainEngYlc", "English", "en", kMainPuzzlesPerSize),
        new("MainAlmYlc", "Deutsch", "de", kMainPuzzlesPerSize),
        new("MainFranzYlc", "Français", "fr", kMainPuzzlesPerSize),
        new("MainTurk1", "Türkçe 1: Çok Kolay", "tr", kMainPuzzlesPerSize),
        new("MainTurk2", "Türkçe 2: Kolay", "tr", kMainPuzzlesPerSize),
        new("MainTurk3", "Türkçe 3: Orta", "tr", kMainPuzzlesPerSize),
        new("MainTurk4", "Türkçe 4: Zor", "tr", kMainPuzzlesPerSize),
        new("MainTurk5", "Türkçe 5: Çok Zor", "tr", kMainPuzzlesPerSize),
    ];

    public static IEnumerable<CataloguePlan> AllCatalogues()
    {
        foreach (var plan in MainCatalogues)
        {
            yield return plan;
        }

        foreach (var theme in Themes)
        {
            yield return new CataloguePlan(theme.SceneName, theme.Title, "en", kThemePuzzlesPerSize);
        }
    }

    public static IReadOnlyList<ThemeDefinition> Themes { get; } =
    [
        new("Por1", "Animals", ["mammal.n.1", "reptile.n.1", "amphibian.n.3"]),
        new("Por2", "Food", ["food.n.2", "dish.n.2", "edible_fruit.n.1", "vegetable.n.1"]),
        new("Por3", "Plants", ["plant.n.2", "flower.n.1", "tree.n.1"]),
        new("Por4", "The Body", ["body_part.n.1"]),
        new("Por5", "Places", ["geological_formation.n.1", "building.n.1", "body_of_water.n.1"]),
        new("Por6", "Clothing", ["clothing.n.1", "footwear.n.2", "headdress.n.1"]),
        new("Por7", "Music", ["musical_instrument.n.1", "music.n.1", "musician.n.1"]),
        new("Por8", "Sport", ["sport.n.1", "athlete.n.1", "sports_equipment.n.1"]),
        new("Por9", "Jobs", ["worker.n.1", "professional.n.1"]),
        new("Por10", "Colours", ["chromatic_color.n.1", "achromatic_color.n.1"]),
        new("Por11", "Weather", ["weather.n.1", "atmospheric_phenomenon.n.1", "wind.n.1"]),
        new("Por12", "Tools", ["tool.n.1", "hand_tool.n.1", "implement.n.1"]),
        new("Por13", "Vehicles", ["vehicle.n.1", "craft.n.2"]),
        new("Por14", "Feelings", ["feeling.n.1"]),
        new("Por15", "Time", ["time_period.n.1", "time_unit.n.1", "clock.n.1"]),
        new("Por16", "Shapes", ["plane_figure.n.1", "solid.n.3", "round_shape.n.1", "line.n.4"]),
        new("Por17", "Materials", ["material.n.1", "metal.n.1", "fabric.n.1"]),
        new("Por18", "Birds", ["bird.n.1"]),
        new("Por19", "Sea Life", ["fish.n.1", "crustacean.n.1", "mollusk.n.1", "aquatic_mammal.n.1", "coelenterate.n.1"]),
        new("Por20", "Household Things", ["furniture.n.1", "kitchen_utensil.n.1", "home_appliance.n.1", "container.n.1"]),
        new("Por21", "Science", ["science.n.1", "chemical_element.n.1", "scientist.n.1", "scientific_instrument.n.1"]),
    ];
}
