using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>
/// Base of the components that own a screen element. The element's layout rectangle is looked
/// up on first use and kept, so per-frame code reads it without a search.
/// </summary>
public abstract class UIComponent : Component
{
    [DoNotCopy]
    private RectLayout? mLayoutRect;

    /// <summary>The layout rectangle of this component's object; throws if the object has none.</summary>
    public RectLayout LayoutRect
    {
        get
        {
            if (mLayoutRect is null || !IsAlive(mLayoutRect))
            {
                mLayoutRect = SceneObject.Layout
                    ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a layout rectangle.");
            }
            return mLayoutRect;
        }
    }
}
