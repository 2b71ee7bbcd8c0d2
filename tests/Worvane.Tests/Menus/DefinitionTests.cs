/*
 * Checks the word definition card opened over a running puzzle: its text, its height, the button
 * set it offers, and what its close and lookup buttons do. ShowDefinition repeats the steps of a
 * double tap and hands the scene and the viewer to the test. A word with an empty definition gets
 * the button set with the lookup, and the addresses it opens are read back from the headless host.
 */
using System.Numerics;
using Worvane.Content;
using Worvane.Core;
using Worvane.Menus;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Menus;

[Collection("ODebugTests")]
public sealed class DefinitionTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private sealed record Open(ScreensTestScene Game, WordDefinitionViewer Viewer);

    private Open ShowDefinition(WordPair word, int width = 1280, int height = 720)
    {
        var game = new ScreensTestScene(mFolder.Path, SharedCatalogues.TwoPerSize, width, height);
        var menus = game.Screens.Manager;
        game.Game.Manager.OpenPuzzle(4, 0);
        // The timer starts in the switch callback, at the fade's midpoint; waiting out the fade
        // gives the later Stop a running timer to stop.
        menus.SwitchMenu(EMenuType.InGameMenu, () => game.Game.Time.Start());
        game.WaitForFade();
        // As a double tap on a panel entry does it: stop the timer, open, fill in the callback.
        game.Game.Time.Stop();
        WordDefinitionViewer? viewer = null;
        // The callback has to run within this call, because the viewer it stores is returned below
        // as not null. The step afterwards gives the layout a frame to size the card.
        menus.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu, () =>
        {
            viewer = game.Screens.Definition.SceneObject.GetComponentInChildren<WordDefinitionViewer>();
            viewer!.ShowDefinitionFor(word);
        });
        game.Host.Step();
        return new Open(game, viewer!);
    }

    /// <summary>
    /// Lays the word along the second coordinate from 0, so LANTERN with its 7 letters ends at (0,
    /// 6).
    /// </summary>
    private static WordPair Word(string word, string definition) => new(word, definition, new GridPosition(0, 0), new GridPosition(0, word.Length - 1));

    [Fact]
    public void A_word_with_a_definition_shows_both_on_their_own_lines_and_only_the_close_button()
    {
        var open = ShowDefinition(Word("LANTERN", "a portable lamp in a case"));
        var viewer = open.Viewer;

        Assert.Equal("LANTERN\na portable lamp in a case", viewer.TextRef!.Content);
        Assert.True(viewer.ValidDefinitionButtonSetRoot!.ActiveSelf);
        Assert.False(viewer.InvalidDefinitionButtonSetRoot!.ActiveSelf);
        Assert.Equal(viewer.TextRef.PreferredHeight + viewer.VerticalPadding, viewer.LayoutRect.Height, 1);
        Assert.True(viewer.TextRef.PreferredHeight > viewer.TextRef.FontSize * 1.5f); // two lines
    }

    [Fact]
    public void Closing_lets_the_timer_count_on_from_where_it_stopped()
    {
        var open = ShowDefinition(Word("LANTERN", "a portable lamp in a case"));
        var game = open.Game;
        var time = game.Game.Time;
        // Three seconds with the card open show that the timer stays stopped, so the click below
        // is what starts it again.
        game.Host.StepSeconds(3);
        Assert.False(time.IsTicking);

        game.Click(game.Screens.Definition, "Card/WithDefinition/CloseButton");

        Assert.Null(game.Screens.Manager.TemporaryMenu);
        Assert.True(time.IsTicking);
    }

    [Fact]
    public void Turning_the_window_with_a_definition_open_grows_the_card_to_the_text_and_a_margin()
    {
        var open = ShowDefinition(Word("LANTERN", "a portable lamp in a case"));
        open.Game.Host.ScreenSize = new Vector2(720f, 1280f);
        open.Game.Host.Step();

        var viewer = open.Viewer;
        // After the turn to a tall window the text gets a margin of 5 percent on top of the
        // padding, where the wide window uses the plain preferred height.
        Assert.Equal((viewer.TextRef!.PreferredHeight * 1.05f) + viewer.VerticalPadding, viewer.LayoutRect.Height, 1);
    }

    [Theory]
    // word as the puzzle holds it, scene language => address opened
    [InlineData("BRIDGE", "en", "https://en.wiktionary.org/wiki/bridge")]
    [InlineData("IŞIK", "tr", "https://tr.wiktionary.org/wiki/%C4%B1%C5%9F%C4%B1k")] // Turkish rules: I becomes ı
    [InlineData("STRASSE", "de", "https://de.wiktionary.org/wiki/strasse")]
    [InlineData("A&B/../X?Y#Z", "en", "https://en.wiktionary.org/wiki/a%26b%2F..%2Fx%3Fy%23z")]
    public void A_word_without_a_definition_offers_a_lookup_of_its_lower_case_form_escaped(string word, string language, string address)
    {
        var open = ShowDefinition(Word(word, string.Empty));
        var viewer = open.Viewer;
        var lookup = viewer.LookupDefinitionButtonRef!;
        // The culture decides the lower-casing and the format the address, so both are set before
        // the word is shown again. In the last case the slashes become %2F, which keeps the /../
        // part inside one path segment.
        lookup.CultureName = language;
        lookup.URLFormat = Worvane.Scenes.MenuScreensBuilder.LookupAddressFormat(language);
        viewer.ShowDefinitionFor(Word(word, string.Empty));

        Assert.Equal(word + "\nNo definition is stored for this word.", viewer.TextRef!.Content);
        Assert.False(viewer.ValidDefinitionButtonSetRoot!.ActiveSelf);
        Assert.True(viewer.InvalidDefinitionButtonSetRoot!.ActiveSelf);
        open.Game.Click(open.Game.Screens.Definition, "Card/WithoutDefinition/LookupButton");

        Assert.Equal(address, Assert.Single(open.Game.Host.Addresses.Opened).AbsoluteUri);
    }

    [Fact]
    public void An_address_format_that_is_not_a_web_address_opens_nothing()
    {
        var open = ShowDefinition(Word("BRIDGE", string.Empty));
        var lookup = open.Viewer.LookupDefinitionButtonRef!;
        // The format has a place for the word but a file scheme, so it is the scheme that has to
        // stop the click.
        lookup.URLFormat = "file:///tmp/{0}";

        lookup.OnClicked();

        Assert.Empty(open.Game.Host.Addresses.Opened);
    }
}
