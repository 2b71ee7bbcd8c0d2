using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.UI;

namespace Worvane.Scenes;

/// <summary>
/// A quiet strip along the top of any scene that tells the player this game will not keep their
/// progress: usually because another Worvane already has the data folder. Any scene builder adds
/// it with one call; it is a root of its own, drawn over the roots added before it.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string kNoticeName = "SaveNotice";
    public const string kAnotherGameText = "Another Worvane is running: this one won't save your progress.";
    public const string kCannotSaveText = "Your progress can't be saved this time: the log says why.";

    // Fits the top margin every screen keeps: 6 units down, 30 tall, at the page's side margins.
    private const float kTop = 6f;
    private const float kHeight = 30f;
    private const float kSideMargin = 48f;

    private static readonly Colour sFill = ColorHelper.From255(255, 241, 214);
    private static readonly Colour sEdgeShadow = new(0.55f, 0.35f, 0.05f, 0.16f);
    private static readonly Colour sInk = ColorHelper.From255(122, 74, 8);

    /// <summary>The text the player should see for this store, or null when it saves normally.</summary>
    public static string? NoticeFor(EncryptedPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.CanSave)
        {
            return null;
        }

        return store.IsHeldElsewhere ? kAnotherGameText : kCannotSaveText;
    }

    /// <summary>Adds the strip when the store cannot save; nothing otherwise. Returns the strip's root.</summary>
    public static SceneObject? AddIfNotSaving(Scene scene, EncryptedPreferenceStore store, Font font)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(font);
        var text = NoticeFor(store);
        if (text is null)
        {
            return null;
        }

        var canvas = scene.AddRoot(kNoticeName, new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 1f,
        });
        canvas.Add(new SaveNoticeFit());
        var strip = canvas.AddChild("Strip", new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(-2f * kSideMargin, kHeight),
            AnchoredPosition = new Vector2(0f, -kTop),
        }, new Image
        {
            Colour = sFill,
            CornerRadius = kHeight / 2f,
            HasShadow = true,
            ShadowColour = sEdgeShadow,
            ShadowOffset = new Vector2(0f, -2f),
            ShadowSoftness = 6f,
            RaycastTarget = false,
        });
        var label = new RectLayout();
        label.Stretch(16f, 0f, 16f, 0f);
        strip.AddChild("Text", label, new Text
        {
            Font = font,
            Content = text,
            FontSize = 15f,
            Colour = sInk,
            Alignment = Engine.Text.ETextAlignment.MiddleCenter,
            RaycastTarget = false,
        });
        return canvas;
    }

    /// <summary>
    /// Keeps the strip the same size as the scenes' own margins in either orientation: the reference
    /// turns with the window and is matched on its short side, as the screens themselves are.
    /// </summary>
    internal sealed class SaveNoticeFit : Component
    {
        private CanvasScaler mCanvas = null!;

        protected override void Awake() => mCanvas = GetComponent<CanvasScaler>()!;

        protected override void Update()
        {
            var screen = Engine.ScreenSize;
            var reference = screen.Y > screen.X ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
            var match = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
            if (mCanvas.ReferenceResolution != reference)
            {
                mCanvas.ReferenceResolution = reference;
            }

            if (mCanvas.MatchWidthOrHeight != match)
            {
                mCanvas.MatchWidthOrHeight = match;
            }
        }
    }
}
