using System.Numerics;
using Worvane.Engine.UI;

namespace Worvane.Layout;

/// <summary>A screen element sized to the current orientation's reference size while it is enabled: every screen and the fade.</summary>
public abstract class ScreenStretchedUIComponent : UIComponent, IOrientationChangedNotifiee
{
    protected override void OnEnable() => OrientationManager.Instance?.RegisterForNotification(this);

    // At teardown the manager may already be gone.
    protected override void OnDisable() => OrientationManager.Instance?.UnregisterForNotification(this);

    public virtual void OnScreenSizeChanged(Vector2 screenSize) => LayoutRect.SizeDelta = screenSize;
}
