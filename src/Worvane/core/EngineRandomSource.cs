using Worvane.Engine.Maths;

namespace Worvane.Core;

/// <summary>List shuffles and random picks draw from the engine's one seeded generator.</summary>
public sealed class EngineRandomSource : IRandomSource
{
    private readonly GameRandom mRandom;

    public EngineRandomSource(GameRandom random) => mRandom = random;

    public int Next(int maxExclusive) => mRandom.Range(0, maxExclusive);
}
