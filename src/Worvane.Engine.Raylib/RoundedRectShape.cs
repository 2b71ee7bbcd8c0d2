namespace Worvane.Engine.Raylib;

/// <summary>
/// raylib describes rounded corners by a roundness of the shorter side; the engine gives a radius
/// in pixels. These turn one into the other.
/// </summary>
internal static class RoundedRectShape
{
    private const int kMinSegments = 4;
    private const int kMaxSegments = 32;

    public static float Roundness(float width, float height, float radius)
    {
        var shorter = MathF.Min(width, height);
        if (shorter <= 0f || radius <= 0f)
        {
            return 0f;
        }

        return MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>Segments per corner: enough that the arc never shows facets, even on large panels.</summary>
    public static int SegmentsPerCorner(float radius)
    {
        var segments = (int)MathF.Ceiling(radius / 2f);
        return Math.Clamp(segments, kMinSegments, kMaxSegments);
    }
}
