using Worvane.Engine.Maths;

namespace Worvane.Engine.Particles;

/// <summary>A value picked uniformly between two bounds for each particle; equal bounds give a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
