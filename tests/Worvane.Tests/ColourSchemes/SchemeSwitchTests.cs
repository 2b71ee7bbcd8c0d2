/*
 * Builds menu scenes that hold a scheme manager and one button per default scheme, then checks the
 * active scheme, the stored index, the button tints and the announcements. Start assembles such a
 * scene and returns its parts as an Options record. Scenes made within one test share the same
 * data folder, so an index flushed by one scene is picked up by the next. The active scheme, the
 * selected button and the OnSchemeSwitched event are static, so a listener has to be taken off
 * again once its test is done with it.
 */
using Worvane.Colours;
using Worvane.Core;
using Worvane.Engine.Maths;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.Tests.Menus;
using Worvane.Tests.Progress;

namespace Worvane.Tests.ColourSchemes;

public sealed class SchemeSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this folder object is
    /// shared by the scenes of one case but not between cases.
    /// </summary>
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private sealed record Options(MenuTestScene Game, ColourSchemeManager Manager, List<ColourSchemeSwitchButton> Buttons, List<ColourScheme> Announced);

    private Options Start(int swatches = 3)
    {
        // Filled in by the callback below, which has to run while MenuTestScene is being
        // constructed; the return statement relies on that.
        ColourSchemeManager? manager = null;
        var buttons = new List<ColourSchemeSwitchButton>();
        var announced = new List<ColourScheme>();
        void Listen(ColourScheme s) => announced.Add(s);
        // Subscribed before the scene exists because the first announcement comes while it starts;
        // subscribing afterwards would leave Announced empty.
        ColourSchemeManager.OnSchemeSwitched += Listen;
        var game = new MenuTestScene(mFolder.Path, extra: (s, canvas) =>
        {
            var schemes = DefaultColourSchemes.All();
            manager = canvas.Add(new ColourSchemeManager { Schemes = schemes });
            // Adds the buttons from the last scheme to the first, so a lookup by creation order
            // instead of asset name would pick the wrong button for scheme 0.
            for (var i = schemes.Count - 1; i >= 0; i--)
            {
                var examples = new Image[swatches];
                // Spaces the buttons 110 apart by index, scheme 0 at x = -300 and scheme 3 at x =
                // 30, because the click test aims at their rectangles.
                var button = s.Options.SceneObject.AddChild("Scheme" + i, new RectLayout { AnchoredPosition = new(-300f + (i * 110f), 0f) }, new Image(), new Button());
                for (var k = 0; k < swatches; k++)
                {
                    examples[k] = button.AddChild("Swatch" + k, new RectLayout(), new Image()).GetComponent<Image>()!;
                }
                var label = s.Options.SceneObject.AddChild("Name" + i, new RectLayout(), new Text()).GetComponent<Text>()!;
                // Scheme assets carry only a name here: the button must take its colours from the manager.
                buttons.Add(button.Add(new ColourSchemeSwitchButton
                {
                    TextRef = label,
                    ColourSchemeManagerRef = manager,
                    Scheme = new ColourScheme { AssetName = schemes[i].AssetName },
                    ColourExamples = examples,
                }));
            }
        });
        // Removed as soon as the scene is built, so Announced holds start-up announcements only
        // and later clicks do not reach it.
        ColourSchemeManager.OnSchemeSwitched -= Listen;
        // Undoes the backwards creation order, so that Buttons[i] belongs to Schemes[i].
        buttons.Reverse();
        return new Options(game, manager!, buttons, announced);
    }

    /// <summary>
    /// The tint expected on the selected button, the same whether scheme 0, 2 or 3 is active.
    /// </summary>
    private static Colour Highlight => new(0.2f, 0.4f, 0.9f);

    private static Colour NormalOf(ColourSchemeSwitchButton b) => b.ButtonRef!.Colours.Normal;

    [Fact]
    public void First_run_makes_scheme_zero_active_announces_it_and_stores_zero()
    {
        var options = Start();

        Assert.Equal("Sunrise", ColourSchemeManager.ActiveColourScheme.Name);
        Assert.Equal("Sunrise", Assert.Single(options.Announced).Name);
        // The fallback of -1 tells a stored zero from an entry that was not written at all.
        Assert.Equal(0, options.Game.Store.GetInt(PlayerPrefKeys.ColourSchemeIndex, -1));
        Assert.Equal(Highlight, NormalOf(options.Buttons[0]));
    }

    [Fact]
    public void A_stored_index_is_restored_and_highlights_the_button_whose_asset_name_starts_with_it()
    {
        // This first scene only lends its store; the flush must come before Start, whose scene
        // opens the same folder afresh.
        var store = new MenuTestScene(mFolder.Path).Store;
        store.SetInt(PlayerPrefKeys.ColourSchemeIndex, 2);
        store.Flush();

        var options = Start();

        Assert.Equal("Meadow", ColourSchemeManager.ActiveColourScheme.Name);
        Assert.Equal(Highlight, NormalOf(options.Buttons[2]));
        Assert.Equal(Colour.White, NormalOf(options.Buttons[0]));
        Assert.Same(options.Buttons[2].ButtonRef, ColourSchemeSwitchButton.SelectedButton);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)] // no fraction to share: the one swatch shows Low
    public void Swatches_run_from_low_to_high_and_the_label_shows_the_name(int count)
    {
        var options = Start(count);
        var button = options.Buttons[4];
        var scheme = options.Manager.Schemes[4];

        Assert.Equal(scheme.Low, button.ColourExamples[0].Colour);
        if (count > 1)
        {
            Assert.Equal(scheme.High, button.ColourExamples[^1].Colour);
        }
        // With three swatches the middle one lies at 1 / (3 - 1) = 0.5 between Low and High.
        if (count == 3)
        {
            Assert.Equal(ColorHelper.Blend(scheme.High, scheme.Low, 0.5f), button.ColourExamples[1].Colour);
        }
        Assert.Equal("Clear Sight", button.TextRef!.Content);
    }

    [Fact]
    public void Clicking_moves_the_highlight_announces_and_stores_and_the_active_button_keeps_it()
    {
        var options = Start();
        var game = options.Game;
        // The buttons sit on the options menu, so it is opened and the host stepped 2.1 seconds
        // before the clicks.
        game.Manager.SwitchMenu(Worvane.Menus.EMenuType.OptionsMenu);
        game.Host.StepSeconds(2.1);
        var heard = new List<string>();
        void Listen(ColourScheme s) => heard.Add(s.Name);
        ColourSchemeManager.OnSchemeSwitched += Listen;
        try
        {
            // The second click lands on the scheme already active: it is announced again, hence
            // two entries, and the highlight stays.
            game.Host.Click(options.Buttons[3].LayoutRect);
            game.Host.Click(options.Buttons[3].LayoutRect);
        }
        finally
        {
            ColourSchemeManager.OnSchemeSwitched -= Listen;
        }

        Assert.Equal(["Dusk", "Dusk"], heard);
        Assert.Equal(Highlight, NormalOf(options.Buttons[3]));
        Assert.Equal(Colour.White, NormalOf(options.Buttons[0]));
        Assert.Equal(3, game.Store.GetInt(PlayerPrefKeys.ColourSchemeIndex, -1));
        Assert.True(options.Manager.IsActiveScheme(3));
    }

    /// <summary>
    /// Only leading digits count. "12_Wide" gives 12, while a name without them, including one that
    /// starts with a minus sign, falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("0_Sunrise", 0)]
    [InlineData("12_Wide", 12)]
    [InlineData("7", 7)]
    [InlineData("Plain", 0)]
    [InlineData("-1_Negative", 0)]
    [InlineData("", 0)]
    public void The_index_is_read_from_the_front_of_the_asset_name(string name, int index)
    {
        Assert.Equal(index, ColourSchemeSwitchButton.IndexFromAssetName(name));
    }

    [Fact]
    public void Setters_tint_only_the_states_they_are_asked_to()
    {
        Button? button = null;
        ScrollBar? bar = null;
        Image? image = null;
        var game = new MenuTestScene(mFolder.Path, extra: (s, canvas) =>
        {
            button = canvas.AddChild("B", new RectLayout(), new Image(), new Button()).GetComponent<Button>()!;
            // With the pressed state switched off, the button takes the highlight for Highlighted
            // alone; the scrollbar below takes it for Normal and Pressed.
            button.SceneObject.Add(new ButtonColourSetter { SetPressedColour = false });
            bar = canvas.AddChild("S", new RectLayout(), new Image(), new ScrollBar()).GetComponent<ScrollBar>()!;
            bar.SceneObject.Add(new ScrollbarColourSetter());
            image = canvas.AddChild("I", new RectLayout(), new Image()).GetComponent<Image>()!;
            image.SceneObject.Add(new ImageColourSetter());
        });
        var defaults = ColourBlock.Default;

        Assert.Equal((defaults.Normal, Highlight, defaults.Pressed), (button!.Colours.Normal, button.Colours.Highlighted, button.Colours.Pressed));
        Assert.Equal((Highlight, defaults.Highlighted, Highlight), (bar!.Colours.Normal, bar.Colours.Highlighted, bar.Colours.Pressed));
        Assert.Equal(Highlight, image!.Colour);
    }
}
