using Worvane.Authoring.Generation;

namespace Worvane.Authoring;

/// <summary>One shipped catalogue: its scene (and file) name, title, language, puzzles per size and how hard its grids read.</summary>
public sealed record CataloguePlan(string SceneName, string Title, string Language, int PuzzlesPerSize, PlacementStyle? Style = null)
{
    /// <summary>"MainTurk*" names every scene starting with "MainTurk"; other names match exactly.</summary>
    public bool MatchesAny(IReadOnlyList<string> patterns)
    {
        foreach (var pattern in patterns)
        {
            if (pattern.EndsWith('*') ? SceneName.StartsWith(pattern[..^1], StringComparison.Ordinal) : SceneName == pattern)
            {
                return true;
            }
        }

        return false;
    }
}
