namespace Worvane.Authoring;

/// <summary>One shipped catalogue: its scene (and file) name, title, language and puzzles per size.</summary>
public sealed record CataloguePlan(string SceneName, string Title, string Language, int PuzzlesPerSize);
