/*
 * Checks what happens when the window changes shape: the canvas reference size and match factor,
 * the listeners that are told, and the HandedPositionSet records that place a panel on the
 * player's preferred side. Each record of a test set has its own x, so one number tells which was
 * applied: 10 left, 20 right, 30 top, 40 bottom. The preferred side comes from the stored
 * settings, one per orientation, and is read again when a menu registers, not when it is written.
 * Tests that need stored values build two scenes over one temporary folder, the first to write and
 * the second to read.
 */
using System.Numerics;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;
using Worvane.Layout;
using Worvane.Menus;
using Worvane.Progress;
using Worvane.Tests.Menus;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Layout;

public sealed class OrientationTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Keeps every size it is told, so tests can check the last value as well as how many
    /// notifications came.
    /// </summary>
    private sealed class Listener : Component, IOrientationChangedNotifiee
    {
        public List<Vector2> Seen { get; } = new();

        public void OnScreenSizeChanged(Vector2 screenSize) => Seen.Add(screenSize);
    }

    // Each side its own x, so the applied record can be read back from the rectangle.
    private static HandedPositionSet AddSet(SceneObject parent, string name)
    {
        // The same rectangle is handed to the set and added to the object, so what the set writes
        // is what the object shows.
        var rect = new RectLayout();
        var set = new HandedPositionSet
        {
            LayoutRectRef = rect,
            Left = new HandedPosition { PosX = 10f },
            Right = new HandedPosition { PosX = 20f },
            Top = new HandedPosition { PosX = 30f, Width = -1f, Height = 50f, AnchoredMinX = 0f, AnchoredMaxX = 1f, PivotX = 0.5f },
            Bottom = new HandedPosition { PosX = 40f, Rotation = new Vector3(0f, 0f, 90f) },
        };
        parent.AddChild(name, rect, set);
        return set;
    }

    private static float X(HandedPositionSet set) => set.LayoutRectRef!.AnchoredPosition.X;

    [Fact]
    public void Turning_the_window_switches_reference_size_match_factor_listeners_and_sets()
    {
        Listener? listener = null;
        HandedPositionSet? set = null;
        // The callback runs while the scene is being built, so the set exists when the menus start
        // and gets its first placement from them.
        var game = new MenuTestScene(mFolder.Path, extra: (_, canvas) =>
        {
            listener = canvas.AddChild("Listener").Add(new Listener());
            set = AddSet(canvas, "Panel");
        });
        game.Orientation.RegisterForNotification(listener!);
        Assert.Equal((new Vector2(1280f, 720f), 0f), (game.Scaler.ReferenceResolution, game.Scaler.MatchWidthOrHeight));
        Assert.Equal(20f, X(set!)); // nothing stored: the default landscape side is right

        game.Resize(700f, 1100f);

        Assert.False(game.Orientation.IsCurrentlyLandscape());
        Assert.Equal((new Vector2(720f, 1280f), 1f), (game.Scaler.ReferenceResolution, game.Scaler.MatchWidthOrHeight));
        // Listeners are given the reference size, 720 by 1280, and not the window's real 700 by
        // 1100.
        Assert.Equal(new Vector2(720f, 1280f), listener!.Seen[^1]);
        Assert.Equal(new Vector2(720f, 1280f), game.Main.LayoutRect.SizeDelta);
        // With nothing stored, portrait falls back to the top record.
        Assert.Equal(30f, X(set!));

        game.Resize(1400f, 800f);
        Assert.Equal(new Vector2(1280f, 720f), listener.Seen[^1]);
        Assert.Equal(20f, X(set!));
    }

    [Theory]
    // window         => reference, match: the reference always fits inside the window
    [InlineData(1280f, 720f, 1280f, 720f, 0f)]
    [InlineData(1280f, 960f, 1280f, 720f, 0f)] // 4:3, as the phone's landscape: width
    [InlineData(1920f, 1040f, 1280f, 720f, 1f)] // a maximised window wider than 16:9: height
    [InlineData(720f, 1280f, 720f, 1280f, 0f)]
    [InlineData(900f, 1200f, 720f, 1280f, 1f)] // portrait wider than 9:16, as the phone's portrait: height
    [InlineData(600f, 1400f, 720f, 1280f, 0f)] // thinner than 9:16: width, so nothing is cut off at the sides
    public void The_match_factor_keeps_the_whole_reference_inside_any_window(float w, float h, float refW, float refH, float match)
    {
        var game = new MenuTestScene(mFolder.Path, (int)w, (int)h);

        // The smaller of the two scales decides. For 1920 by 1040 they are 1.5 by width and 1.44
        // by height, so height is matched (1) and the canvas becomes about 1329 by 720. Equal
        // scales give 0.
        Assert.Equal((new Vector2(refW, refH), match), (game.Scaler.ReferenceResolution, game.Scaler.MatchWidthOrHeight));
        game.Host.Scene!.EnsureLayout();
        Assert.True(game.Scaler.CanvasSize.X >= refW - 0.01f && game.Scaler.CanvasSize.Y >= refH - 0.01f);
    }

    [Fact]
    public void A_resize_that_keeps_the_orientation_or_a_minimised_window_changes_nothing()
    {
        Listener? listener = null;
        var game = new MenuTestScene(mFolder.Path, extra: (_, canvas) => listener = canvas.AddChild("Listener").Add(new Listener()));
        game.Orientation.RegisterForNotification(listener!);
        var before = listener!.Seen.Count;

        // Larger, but still landscape, so there is nothing to announce.
        game.Resize(1600f, 900f);
        game.Resize(0f, 0f);

        Assert.Equal(before, listener.Seen.Count);
        // A plain width > height test would call a 0 by 0 window portrait, so the last real
        // orientation has to be kept.
        Assert.True(game.Orientation.IsCurrentlyLandscape());
    }

    [Theory]
    // landscape stored, portrait stored (-1 = nothing), window => side
    [InlineData(-1, -1, true, 20f)]
    [InlineData(0, -1, true, 10f)]
    [InlineData(-1, -1, false, 30f)]
    [InlineData(-1, 1, false, 40f)]
    [InlineData(-1, 7, false, 40f)] // out of range: every unknown type takes the bottom record
    public void Stored_sides_are_applied_per_orientation(int landscape, int portrait, bool landscapeWindow, float x)
    {
        // This first scene serves to write the settings into the shared folder; the scene under
        // test is built afterwards and reads them at its start.
        var store = new MenuTestScene(mFolder.Path).Store;
        // With -1 the key is never written, which tests the default rather than a stored value.
        if (landscape >= 0)
        {
            store.SetInt(PlayerPrefKeys.PuzzleLandscapeLayout, landscape);
        }
        if (portrait >= 0)
        {
            store.SetInt(PlayerPrefKeys.PuzzlePortraitLayout, portrait);
        }
        // The values must reach the folder before the second scene opens its own store on it.
        store.Flush();
        HandedPositionSet? set = null;

        var game = new MenuTestScene(mFolder.Path, landscapeWindow ? 1280 : 720, landscapeWindow ? 720 : 1280,
            (_, canvas) => set = AddSet(canvas, "Panel"));

        Assert.Equal(x, X(set!));
    }

    [Fact]
    public void A_stored_choice_moves_nothing_until_the_next_registration()
    {
        HandedPositionSet? set = null;
        var game = new MenuTestScene(mFolder.Path, extra: (_, canvas) => set = AddSet(canvas, "Panel"));
        // In landscape 0 means left, so the set should move from 20 to 10, but not yet.
        game.Store.SetInt(PlayerPrefKeys.PuzzleLandscapeLayout, 0);
        game.Host.Step(3);
        Assert.Equal(20f, X(set!));

        // Opening another menu makes it register, and that is when the stored side is read and
        // applied.
        game.Manager.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);

        Assert.Equal(10f, X(set!));
    }

    [Fact]
    public void A_record_sets_every_property_and_a_negative_size_keeps_that_component()
    {
        HandedPositionSet? set = null;
        var game = new MenuTestScene(mFolder.Path, 720, 1280, (_, canvas) => set = AddSet(canvas, "Panel"));
        var rect = set!.LayoutRectRef!;
        // Recognisable values: the top record has width -1 and height 50, so 123 must stay and 9
        // must be replaced.
        rect.SizeDelta = new Vector2(123f, 9f);

        set.SwitchTo(EHandedPositionType.Top);
        // The record names just the x parts of the anchors and the pivot, so the y parts come out
        // as 0.
        Assert.Equal((new Vector2(123f, 50f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f)),
            (rect.SizeDelta, rect.AnchorMin, rect.AnchorMax, rect.Pivot));

        set.SwitchTo(EHandedPositionType.Bottom);
        // Rotation is given as a vector, and its z part of 90 becomes the rectangle's rotation.
        Assert.Equal((40f, 90f), (rect.AnchoredPosition.X, rect.LocalRotation));
    }

    [Fact]
    public void A_set_made_after_start_is_placed_at_once_and_every_listener_hears_each_registration()
    {
        Listener? first = null;
        var game = new MenuTestScene(mFolder.Path, 720, 1280, (_, canvas) => first = canvas.AddChild("First").Add(new Listener()));
        game.Orientation.RegisterForNotification(first!);
        // The count so far is the baseline, because registering and starting up may already have
        // notified the listener.
        var heard = first!.Seen.Count;

        var late = AddSet(game.Canvas, "Late");
        game.Manager.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu);

        Assert.Equal(30f, X(late));
        // Adding the set and opening the menu together bring exactly one more notification, though
        // the window never changed size.
        Assert.Equal(heard + 1, first.Seen.Count);
    }

    [Fact]
    public void Layout_options_show_the_stored_or_default_choice_and_store_a_new_one()
    {
        PuzzleLayoutOption? landscape = null;
        PuzzleLayoutOption? portrait = null;
        var game = new MenuTestScene(mFolder.Path, extra: (_, canvas) =>
        {
            landscape = canvas.AddChild("L").Add(new PuzzleLayoutOption { LeftHandedLayout = new Image(), RightHandedLayout = new Image() });
            portrait = canvas.AddChild("P").Add(new PuzzleLayoutOption
            {
                Orientation = PuzzleLayoutOption.EPuzzleOrientation.Portrait,
                LeftHandedLayout = new Image(),
                RightHandedLayout = new Image(),
            });
        });
        // The highlight colour is read from the scene's settings, so the checks follow it if it
        // changes.
        var on = game.Host.Scene!.FindFirst<Worvane.Core.GlobalSettings>()!.UIHightlightColour;

        Assert.Equal(on, landscape!.RightHandedLayout!.Colour); // default 1: right
        Assert.Equal(on, portrait!.LeftHandedLayout!.Colour); // default 0: top

        portrait.OnBottomHandedSelected();

        // In portrait the left image stands for top and the right one for bottom, so choosing
        // bottom lights the right image.
        Assert.Equal(on, portrait.RightHandedLayout!.Colour);
        Assert.NotEqual(on, portrait.LeftHandedLayout.Colour);
        // A new scene over the same folder reads the value back, so the option must have saved it
        // without the test flushing. The fallback of -1 would reveal a missing key.
        Assert.Equal(1, new MenuTestScene(mFolder.Path).Store.GetInt(PlayerPrefKeys.PuzzlePortraitLayout, -1));
    }
}
