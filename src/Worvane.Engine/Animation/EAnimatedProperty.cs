namespace Worvane.Engine.Animation;

public enum EAnimatedProperty
{
    /// <summary>The layout rectangle's anchored position (layout units, y up).</summary>
    AnchoredPosition,

    /// <summary>The layout rectangle's local scale.</summary>
    Scale,

    /// <summary>The alpha of the graphics' own colours.</summary>
    Alpha,
}
