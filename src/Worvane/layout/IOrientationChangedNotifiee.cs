using System.Numerics;

namespace Worvane.Layout;

/// <summary>Told the reference size of the current orientation whenever it changes and whenever any listener registers.</summary>
public interface IOrientationChangedNotifiee
{
    void OnScreenSizeChanged(Vector2 screenSize);
}
