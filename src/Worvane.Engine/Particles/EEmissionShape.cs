namespace Worvane.Engine.Particles;

public enum EEmissionShape
{
    /// <summary>A segment along the emitter's x axis, from −radius to +radius; particles leave along its +y.</summary>
    Edge,

    /// <summary>A disc of the radius; particles leave outwards.</summary>
    Circle,
}
