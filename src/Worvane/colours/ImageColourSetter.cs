using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Colours;

/// <summary>Gives the image on its object the interface highlight colour, once, when created.</summary>
public sealed class ImageColourSetter : Component
{
    private Image? mImageRef;

    protected override void Awake()
    {
        mImageRef = GetComponent<Image>();
        ODebug.AssertNull(mImageRef != null);
        if (mImageRef != null && GlobalSettings.Instance is { } settings)
        {
            mImageRef.Colour = settings.UIHightlightColour;
        }
    }
}
