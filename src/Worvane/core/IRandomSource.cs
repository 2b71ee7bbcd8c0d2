namespace Worvane.Core;

/// <summary>The seam to the game's one shared random generator.</summary>
public interface IRandomSource
{
    /// <summary>A uniformly drawn integer in [0, maxExclusive).</summary>
    int Next(int maxExclusive);
}
