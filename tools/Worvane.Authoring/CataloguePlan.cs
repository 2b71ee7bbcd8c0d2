using Worvane.Authoring.Generation;

namespace Worvane.Authoring;

/// <summary>One shipped catalogue: its scene (and file) name, title, language, puzzles per size and how hard its grids read.</summary>
public sealed record CataloguePlan(string SceneName, string Title, string Language, int PuzzlesPerSize, PlacementStyle? Style = null);
