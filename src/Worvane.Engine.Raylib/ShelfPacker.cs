namespace Worvane.Engine.Raylib;

/// <summary>
/// Places rectangles in a fixed atlas in rows ("shelves"): each goes right of the last one on the
/// current shelf, or opens a new shelf below when it does not fit. Every rectangle keeps a gap
/// around it so bilinear sampling at its edge never reads a neighbour.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly int mWidth;
    private readonly int mHeight;
    private readonly int mGap;
    private int mShelfTop;
    private int mShelfHeight;
    private int mCursorX;

    public ShelfPacker(int width, int height, int gap)
    {
        mWidth = width;
        mHeight = height;
        mGap = gap;
        mCursorX = gap;
        mShelfTop = gap;
    }

    /// <summary>The lowest row used so far, gap included.</summary>
    public int UsedHeight => mShelfTop + mShelfHeight + mGap;

    /// <summary>Find room for a width × height rectangle; false when the atlas is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width <= 0 || height <= 0 || width + (2 * mGap) > mWidth)
        {
            return false;
        }

        if (mCursorX + width + mGap > mWidth)
        {
            mShelfTop += mShelfHeight + mGap;
            mShelfHeight = 0;
            mCursorX = mGap;
        }

        if (mShelfTop + height + mGap > mHeight)
        {
            return false;
        }

        x = mCursorX;
        y = mShelfTop;
        mCursorX += width + mGap;
        mShelfHeight = Math.Max(mShelfHeight, height);
        return true;
    }
}
