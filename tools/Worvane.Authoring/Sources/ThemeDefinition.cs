namespace Worvane.Authoring.Sources;

/// <summary>
/// An English theme pack: its title and the WordNet noun senses whose hyponym trees supply its
/// words, each written lemma.n.sense ("mammal.n.1" is the first noun sense of "mammal").
/// </summary>
public sealed record ThemeDefinition(string SceneName, string Title, IReadOnlyList<string> Roots);
