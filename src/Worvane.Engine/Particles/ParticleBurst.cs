namespace Worvane.Engine.Particles;

/// <summary>At <see cref="Time"/> seconds after Play, emit between <see cref="MinCount"/> and <see cref="MaxCount"/> particles (both inclusive).</summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount)
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}
