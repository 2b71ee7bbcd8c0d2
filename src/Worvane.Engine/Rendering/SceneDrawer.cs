/*
 * Draw stores the renderer and observer, then Visit walks each root depth first: it may open a
 * layer, lets running graphics draw, may push a clip, visits the children, and closes what it
 * opened. Each graphic is handed this drawer, whose DrawImage and DrawText turn one element into
 * renderer calls. Both build a DrawSpace, which settles whether coordinates become pixels here or
 * under a pushed transform. They use the stored renderer, so they depend on Draw having set it.
 */
using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Rendering;

/// <summary>
/// Walks the active tree in order and turns graphics into renderer calls. Axis-aligned elements
/// are mapped straight to pixels; rotated or mirrored ones are drawn in their own units under a
/// pushed transform. Masks push a clip for their children.
/// </summary>
internal sealed class SceneDrawer
{
    private IRenderer mRenderer = null!;
    private ITextDrawObserver? mObserver;

    internal IRenderer Renderer => mRenderer;

    /// <summary>
    /// A renderer that is also an ITextDrawObserver, such as RecordingRenderer, hears of its own
    /// texts; for another the observer is null and nothing is reported.
    /// </summary>
    public void Draw(Scene scene, IRenderer renderer) => Draw(scene, renderer, renderer as ITextDrawObserver);

    /// <summary>Draw into <paramref name="renderer"/> and tell <paramref name="observer"/> which texts were drawn.</summary>
    public void Draw(Scene scene, IRenderer renderer, ITextDrawObserver? observer)
    {
        mRenderer = renderer;
        mObserver = observer;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    /// <summary>
    /// An inactive object ends its whole branch, while one without a layout or resolved canvas
    /// draws nothing itself but still has its children visited.
    /// </summary>
    private void Visit(SceneObject obj)
    {
        if (!obj.mActiveInHierarchy)
        {
            return;
        }
        var layout = obj.Layout;
        var clipped = false;
        var layered = false;
        if (layout is not null && layout.ResolvedCanvas is not null)
        {
            var components = obj.ComponentList;
            if (FindLayer(components) is { } layer)
            {
                layered = true;
                // A false answer means the kept picture stands in for the whole branch, so
                // graphics and children are skipped. EndLayer is still owed, because the layer
                // counts as open either way.
                if (!mRenderer.BeginLayer(layer.LayerId, LayerBounds(layer, layout), false))
                {
                    mRenderer.EndLayer();
                    return;
                }
            }

            // List order matters: a graphic before the mask is drawn unclipped, one after it is
            // clipped like the children.
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Graphic graphic && c.mIsRunning)
                {
                    graphic.Draw(this, layout);
                }
                else if (c is RectMask && c.mIsRunning && !clipped)
                {
                    // Later masks on the same object are ignored, so the single PopClip below
                    // keeps the clips balanced.
                    clipped = true;
                    mRenderer.PushClip(layout.PixelBounds);
                }
            }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
        // Closed after the children and in reverse order of opening, since the clip was pushed
        // inside the layer.
        if (clipped)
        {
            mRenderer.PopClip();
        }
        if (layered)
        {
            mRenderer.EndLayer();
        }
    }

    private static CachedLayer? FindLayer(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CachedLayer layer && layer.mIsRunning)
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>Whole pixels, so the kept picture lands on the window's own pixel grid.</summary>
    private static ScreenRect LayerBounds(CachedLayer layer, RectLayout layout)
    {
        // Edges round outwards so nothing is cut off. With a margin of 2 at scale 1.5, edges 10.4
        // and 50.2 widen to 7.4 and 53.2, then round to 7 and 54, a width of 47.
        var b = layout.PixelBounds;
        var margin = MathF.Max(0f, layer.Margin) * new DrawSpace(layout).PixelScale;
        var x0 = MathF.Floor(b.X - margin);
        var y0 = MathF.Floor(b.Y - margin);
        var x1 = MathF.Ceiling(b.Right + margin);
        var y1 = MathF.Ceiling(b.Bottom + margin);
        return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    public void DrawImage(Image image, RectLayout layout)
    {
        var colour = image.DrawColour;
        if (colour.A <= 0f && !image.HasShadow)
        {
            return;
        }
        var space = new DrawSpace(layout);
        var r = layout.ResolvedRect;
        if (space.Transformed)
        {
            mRenderer.PushTransform(space.Transform);
        }
        // The shadow goes first so the fill lands on top of it. Multiplying the alphas fades both
        // together: 0.4 under an image at 0.5 peaks at 0.2.
        if (image.HasShadow && image.ShadowColour.A > 0f && colour.A > 0f)
        {
            DrawShadow(image, space, r.Width, r.Height, image.ShadowColour.A * colour.A);
        }
        if (colour.A > 0f)
        {
            var rect = space.Map(0f, 0f, r.Width, r.Height);
            if (image.Picture is { } picture)
            {
                mRenderer.DrawPicture(picture, rect, colour);
            }
            else
            {
                mRenderer.FillRect(rect, space.MapLength(image.CornerRadius), colour);
            }
        }
        if (space.Transformed)
        {
            mRenderer.PopTransform();
        }
    }

    private void DrawShadow(Image image, in DrawSpace space, float width, float height, float peakAlpha)
    {
        // The offset has y up but the box has y down, hence the minus: (2, -3) moves the shadow 2
        // right and 3 down.
        var caster = space.Map(image.ShadowOffset.X, -image.ShadowOffset.Y, width, height);
        // An opaque fill hides the shadow under it, all but its rounded rim; that part need not
        // be filled (a pixel more is kept for the fill's anti-aliased edge).
        var covered = default(ScreenRect);
        if (image.Picture is null && image.DrawColour.A >= 1f)
        {
            // Radius 8 on a 100 by 40 box at scale 2 gives 8 + 0.5 = 8.5, so 83 by 23 units are
            // covered. Radius 30 is capped at 20, and 20.5 on each side leaves no room, so covered
            // stays empty.
            var inset = MathF.Min(MathF.Max(0f, image.CornerRadius), MathF.Min(width, height) / 2f) + (1f / space.PixelScale);
            if (width > 2f * inset && height > 2f * inset)
            {
                covered = space.Map(inset, inset, width - (2f * inset), height - (2f * inset));
            }
        }
        mRenderer.DrawShadow(caster, space.MapLength(MathF.Max(0f, image.CornerRadius)),
            space.MapLength(MathF.Max(0f, image.ShadowSoftness)), image.ShadowColour.WithAlpha(peakAlpha), covered);
    }

    public void DrawText(UI.Text text, RectLayout layout)
    {
        var font = text.Font;
        var colour = text.DrawColour;
        // Leaving here skips the observer too, so RecordingRenderer's LastTextOf goes on returning
        // the string drawn earlier.
        if (font is null || colour.A <= 0f || text.Content.Length == 0)
        {
            return;
        }
        var r = layout.ResolvedRect;
        var glyphs = text.GetLayout(r.Width, r.Height).Glyphs;
        var space = new DrawSpace(layout);
        if (space.Transformed)
        {
            mRenderer.PushTransform(space.Transform);
        }
        var pixelSize = space.MapLength(text.FontSize);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            mRenderer.DrawGlyph(font.Handle, g.Codepoint, space.MapPoint(g.Origin), pixelSize, colour);
        }
        if (space.Transformed)
        {
            mRenderer.PopTransform();
        }
        mObserver?.OnTextDrawn(text, text.Content, layout.PixelBounds);
    }

    /// <summary>Maps an element's own box (origin top-left, y down, layout units) to what the renderer wants.</summary>
    private readonly struct DrawSpace
    {
        private readonly Vector2 mOrigin;
        private readonly float mScaleX;
        private readonly float mScaleY;

        public DrawSpace(RectLayout layout)
        {
            var m = layout.ResolvedPixels;
            var r = layout.ResolvedRect;
            var topLeft = new Vector2(r.XMin, r.YMax);
            // Layout y runs up and pixel y down, so an upright element has a positive M11 and a
            // negative M22 with no cross terms.
            if (m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 < 0f)
            {
                Transformed = false;
                PixelScale = -m.M22;
                // With M11 = 2, M22 = -2 and a shift of (0, 600), top-left (10, 100) lands on
                // pixel (20, 400).
                mOrigin = Vector2.Transform(topLeft, m);
                mScaleX = m.M11;
                mScaleY = -m.M22;
                Transform = Matrix3x2.Identity;
            }
            else
            {
                Transformed = true;
                // This is the pixel length of one vertical layout unit. Zero falls back to 1
                // because the shadow inset divides by it.
                var scale = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
                PixelScale = scale > 0f ? scale : 1f;
                mOrigin = Vector2.Zero;
                mScaleX = 1f;
                mScaleY = 1f;
                // The left matrix applies first, turning box units into layout units: with
                // top-left (10, 100), point (3, 4) becomes (13, 96), which m then takes to pixels.
                Transform = new Matrix3x2(1f, 0f, 0f, -1f, topLeft.X, topLeft.Y) * m;
            }
        }

        public bool Transformed { get; }

        /// <summary>Window pixels per layout unit, whichever way the element is turned.</summary>
        public float PixelScale { get; }

        public Matrix3x2 Transform { get; }

        public ScreenRect Map(float x, float y, float width, float height) =>
            new(mOrigin.X + x * mScaleX, mOrigin.Y + y * mScaleY, width * mScaleX, height * mScaleY);

        public Vector2 MapPoint(Vector2 p) => new(mOrigin.X + p.X * mScaleX, mOrigin.Y + p.Y * mScaleY);

        /// <summary>
        /// Lengths follow the vertical scale, so radii and font sizes keep to the height when the
        /// two scales differ. Under a transform the scale is 1 and the length passes unchanged.
        /// </summary>
        public float MapLength(float length) => length * mScaleY;
    }
}
