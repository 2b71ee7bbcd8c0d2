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

    /// <summary>Sizes up to this are kept whole, once seen often enough: one quad instead of nine.</summary>
    public const int kMaxWholeSide = 256;

    // A size asked for this often is a steady one (a board of equal tiles); one that is not
    // (a tile shrinking away) keeps using the stretched slices instead of filling the atlas.
    private const int kWholeAfter = 16;
    private const int kMaxSeen = 4096;

    private const long kFill = 1L << 60;
    private const long kShadow = 2L << 60;
    private const long kWholeFill = 3L << 60;
    private const long kWholeShadow = 4L << 60;

    private readonly SharedAtlas mAtlas;
    private readonly Dictionary<long, AtlasRect> mSlices = new();
    private readonly HashSet<long> mRefused = new();
    private readonly Dictionary<long, int> mSeen = new(kMaxSeen + 1);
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

    /// <summary>A whole rounded rectangle of this size, if it is a steady one and fits.</summary>
    public bool TryWholeFill(int width, int height, int radius, out AtlasRect slice)
    {
        slice = default;
        if (!IsWholeCandidate(width, height, radius, 0))
        {
            return false;
        }

        var key = kWholeFill | WholeKey(width, height, radius, 0);
        return mSlices.TryGetValue(key, out slice)
            || (SeenOften(key) && Make(key, ShapeRaster.RoundedFill(width, height, radius), width + (2 * ShapeRaster.kFillMargin),
                height + (2 * ShapeRaster.kFillMargin), out slice));
    }

    /// <summary>The whole shadow of a rounded rectangle of this size, if it is a steady one and fits.</summary>
    public bool TryWholeShadow(int width, int height, int radius, int softness, out AtlasRect slice)
    {
        slice = default;
        if (!IsWholeCandidate(width, height, radius, softness) || softness < 1)
        {
            return false;
        }

        var key = kWholeShadow | WholeKey(width, height, radius, softness);
        var reach = 2 * (softness + 1);
        return mSlices.TryGetValue(key, out slice)
            || (SeenOften(key) && Make(key, ShapeRaster.Shadow(width, height, radius, softness), width + reach, height + reach, out slice));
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

    private static bool IsWholeCandidate(int width, int height, int radius, int softness) =>
        width is >= 1 and <= kMaxWholeSide && height is >= 1 and <= kMaxWholeSide
        && radius is >= 0 and <= kMaxRadius && softness is >= 0 and <= kMaxSoftness;

    private static long WholeKey(int width, int height, int radius, int softness) =>
        ((long)width << 32) | ((long)height << 16) | ((long)radius << 7) | (uint)softness;

    private bool SeenOften(long key)
    {
        if (mRefused.Contains(key))
        {
            return false;
        }

        if (mSeen.Count >= kMaxSeen)
        {
            mSeen.Clear();
        }

        mSeen.TryGetValue(key, out var seen);
        mSeen[key] = ++seen;
        return seen >= kWholeAfter;
    }

    private bool Make(long key, byte[] coverage, int side, out AtlasRect slice) => Make(key, coverage, side, side, out slice);

    private bool Make(long key, byte[] coverage, int width, int height, out AtlasRect slice)
    {
        if (mRefused.Contains(key) || !mAtlas.TryAdd(coverage, width, height, out slice))
        {
            mRefused.Add(key);
            slice = default;
            return false;
        }

        mSlices.Add(key, slice);
        return true;
    }
}
