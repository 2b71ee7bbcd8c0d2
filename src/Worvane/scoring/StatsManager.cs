using Worvane.Core;

namespace Worvane.Scoring;

/// <summary>A place in the scene for play statistics; it holds none yet.</summary>
public sealed class StatsManager : SingletonComponent<StatsManager>
{
}
