using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.UI;

/// <summary>Something drawn in its object's layout rectangle; with <see cref="RaycastTarget"/> it also catches the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour set on the element.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Whether the pointer can hit this element (and so reach its handlers).</summary>
    public bool RaycastTarget
    {
        get => mRaycastTarget;
        set
        {
            if (mRaycastTarget != value)
            {
                mRaycastTarget = value;
                OwnerOrNull?.Scene?.TouchHits();
            }
        }
    }

    private bool mRaycastTarget = true;

    /// <summary>A multiplier that buttons and other controls fade to show their state.</summary>
    public Colour Tint { get; set; } = Colour.White;

    /// <summary>The colour actually drawn: <see cref="Colour"/> times <see cref="Tint"/>.</summary>
    public Colour DrawColour => Colour * Tint;

    internal abstract void Draw(SceneDrawer drawer, RectLayout layout);
}
