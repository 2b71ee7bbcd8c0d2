using Worvane.Engine.Rendering;
using Worvane.Engine.Text;

namespace Worvane.Engine.UI;

/// <summary>
/// A text element. Its layout (line breaks, glyph places) is cached and rebuilt only when the
/// content, font, size, alignment, wrapping or rectangle size change; preferred sizes come from
/// the same layout, measured with the real font file.
/// </summary>
public sealed class Text : Graphic
{
    private string mContent = string.Empty;
    private Font? mFont;
    private float mFontSize = 24f;
    private ETextAlignment mAlignment = ETextAlignment.UpperLeft;
    private bool mWrap;
    private float mLineSpacing = 1f;

    [Scenes.DoNotCopy]
    private readonly TextLayout mLayout = new();

    [Scenes.DoNotCopy]
    private readonly TextLayout mPreferred = new();

    [Scenes.DoNotCopy]
    private bool mLayoutValid;

    [Scenes.DoNotCopy]
    private bool mPreferredValid;

    [Scenes.DoNotCopy]
    private float mLayoutWidth = float.NaN;

    [Scenes.DoNotCopy]
    private float mLayoutHeight = float.NaN;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get => mContent;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(mContent, value, StringComparison.Ordinal))
            {
                mContent = value;
                Invalidate();
            }
        }
    }

    public Font? Font
    {
        get => mFont;
        set
        {
            if (!ReferenceEquals(mFont, value))
            {
                mFont = value;
                Invalidate();
            }
        }
    }

    public float FontSize
    {
        get => mFontSize;
        set
        {
            if (mFontSize != value)
            {
                mFontSize = value;
                Invalidate();
            }
        }
    }

    public ETextAlignment Alignment
    {
        get => mAlignment;
        set
        {
            if (mAlignment != value)
            {
                mAlignment = value;
                mLayoutValid = false;
            }
        }
    }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => mWrap;
        set
        {
            if (mWrap != value)
            {
                mWrap = value;
                Invalidate();
            }
        }
    }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing
    {
        get => mLineSpacing;
        set
        {
            if (mLineSpacing != value)
            {
                mLineSpacing = value;
                Invalidate();
            }
        }
    }

    /// <summary>Width of the text on one line per hard break, in layout units.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsurePreferred();
            return mPreferred.Width;
        }
    }

    /// <summary>Height of the text, wrapped at the rectangle's current width when wrapping is on.</summary>
    public float PreferredHeight
    {
        get
        {
            if (!mWrap)
            {
                EnsurePreferred();
                return mPreferred.Height;
            }
            var layout = OwnerOrNull?.Layout;
            return GetLayout(layout?.Width ?? float.PositiveInfinity, layout?.Height ?? 0f).Height;
        }
    }

    /// <summary>The glyph placements for a box of this size (cached while nothing changes).</summary>
    public TextLayout GetLayout(float width, float height)
    {
        if (!mLayoutValid || width != mLayoutWidth || height != mLayoutHeight)
        {
            mLayoutWidth = width;
            mLayoutHeight = height;
            mLayoutValid = true;
            if (mFont is null)
            {
                mLayout.Build(null!, null, 0f, mAlignment, mWrap, width, height);
            }
            else
            {
                mLayout.Build(mFont.Face, mContent, mFontSize, mAlignment, mWrap, width, height, mLineSpacing);
            }
        }
        return mLayout;
    }

    internal override void Draw(SceneDrawer drawer, RectLayout layout) => drawer.DrawText(this, layout);

    private void EnsurePreferred()
    {
        if (mPreferredValid)
        {
            return;
        }
        mPreferredValid = true;
        if (mFont is null)
        {
            mPreferred.Build(null!, null, 0f, ETextAlignment.UpperLeft, false, 0f, 0f);
            return;
        }
        mPreferred.Build(mFont.Face, mContent, mFontSize, ETextAlignment.UpperLeft, false, 0f, 0f, mLineSpacing);
    }

    private void Invalidate()
    {
        mLayoutValid = false;
        mPreferredValid = false;
    }
}
