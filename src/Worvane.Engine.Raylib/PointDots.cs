using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Worvane.Engine.Raylib;

/// <summary>
/// Soft dots as GL point sprites: one vertex a dot where a quad takes four and two triangles.
/// Software GL pays per triangle on the main thread, so a screen of bursts costs far less this
/// way. The sprite samples the same atlas dot a quad would, edge to edge, so the picture is the
/// same. Consecutive dots gather here and go out as one draw; anything else drawn in between
/// has the renderer send them first, which keeps the painting order.
/// </summary>
internal sealed unsafe class PointDots : IDisposable
{
    /// <summary>Larger sprites than software GL promises to draw go the quad way.</summary>
    public const float kMaxDiameter = 60f;

    private const int kCapacity = 8192;
    private const int kStride = 16;
    private const int kGlFloat = 0x1406;
    private const int kGlUnsignedByte = 0x1401;
    private const uint kGlPoints = 0x0000;
    private const uint kGlProgramPointSize = 0x8642;
    private const int kUniformVec2 = 1;
    private const int kUniformVec4 = 3;

    private const string kVertexShader = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in float diameter;
        layout(location = 2) in vec4 colour;
        uniform vec4 pixelsToClip;
        uniform vec2 targetSize;
        flat out vec4 dotColour;
        flat out vec3 dotPlace;
        void main()
        {
            dotColour = colour;
            gl_PointSize = diameter;
            vec2 clip = position * pixelsToClip.xy + pixelsToClip.zw;
            // Where the centre lands in fragment coordinates, which run up from the target's bottom.
            dotPlace = vec3((clip * 0.5 + 0.5) * targetSize, diameter);
            gl_Position = vec4(clip, 0.0, 1.0);
        }
        """;

    private const string kFragmentShader = """
        #version 330
        flat in vec4 dotColour;
        flat in vec3 dotPlace;
        uniform sampler2D atlas;
        uniform vec4 dotArea;
        out vec4 finalColour;
        void main()
        {
            // From the centre, so the mapping is the quad's exactly; GL's sprite coordinates differ under software GL.
            vec2 offset = (gl_FragCoord.xy - dotPlace.xy) / dotPlace.z;
            vec2 along = vec2(0.5 + offset.x, 0.5 - offset.y);
            finalColour = texture(atlas, dotArea.xy + along * dotArea.zw) * dotColour;
        }
        """;

    [StructLayout(LayoutKind.Sequential)]
    private struct Dot
    {
        public float X;
        public float Y;
        public float Diameter;
        public uint Colour;
    }

    private readonly Dot* mDots;
    private readonly delegate* unmanaged<uint, int, int, void> mDrawArrays;
    private readonly uint mVertexArray;
    private readonly uint mVertexBuffer;
    private readonly Shader mShader;
    private readonly int mPixelsToClipLocation;
    private readonly int mDotAreaLocation;
    private readonly int mTargetSizeLocation;
    private int mCount;
    private bool mDisposed;

    private PointDots(delegate* unmanaged<uint, int, int, void> drawArrays, Shader shader)
    {
        mDrawArrays = drawArrays;
        mShader = shader;
        mPixelsToClipLocation = GetShaderLocation(shader, "pixelsToClip");
        mDotAreaLocation = GetShaderLocation(shader, "dotArea");
        mTargetSizeLocation = GetShaderLocation(shader, "targetSize");
        mDots = (Dot*)NativeMemory.Alloc(kCapacity, kStride);
        mVertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mVertexArray);
        mVertexBuffer = Rlgl.LoadVertexBuffer(null, kCapacity * kStride, true);
        Rlgl.SetVertexAttribute(0, 2, kGlFloat, false, kStride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 1, kGlFloat, false, kStride, 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 4, kGlUnsignedByte, true, kStride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.DisableVertexArray();
    }

    public bool HasPending => mCount > 0;

    /// <summary>Sprites need the GL entry points raylib does not wrap; without them (or the shader) dots stay quads.</summary>
    public static PointDots? TryCreate()
    {
        if (!TryLoadGl(out var gl))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(gl, "glDrawArrays", out var drawArrays) || !NativeLibrary.TryGetExport(gl, "glEnable", out var enable))
        {
            return null;
        }

        var shader = LoadShaderFromMemory(kVertexShader, kFragmentShader);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        // Lets the vertex shader size each sprite; raylib draws no points of its own.
        ((delegate* unmanaged<uint, void>)enable)(kGlProgramPointSize);
        return new PointDots((delegate* unmanaged<uint, int, int, void>)drawArrays, shader);
    }

    public bool IsFull => mCount == kCapacity;

    /// <summary>Queue a dot in target pixels; the caller draws the batch first when it is full.</summary>
    public void Add(float x, float y, float diameter, Color colour)
    {
        ref var dot = ref mDots[mCount++];
        dot.X = x;
        dot.Y = y;
        dot.Diameter = diameter;
        dot.Colour = colour.R | ((uint)colour.G << 8) | ((uint)colour.B << 16) | ((uint)colour.A << 24);
    }

    /// <summary>
    /// Draw the queued dots into the current target, whose pixel (0, 0) is window pixel
    /// (<paramref name="targetX"/>, <paramref name="targetY"/>), with the dot at atlas pixels <paramref name="dot"/>.
    /// </summary>
    public void Draw(int targetX, int targetY, int targetWidth, int targetHeight, uint atlasTexture, in AtlasRect dot)
    {
        if (mCount == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(mVertexArray);
        Rlgl.UpdateVertexBuffer(mVertexBuffer, mDots, mCount * kStride, 0);
        Rlgl.EnableShader(mShader.Id);
        // Window pixels to clip space, y down, as the renderer's orthographic projection.
        var sx = 2f / targetWidth;
        var sy = -2f / targetHeight;
        var toClip = stackalloc float[4] { sx, sy, (-targetX * sx) - 1f, (-targetY * sy) + 1f };
        Rlgl.SetUniform(mPixelsToClipLocation, toClip, kUniformVec4, 1);
        var area = stackalloc float[4]
        {
            dot.X / (float)SharedAtlas.kWidth, dot.Y / (float)SharedAtlas.kHeight,
            dot.Width / (float)SharedAtlas.kWidth, dot.Height / (float)SharedAtlas.kHeight,
        };
        Rlgl.SetUniform(mDotAreaLocation, area, kUniformVec4, 1);
        var size = stackalloc float[2] { targetWidth, targetHeight };
        Rlgl.SetUniform(mTargetSizeLocation, size, kUniformVec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasTexture);
        mDrawArrays(kGlPoints, 0, mCount);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        mCount = 0;
    }

    public void Dispose()
    {
        if (mDisposed)
        {
            return;
        }

        mDisposed = true;
        Rlgl.UnloadVertexBuffer(mVertexBuffer);
        Rlgl.UnloadVertexArray(mVertexArray);
        UnloadShader(mShader);
        NativeMemory.Free(mDots);
    }

    private static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = IntPtr.Zero;
        return false;
    }
}
