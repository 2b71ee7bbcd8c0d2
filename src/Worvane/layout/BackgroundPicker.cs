using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Platform;
using Worvane.Engine.UI;

namespace Worvane.Layout;

/// <summary>
/// Shows the background picture chosen once per run (the first picker draws it; every later one,
/// in any scene, shows the same). A band follows the reference width only. A full picture covers
/// the whole window keeping its proportions, because a desktop window can be any shape while
/// the reference size is fixed. Candidates given as files are read when the choice is made, and
/// only the one chosen.
/// </summary>
[ScriptOrder(-50)]
public sealed class BackgroundPicker : UIComponent, IOrientationChangedNotifiee
{
    [ThreadStatic]
    private static PictureHandle? sChosenBackground;

    public Image? ImageRef;
    public List<PictureHandle> Backgrounds = new();

    /// <summary>Candidate pictures as PNG files, used when <see cref="Backgrounds"/> is empty.</summary>
    public List<string> BackgroundPaths = new();

    public bool IsABand;

    private Vector2 mLastScreenSize;

    /// <summary>The background of this run; empty until the first picker chooses.</summary>
    public static PictureHandle? ChosenBackground
    {
        get => sChosenBackground;
        set => sChosenBackground = value;
    }

    protected override void Awake()
    {
        if (sChosenBackground == null && Backgrounds.Count > 0)
        {
            sChosenBackground = Backgrounds[Engine.Random.Range(0, Backgrounds.Count)];
        }
        else if (sChosenBackground == null && BackgroundPaths.Count > 0)
        {
            // A picture that cannot be read is logged by the cache; the screens then show the clear colour.
            sChosenBackground = Engine.Assets.LoadPicture(BackgroundPaths[Engine.Random.Range(0, BackgroundPaths.Count)]);
        }
        if (ImageRef != null)
        {
            ImageRef.Picture = sChosenBackground;
        }
    }

    protected override void OnEnable()
    {
        OrientationManager.Instance?.RegisterForNotification(this);
        Engine.ScreenSizeChanged += OnWindowResized;
    }

    protected override void OnDisable()
    {
        Engine.ScreenSizeChanged -= OnWindowResized;
        OrientationManager.Instance?.UnregisterForNotification(this);
    }

    public void OnScreenSizeChanged(Vector2 screenSize)
    {
        mLastScreenSize = screenSize;
        var rect = LayoutRect;
        rect.SizeDelta = IsABand ? new Vector2(screenSize.X, rect.SizeDelta.Y) : CoverSize(screenSize);
    }

    private void OnWindowResized(Vector2 _)
    {
        if (!IsABand && mLastScreenSize != Vector2.Zero)
        {
            LayoutRect.SizeDelta = CoverSize(mLastScreenSize);
        }
    }

    /// <summary>At least the reference size and the canvas the window shows, grown to the picture's proportions.</summary>
    private Vector2 CoverSize(Vector2 screenSize)
    {
        var box = screenSize;
        var canvas = LayoutRect.Canvas;
        if (canvas != null)
        {
            var window = Engine.ScreenSize;
            var scale = CanvasScaler.ComputeScale(window, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
            if (window.X > 0f && window.Y > 0f)
            {
                box = Vector2.Max(box, window / scale);
            }
        }
        var picture = ImageRef?.Picture;
        if (picture is not { Width: > 0, Height: > 0 } p)
        {
            return box;
        }
        var fit = MathF.Max(box.X / p.Width, box.Y / p.Height);
        return new Vector2(p.Width * fit, p.Height * fit);
    }
}
