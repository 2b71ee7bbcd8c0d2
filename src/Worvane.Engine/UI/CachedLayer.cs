using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// Lets a backend keep its object's whole drawing (its own graphics and its children) as one
/// picture and show that again while the drawing stays the same: a large, mostly still subtree
/// then costs one quad a frame instead of hundreds.
/// </summary>
public sealed class CachedLayer : Component
{
    private static int sNextId;

    /// <summary>Tells one layer from another across frames.</summary>
    public int LayerId { get; } = Interlocked.Increment(ref sNextId);

    /// <summary>How far (layout units) the drawing reaches past the object's rectangle, e.g. for its shadow.</summary>
    public float Margin { get; set; }
}
