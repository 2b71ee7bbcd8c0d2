using Raylib_cs;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Emits textured quads straight into raylib's vertex batch and keeps count of what the GPU
/// will be asked: a draw call each time the texture changes or the batch is flushed (a clip
/// change), so a frame drawn from one atlas stays a few calls. It also remembers which texture
/// the batch is on, because raylib resets that on every flush.
/// </summary>
internal sealed class QuadWriter
{
    private const float kMinHoleArea = 128f * 128f;

    private uint mTexture;
    private float mInverseWidth = 1f;
    private float mInverseHeight = 1f;

    public int DrawCalls { get; private set; }

    public int TextureSwitches { get; private set; }

    public int Quads { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        TextureSwitches = 0;
        Quads = 0;
        mTexture = 0;
    }

    /// <summary>The batch was just drawn and reset: the next quad starts a new call.</summary>
    public void Flushed() => mTexture = 0;

    /// <summary>Note a texture raylib itself bound (a picture), so the next atlas quad switches back.</summary>
    public void Bound(uint texture, int width, int height)
    {
        if (mTexture != texture)
        {
            Count();
            mTexture = texture;
            mInverseWidth = 1f / width;
            mInverseHeight = 1f / height;
        }
    }

    public void Use(uint texture, int width, int height)
    {
        if (mTexture == texture)
        {
            return;
        }

        Count();
        mTexture = texture;
        mInverseWidth = 1f / width;
        mInverseHeight = 1f / height;
        Rlgl.SetTexture(texture);
    }

    public static void Begin() => Rlgl.Begin(DrawMode.Quads);

    public static void End() => Rlgl.End();

    public static void Colour(Color colour) => Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);

    /// <summary>One quad from screen corners (x0, y0)–(x1, y1) and texture pixels (u0, v0)–(u1, v1).</summary>
    public void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Quads++;
        u0 *= mInverseWidth;
        u1 *= mInverseWidth;
        v0 *= mInverseHeight;
        v1 *= mInverseHeight;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>
    /// A quad less the part <paramref name="hole"/> takes out of it, as up to four bands around the
    /// hole with the texture mapped as for the whole quad. An empty hole draws the whole quad.
    /// </summary>
    public void QuadAround(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, in Maths.ScreenRect hole)
    {
        var hx0 = MathF.Max(x0, hole.X);
        var hy0 = MathF.Max(y0, hole.Y);
        var hx1 = MathF.Min(x1, hole.Right);
        var hy1 = MathF.Min(y1, hole.Bottom);
        // A small hole saves less fill than its three extra quads cost to set up.
        if (hole.Width <= 0f || hole.Height <= 0f || hx0 >= hx1 || hy0 >= hy1 || (hx1 - hx0) * (hy1 - hy0) < kMinHoleArea)
        {
            Quad(x0, y0, x1, y1, u0, v0, u1, v1);
            return;
        }

        var du = (u1 - u0) / (x1 - x0);
        var dv = (v1 - v0) / (y1 - y0);
        float ha = u0 + ((hx0 - x0) * du), hb = u0 + ((hx1 - x0) * du);
        float hc = v0 + ((hy0 - y0) * dv), hd = v0 + ((hy1 - y0) * dv);
        Quad(x0, y0, x1, hy0, u0, v0, u1, hc);
        Quad(x0, hy1, x1, y1, u0, hd, u1, v1);
        Quad(x0, hy0, hx0, hy1, u0, hc, ha, hd);
        Quad(hx1, hy0, x1, hy1, hb, hc, u1, hd);
    }

    /// <summary>A primitive drawn outside the batch (a point sprite), and the draw call that sent a run of them.</summary>
    public void CountOutside(int primitives, int drawCalls)
    {
        Quads += primitives;
        DrawCalls += drawCalls;
    }

    private void Count()
    {
        DrawCalls++;
        if (mTexture != 0)
        {
            TextureSwitches++;
        }
    }
}
