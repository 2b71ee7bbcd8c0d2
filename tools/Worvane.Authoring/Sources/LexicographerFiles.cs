/*
 * Turns the category names in a theme's LexFiles into the numbers that ThemeWordCollector compares
 * with a synset's LexFile.
 */
namespace Worvane.Authoring.Sources;

/// <summary>WordNet's lexicographer file names by number, as listed in its lexnames file.</summary>
public static class LexicographerFiles
{
    /// <summary>
    /// An entry's position is its number, so inserting or reordering shifts the rest: "adj.all" is
    /// 0, "noun.animal" 5, "noun.time" 28.
    /// </summary>
    private static readonly string[] sNames =
    [
        "adj.all", "adj.pert", "adv.all", "noun.Tops", "noun.act", "noun.animal", "noun.artifact", "noun.attribute",
        "noun.body", "noun.cognition", "noun.communication", "noun.event", "noun.feeling", "noun.food", "noun.group",
        "noun.location", "noun.motive", "noun.object", "noun.person", "noun.phenomenon", "noun.plant", "noun.possession",
        "noun.process", "noun.quantity", "noun.relation", "noun.shape", "noun.state", "noun.substance", "noun.time",
    ];

    public static int NumberOf(string name)
    {
        // The match is exact and case-sensitive; a miss gives -1, which throws below instead of
        // reaching the category filter.
        var index = Array.IndexOf(sNames, name);
        return index >= 0 ? index : throw new ArgumentException($"'{name}' is no WordNet noun category", nameof(name));
    }
}
