namespace Worvane.Authoring.Sources;

/// <summary>
/// An English theme pack: its title and the WordNet noun senses whose hyponym trees supply its
/// words, each written lemma.n.sense ("mammal.n.1" is the first noun sense of "mammal").
/// </summary>
/// <param name="SceneName">The puzzle scene the pack belongs to.</param>
/// <param name="Title">The title players see.</param>
/// <param name="Roots">WordNet noun senses whose hyponym trees supply the words.</param>
/// <param name="LexFiles">WordNet categories a sense must belong to ("noun.animal"); empty admits any.</param>
/// <param name="MaxSenseRank">How far down a word's noun senses the theme's sense may sit: 1 means it must be the word's most common sense.</param>
/// <param name="Stop">Words that pass every rule yet read oddly under the title.</param>
public sealed record ThemeDefinition(string SceneName, string Title, IReadOnlyList<string> Roots,
    IReadOnlyList<string> LexFiles, int MaxSenseRank = 1, IReadOnlyList<string>? Stop = null)
{
    public ThemeDefinition(string sceneName, string title, IReadOnlyList<string> roots)
        : this(sceneName, title, roots, [])
    {
    }
}
