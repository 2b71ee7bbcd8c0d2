using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Rendering;

namespace Worvane.Engine.UI;

/// <summary>A filled rectangle (optionally rounded, optionally with a soft shadow), or a picture tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public PictureHandle? Picture { get; set; }

    /// <summary>Corner radius in layout units.</summary>
    public float CornerRadius { get; set; }

    public bool HasShadow { get; set; }

    public Colour ShadowColour { get; set; } = new(0f, 0f, 0f, 0.25f);

    /// <summary>Shadow offset in layout units, y up (a shadow below has a negative y).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -3f);

    /// <summary>How far the shadow's edge fades out, in layout units.</summary>
    public float ShadowSoftness { get; set; } = 6f;

    internal override void Draw(SceneDrawer drawer, RectLayout layout) => drawer.DrawImage(this, layout);
}
