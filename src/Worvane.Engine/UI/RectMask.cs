using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its object's children to its rectangle (a scroll viewport).</summary>
public sealed class RectMask : Component
{
}
