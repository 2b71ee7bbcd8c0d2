namespace Worvane.Engine.Raylib;

/// <summary>
/// The atlas slices of every rounded fill and shadow drawn so far, by whole-pixel radius and
/// softness, made on first use. A shape that no longer fits (a huge radius, a full atlas) is
/// refused and drawn the slow way.
/// </summary>
internal sealed class ShapeCache
{
    public const int kMaxRadius = 160;
    public const int kMaxSoftness = 64;

    private const long kFill = 1L << 40;
    private const long kShadow = 2L << 40;

    private readonly SharedAtlas mAtlas;
    private readonly Dictionary<long, AtlasRect> mSlices = new();
    private readonly HashSet<long> mRefused = new();
    private AtlasRect? mDot;

    public ShapeCache(SharedAtlas atlas)
    {
        mAtlas = atlas;
    }

    public int Count => mSlices.Count;

    public bool TryFill(int radius, out AtlasRect slice)
    {
        slice = default;
        if (radius < 1 || radius > kMaxRadius)
        {
            return false;
        }

        var key = kFill | (uint)radius;
        return mSlices.TryGetValue(key, out slice) || Make(key, ShapeRaster.RoundedFill(radius), ShapeRaster.SideFor(ShapeRaster.FillCorner(radius)), out slice);
    }

    public bool TryShadow(int radius, int softness, out AtlasRect slice)
    {
        slice = default;
        if (radius < 0 || radius > kMaxRadius || softness < 1 || softness > kMaxSoftness)
        {
            return false;
        }

        var key = kShadow | ((long)radius << 16) | (uint)softness;
        return mSlices.TryGetValue(key, out slice)
            || Make(key, ShapeRaster.Shadow(radius, softness), ShapeRaster.SideFor(ShapeRaster.ShadowCorner(radius, softness)), out slice);
    }

    public bool TryDot(out AtlasRect slice)
    {
        if (mDot is null && mAtlas.TryAdd(ShapeRaster.SoftDot(), ShapeRaster.kDotSize, ShapeRaster.kDotSize, out var placed))
        {
            mDot = placed;
        }

        slice = mDot ?? default;
        return mDot is not null;
    }

    private bool Make(long key, byte[] coverage, int side, out AtlasRect slice)
    {
        if (mRefused.Contains(key) || !mAtlas.TryAdd(coverage, side, side, out slice))
        {
            mRefused.Add(key);
            slice = default;
            return false;
        }

        mSlices.Add(key, slice);
        return true;
    }
}
