namespace Worvane.Authoring.Sources;

/// <summary>Where the installed word sources live.</summary>
public sealed record SourcePaths(string WordNet, string English, string TurkishDictionary,
    string TurkishCorpus, string FreeDict, string GermanSpeller, string FrenchSpeller, string TurkishSpeller);
