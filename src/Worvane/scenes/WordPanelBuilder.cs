/*
 * Assembles the scene objects and components that show the word list, and hands back the WordPanel
 * that runs them. Build works from the outside in: card, template holder, scrolling viewport,
 * scroll bar, header, and last the panel itself, which needs references to the earlier pieces. The
 * helpers for the group, row and falling label hang their objects under the template holder and
 * return the component that refers to their parts. Texts start empty; the list and title are
 * filled once WordPanel.Initialise is given the word pairs. No state is kept between calls, so
 * each call makes a separate card.
 */
using System.Numerics;
using static Worvane.Scenes.UiPlace;
using Worvane.Board;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.Physics2D;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
using Worvane.Puzzles;
using Worvane.WordPanels;

namespace Worvane.Scenes;

/// <summary>
/// The word panel as a card that fills the parent it is given: the words-left title, the list of
/// groups in a scrolling viewport, the flashing background and the templates the panel copies
/// (group, row, falling label). The parent decides where the card sits and how big it is.
/// </summary>
public static class WordPanelBuilder
{
    public const string kCardName = "WordPanelCard";

    private const float kPadding = 22f;
    /// <summary>
    /// The viewport and the scroll track both add this to kPadding for their top inset, so a taller
    /// header pushes the list down with it.
    /// </summary>
    private const float kHeaderHeight = 58f;
    private const float kTrackWidth = 6f;

    /// <summary>
    /// The returned component sits on the scrolled "Words" object, not on the card. A null
    /// puzzleManagerRef is passed on as it is.
    /// </summary>
    public static WordPanel Build(SceneObject parent, Font regular, Font bold, PuzzleLoader puzzleLoaderRef, PuzzleManager? puzzleManagerRef)
    {
        // The shadow falls outside the card's own rectangle, six units down and softened, so the
        // cached layer is given a margin to hold it.
        var card = parent.AddChild(kCardName, Stretched(), new Image
        {
            Colour = PuzzlePalette.Card,
            CornerRadius = 20f,
            HasShadow = true,
            ShadowColour = PuzzlePalette.CardShadow,
            ShadowOffset = new Vector2(0f, -6f),
            ShadowSoftness = 12f,
            RaycastTarget = false,
        }, new WordPanelFlasher(), new CachedLayer { Margin = PuzzleSceneBuilder.kCardShadowReach });

        var templates = card.AddChild("Templates");
        // Switched off before anything is hung under it, so a template is not active in the scene
        // while it is being built. WordPanel.BuildGroups copies the group out from under this
        // holder and then activates the copy.
        templates.SetActive(false);

        // The insets come to 14 left, 16 bottom, 28 right and 90 top. The header band ends 76
        // units down, so 14 stay free between it and the list.
        var viewport = card.AddChild("Viewport", Stretched(kPadding - 8f, kPadding - 6f, kPadding + kTrackWidth, kPadding + kHeaderHeight + 10f),
            new RectMask(), new Image { Colour = Colour.Clear });
        // Anchors and pivot both lie on the viewport's top edge, so the list grows downwards when
        // WordPanel.SetPanelSize changes the height. The zero SizeDelta means the viewport's full
        // width and no height until then.
        var content = viewport.AddChild("Words", new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = Vector2.Zero,
        });

        // Placed takes insets, so the negative left reaches back from the card's right edge: the
        // track runs from 22 to 16 units inside it, 6 wide. The viewport stops at 28, and that gap
        // of 6 holds whatever kTrackWidth is.
        var track = card.AddChild("ScrollTrack",
            Placed(new(1f, 0f), new(1f, 1f), -(kPadding - 6f + kTrackWidth), kPadding, kPadding - 6f, kPadding + kHeaderHeight + 14f),
            new Image { Colour = Palette.Track, CornerRadius = kTrackWidth * 0.5f });
        var handle = track.AddChild("Handle", Stretched(),
            new Image { Colour = Colour.White, CornerRadius = kTrackWidth * 0.5f, RaycastTarget = false });
        var bar = track.Add(new ScrollBar
        {
            Handle = handle.Layout,
            Colours = new ColourBlock(Palette.Handle, Palette.HandleHover, Palette.HandlePressed, Palette.Track, FadeDuration: 0.12f),
        });
        viewport.Add(new ScrollView
        {
            Viewport = viewport.Layout,
            Content = content.Layout,
            VerticalScrollBar = bar,
            ScrollSensitivity = WordPanelGroup.kRowHeight * 2f,
        });

        // After the list, so the falling labels are drawn over it.
        var header = card.AddChild("Header", Band(kPadding - 4f, kHeaderHeight, kPadding, kPadding));
        // A bottom of -1 with a top of 0 gives a line one unit high, hanging just below the
        // header's lower edge.
        header.AddChild("Rule", Placed(new(0f, 0f), new(1f, 0f), 0f, -1f, 0f, 0f),
            new Image { Colour = PuzzlePalette.Rule, RaycastTarget = false });
        var titleText = Label(bold, "", 26f, PuzzlePalette.Ink, ETextAlignment.MiddleLeft);
        header.AddChild("TitleText", Stretched(2f, 6f, 0f, 0f), titleText);
        // Labels start in the empty right of the header, clear of the words-left text.
        var title = header.AddChild("Title", Placed(new(0.72f, 0.5f), new(0.72f, 0.5f), 0f, 0f, 0f, 0f)).Add(new WordPanelTitle
        {
            TextRef = titleText,
            FoundWordTemplate = BuildFoundWordTemplate(templates, bold),
        });

        // The initialiser is evaluated before Add runs, so the panel is attached with its
        // references already set. ScrollBarRef is the whole track, so hiding it hides the handle
        // too.
        return content.Add(new WordPanel
        {
            PuzzleLoaderRef = puzzleLoaderRef,
            PuzzleManagerRef = puzzleManagerRef,
            TitleRef = title,
            WordPanelGroupTemplate = BuildGroupTemplate(templates, regular, bold),
            ScrollBarRef = track,
            ViewportRef = viewport.Layout,
        });
    }

    private static WordPanelGroup BuildGroupTemplate(SceneObject templates, Font regular, Font bold)
    {
        // The pivot is on the top edge because WordPanel.BuildGroups stacks groups by their tops,
        // lowering y by the height of the group before. The height here covers the title alone.
        var group = templates.AddChild("WordGroup", new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(0f, WordPanelGroup.kTitleHeight),
        });

        var headerFace = new Image { Colour = Palette.HeaderFill, CornerRadius = 10f };
        // The band starts 3 units down and is 6 shorter than the title, which leaves 3 free above
        // and below the face.
        var header = group.AddChild("GroupHeader", Band(3f, WordPanelGroup.kTitleHeight - 6f), headerFace);
        var text = Label(bold, "", 15f, Palette.HeaderInk, ETextAlignment.MiddleLeft);
        header.AddChild("Label", Stretched(14f, 0f, 80f, 0f), text);
        var count = Label(regular, "", 14f, PuzzlePalette.Muted, ETextAlignment.MiddleRight);
        // The right inset of 42 keeps the count clear of both icons, whose boxes begin 30 and 32
        // units in from the same edge.
        header.AddChild("Count", Stretched(0f, 0f, 42f, 0f), count);
        var collapsed = BuildChevron(header);
        var complete = BuildTick(header);

        // The row hangs beside the group rather than inside it, so copying a group does not bring
        // a spare row along.
        var pairTemplate = BuildPairTemplate(templates, regular);
        return group.Add(new WordPanelGroup
        {
            GroupTitle = header.Add(new WordPanelGroupTitle
            {
                TextRef = text,
                CountRef = count,
                CollapsedIconRef = collapsed,
                CompleteIconRef = complete,
                CompleteCountColour = Palette.LabelInk,
                BackgroundRef = headerFace,
                HoverColour = Palette.HeaderHover,
            }),
            WordPanelPairTemplate = pairTemplate,
        });
    }

    private static WordPanelPair BuildPairTemplate(SceneObject templates, Font regular)
    {
        // Unlike the group, a row has its pivot in the middle, so its anchored position names its
        // centre. Being two units shorter than kRowHeight, rows set that far apart do not touch.
        var row = templates.AddChild("WordRow", new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = new Vector2(0f, WordPanelGroup.kRowHeight - 2f),
        });
        return row.Add(new WordPanelPair
        {
            LeftWord = BuildEntry(row, "LeftWord", 0f, 0.5f, regular),
            RightWord = BuildEntry(row, "RightWord", 0.5f, 1f, regular),
        });
    }

    private static WordPanelEntry BuildEntry(SceneObject row, string name, float from, float to, Font regular)
    {
        // The range from..to is a share of the row's width: 0 to 0.5 and 0.5 to 1 halve it with no
        // gap, and the insets of the text below keep the two words apart.
        var entry = row.AddChild(name, Placed(new(from, 0f), new(to, 1f), 0f, 0f, 0f, 0f), new Image { Colour = Colour.Clear });
        var text = Label(regular, "", 19f, PuzzlePalette.Ink, ETextAlignment.MiddleLeft);
        var textObject = entry.AddChild("Text", Stretched(14f, 0f, 6f, 0f), text);
        // The strike has no width yet. Its anchor is the text's left edge but its pivot is its
        // centre, so whoever sets the width must also move it by half: 60 wide needs x = 30 to
        // start at the edge.
        var strike = textObject.AddChild("StrikeThrough", new RectLayout
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            AnchoredPosition = new Vector2(0f, 0f),
            SizeDelta = new Vector2(0f, 2f),
        }, new Image { Colour = Palette.Strike, CornerRadius = 1f, RaycastTarget = false });
        strike.SetActive(false);
        return entry.Add(new WordPanelEntry { TextRef = text, StrikeThrough = strike.Layout, FoundColour = Palette.FoundInk });
    }

    private static WordPanelFoundWord BuildFoundWordTemplate(SceneObject templates, Font bold)
    {
        var label = templates.AddChild("FoundWord", new RectLayout { SizeDelta = new Vector2(240f, 36f) });
        var highlight = label.AddChild("Highlight", new RectLayout { SizeDelta = new Vector2(240f, 36f) },
            new Image
            {
                Colour = Palette.LabelFill,
                CornerRadius = 18f,
                HasShadow = true,
                ShadowColour = Palette.LabelShadow,
                ShadowOffset = new Vector2(0f, -3f),
                ShadowSoftness = 6f,
                RaycastTarget = false,
            });
        highlight.SetActive(false);
        var text = label.AddChild("Text", new RectLayout { SizeDelta = new Vector2(240f, 36f) },
            Label(bold, "", 20f, Colour.White, ETextAlignment.MiddleCenter));
        text.SetActive(false);
        // Gravity does not move a kinematic body, so GravityScale matters only once the body is
        // made dynamic.
        var body = label.Add(new Body2D { BodyType = EBodyType.Kinematic, GravityScale = 0.6f });
        return label.Add(new WordPanelFoundWord
        {
            RigidBodyRef = body,
            HighlightRef = highlight.GetComponent<Image>(),
            TextRef = text.GetComponent<Text>(),
            CountTextColour = Palette.LabelInk,
        });
    }

    /// <summary>A downward chevron: the group's words are folded away beneath its header.</summary>
    private static SceneObject BuildChevron(SceneObject header)
    {
        // The box is 18 square and its centre lies 21 units in from the header's right edge, the
        // same point as the tick's, so the two icons share one spot.
        var icon = header.AddChild("CollapsedIcon", Placed(new(1f, 0.5f), new(1f, 0.5f), -30f, -9f, 12f, -9f));
        Bar(icon, new Vector2(-3.2f, 1.5f), 10f, 45f, PuzzlePalette.Muted);
        Bar(icon, new Vector2(3.2f, 1.5f), 10f, -45f, PuzzlePalette.Muted);
        return icon;
    }

    /// <summary>A tick on a green disc: every word of the group is found.</summary>
    private static SceneObject BuildTick(SceneObject header)
    {
        // The insets give a 22-unit square, and a radius of half that turns it into a disc.
        var icon = header.AddChild("CompleteIcon", Placed(new(1f, 0.5f), new(1f, 0.5f), -32f, -11f, 10f, -11f),
            new Image { Colour = Palette.Complete, CornerRadius = 11f, RaycastTarget = false });
        Bar(icon, new Vector2(-3.4f, -1.2f), 7f, -45f, Colour.White);
        Bar(icon, new Vector2(2.2f, 0.4f), 12f, 50f, Colour.White);
        return icon;
    }

    /// <summary>
    /// The corner radius is half the stroke's thickness of 2.6, which rounds the ends.
    /// </summary>
    private static void Bar(SceneObject parent, Vector2 centre, float length, float degrees, Colour colour) =>
        parent.AddChild("Stroke", new RectLayout
        {
            AnchoredPosition = centre,
            SizeDelta = new Vector2(length, 2.6f),
            LocalRotation = degrees,
        }, new Image { Colour = colour, CornerRadius = 1.3f, RaycastTarget = false });

    // Panel type never takes the pointer: taps belong to the rows and headers beneath it.
    private static Text Label(Font font, string content, float size, Colour colour, ETextAlignment alignment)
    {
        // The class name is needed: this method hides the imported one, so a bare Label call would
        // call itself without end.
        var text = UiPlace.Label(font, content, size, colour, alignment);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Quiet greys around the game's blue; found words step back, completion is green.</summary>
    private static class Palette
    {
        public static readonly Colour HeaderFill = Rgb(0xF2, 0xF4, 0xF8);
        public static readonly Colour HeaderHover = Rgb(0xE6, 0xEA, 0xF2);
        public static readonly Colour HeaderInk = Rgb(0x3A, 0x4A, 0x6E);
        public static readonly Colour FoundInk = Rgb(0xA4, 0xAB, 0xBA);
        public static readonly Colour Strike = Rgb(0x8C, 0x95, 0xA8);
        public static readonly Colour Complete = Rgb(0x3F, 0xAE, 0x6E);
        public static readonly Colour LabelFill = Rgb(0x3F, 0xAE, 0x6E);
        public static readonly Colour LabelInk = Rgb(0x2B, 0x8A, 0x55);
        public static readonly Colour LabelShadow = new(0.10f, 0.40f, 0.22f, 0.25f);
        public static readonly Colour Track = Rgb(0xEE, 0xF1, 0xF5);
        public static readonly Colour Handle = Rgb(0xC3, 0xCB, 0xD9);
        public static readonly Colour HandleHover = Rgb(0xA4, 0xAF, 0xC3);
        public static readonly Colour HandlePressed = Rgb(0x7F, 0x8D, 0xA8);

        private static Colour Rgb(int r, int g, int b) => ColorHelper.From255(r, g, b);
    }
}
