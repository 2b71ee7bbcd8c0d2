/*
 * Builds the advert as a new root object in the loaded scene, with its texts and colours read from
 * the creative's fields. Small layout helpers place the parts against the card's edges. Both
 * buttons lead to one local close function, which destroys the root and then calls the caller's
 * callback, once per presentation.
 */
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Adverts;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;

namespace Worvane.Front;

/// <summary>
/// Shows a house advert over everything: a dimmed backdrop that takes every click, a card in the
/// advert's colours, and a close button. Closing removes it all and tells the advert.
/// </summary>
public sealed class HouseAdvertPresenter : IAdvertPresenter
{
    public const string kOverlayName = "HouseAdvert";

    private static readonly Colour sInk = ColorHelper.From255(30, 36, 52);
    private static readonly Colour sMuted = ColorHelper.From255(84, 92, 110);

    private readonly GameEngine mEngine;
    private readonly Font mRegular;
    private readonly Font mBold;

    public HouseAdvertPresenter(GameEngine engine, Font regular, Font bold)
    {
        mEngine = engine;
        mRegular = regular;
        mBold = bold;
    }

    public void Present(AdvertCreative creative, Action closed)
    {
        // With no scene there is nothing to attach the overlay to, so the advert counts as closed
        // at once and the caller still gets its callback.
        var scene = mEngine.Scenes.Loaded;
        if (scene is null)
        {
            closed();
            return;
        }
        // The parse results are not checked: text that is not "#RRGGBB" leaves the colour at its
        // default value.
        HexColour.TryParse(creative.Fields["accent"], out var accent);
        HexColour.TryParse(creative.Fields["tint"], out var tint);

        // The layout numbers below are in units of this 1280 by 720 reference, not in window
        // pixels.
        var root = scene.AddRoot(kOverlayName, new RectLayout(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            MatchWidthOrHeight = 0.5f,
        });
        root.AddChild("Backdrop", Stretch(), new Image { Colour = new Colour(0.08f, 0.1f, 0.16f, 0.72f) });

        var card = root.AddChild("Card", Centred(new Vector2(760f, 460f)), new Image
        {
            Colour = tint,
            CornerRadius = 28f,
            HasShadow = true,
            ShadowColour = new Colour(0f, 0f, 0f, 0.35f),
            ShadowSoftness = 24f,
            ShadowOffset = new Vector2(0f, -8f),
        });
        card.AddChild("Band", Top(0f, 12f, 0f), new Image { Colour = accent, CornerRadius = 6f });
        card.AddChild("Caption", Top(40f, 24f, 56f), Label(mRegular, "WORVANE", 18f, accent, ETextAlignment.UpperLeft));
        card.AddChild("Headline", Top(76f, 120f, 56f), Label(mBold, creative.Fields["headline"], 46f, sInk, ETextAlignment.UpperLeft, wrap: true));
        // The card is 460 high. The headline covers 76 to 196 from the top, this body 204 to 324,
        // and the action button 348 to 412, so a taller text box needs the others moved.
        card.AddChild("Body", Top(204f, 120f, 56f), Label(mRegular, creative.Fields["body"], 24f, sMuted, ETextAlignment.UpperLeft, wrap: true));

        // A corner radius of half the height, 32 of 64, rounds the ends fully; the close button
        // does the same with 28 of 56.
        var action = card.AddChild("Action", BottomLeft(new Vector2(56f, 48f), new Vector2(340f, 64f)),
            new Image { Colour = accent, CornerRadius = 32f });
        action.AddChild("Label", Stretch(), Label(mBold, creative.Fields["action"], 24f, new Colour(1f, 1f, 1f, 1f), ETextAlignment.MiddleCenter));

        var close = card.AddChild("Close", TopRight(new Vector2(24f, 24f), new Vector2(56f, 56f)),
            new Image { Colour = new Colour(1f, 1f, 1f, 0.9f), CornerRadius = 28f });
        close.AddChild("Cross", Stretch(), Label(mBold, "\u00D7", 36f, sInk, ETextAlignment.MiddleCenter));
        var button = close.Add(new Button());
        // Captured by the local function, so both buttons of this advert share it and each Present
        // call has its own.
        var isClosed = false;
        void Close()
        {
            if (isClosed)
            {
                return;
            }
            // Set before the destroy and the callback, so a second click, or a call back into
            // Close from either, returns early.
            isClosed = true;
            EngineObject.Destroy(root);
            closed();
        }
        button.OnClick += Close;
        // The call to action closes the advert too: a house advert has nowhere else to go.
        action.Add(new Button()).OnClick += Close;
    }

    private static Text Label(Font font, string content, float size, Colour colour, ETextAlignment alignment, bool wrap = false) =>
        new() { Font = font, Content = content, FontSize = size, Colour = colour, Alignment = alignment, Wrap = wrap };

    private static RectLayout Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    private static RectLayout Centred(Vector2 size) => new() { SizeDelta = size };

    /// <summary>
    /// A strip hung from the parent's top edge and stretched across its width. Y grows upwards,
    /// hence the negated distance. The width is relative to the parent: an inset of 56 gives -112,
    /// so 648 on the 760 wide card.
    /// </summary>
    private static RectLayout Top(float fromTop, float height, float inset) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(1f, 1f),
        Pivot = new Vector2(0.5f, 1f),
        AnchoredPosition = new Vector2(0f, -fromTop),
        SizeDelta = new Vector2(-2f * inset, height),
    };

    private static RectLayout BottomLeft(Vector2 offset, Vector2 size) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.Zero,
        Pivot = Vector2.Zero,
        AnchoredPosition = offset,
        SizeDelta = size,
    };

    /// <summary>
    /// Anchor and pivot both sit on the top right corner, so the inset is negated to move the box
    /// inwards: (24, 24) becomes (-24, -24).
    /// </summary>
    private static RectLayout TopRight(Vector2 inset, Vector2 size) => new()
    {
        AnchorMin = Vector2.One,
        AnchorMax = Vector2.One,
        Pivot = Vector2.One,
        AnchoredPosition = -inset,
        SizeDelta = size,
    };
}
