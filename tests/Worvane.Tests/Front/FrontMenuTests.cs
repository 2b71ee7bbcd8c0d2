/*
 * Exercises the front menu of the game on a headless host: choosing a language or a pack, the
 * sliding settings panel, the quit question, the outgoing links and the Escape key. Tests build
 * their own FrontScene and then either call a menu operation directly, often by name through
 * reflection, or click an element through the pointer. A scene load is asked for in one frame and
 * seen after the next Host.Step, so checks on loading panels come before that step and checks on
 * LoadedName after it. Links are checked through the addresses the host records as opened.
 */
using System.Numerics;
using Worvane.Engine.Animation;
using Worvane.Engine.Platform;
using Worvane.Front;
using Worvane.Engine.UI;
using Worvane.Scenes;

namespace Worvane.Tests.Front;

public sealed class FrontMenuTests
{
    /// <summary>
    /// One loading panel per language, the last shared by the five Turkish scenes. Tests go through
    /// the whole list so that a wrong panel left showing is caught as well as a missing one.
    /// </summary>
    private static readonly string[] sLoadingPanels = ["LoadingPanel", "LadenPanel", "ChargementPanel", "YukleniyorPanel"];

    [Theory]
    [InlineData(nameof(AnaMenu.BulmacaIng), "MainEngYlc", "LoadingPanel")]
    [InlineData(nameof(AnaMenu.BulmacaDeutch), "MainAlmYlc", "LadenPanel")]
    [InlineData(nameof(AnaMenu.BulmacaFran), "MainFranzYlc", "ChargementPanel")]
    [InlineData(nameof(AnaMenu.BulmacaTurk1), "MainTurk1", "YukleniyorPanel")]
    [InlineData(nameof(AnaMenu.BulmacaTurk2), "MainTurk2", "YukleniyorPanel")]
    [InlineData(nameof(AnaMenu.BulmacaTurk3), "MainTurk3", "YukleniyorPanel")]
    [InlineData(nameof(AnaMenu.BulmacaTurk4), "MainTurk4", "YukleniyorPanel")]
    [InlineData(nameof(AnaMenu.BulmacaTurk5), "MainTurk5", "YukleniyorPanel")]
    public void A_language_shows_its_loading_panel_alone_then_loads_its_scene(string operation, string scene, string panel)
    {
        var front = new FrontScene();
        // The operation is invoked on the component itself, so no frame passes between the choice
        // and the panel checks below.
        typeof(AnaMenu).GetMethod(operation)!.Invoke(front.LanguageMenu, null);

        // For MainAlmYlc the comparison is true at LadenPanel alone, so the other three panels
        // must be inactive.
        foreach (var name in sLoadingPanels)
        {
            Assert.Equal(name == panel, front.Panel(name).ActiveSelf);
        }
        // The load takes effect in this step; before it the front scene is still the loaded one.
        front.Host.Step();
        Assert.Equal(scene, front.LoadedName);
    }

    [Fact]
    public void A_language_chosen_by_click_is_drawn_with_its_panel_for_a_frame_before_the_scene_changes()
    {
        var front = new FrontScene();
        front.Click("Deutsch");

        // The click's frame has been drawn with the panel up and the old scene still there.
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
        // ActiveInHierarchy also needs every ancestor to be active, so a panel switched on under a
        // hidden parent would fail here.
        Assert.True(front.Panel("LadenPanel").ActiveInHierarchy);
        var text = front.Panel("LadenPanel").GetComponentInChildren<Text>()!;
        // Reads what the renderer last drew for this text, not its Content, so the panel must have
        // reached the screen and not merely been activated.
        Assert.Equal("Laden\u2026", front.Host.Renderer.LastTextOf(text));
        front.Host.Step();
        Assert.Equal("MainAlmYlc", front.LoadedName);
    }

    [Fact]
    public void A_language_whose_scene_is_missing_takes_its_panel_down_and_leaves_the_menu_usable()
    {
        // Leaving MainTurk3 unregistered makes the load of that scene fail while the others still
        // work.
        var front = new FrontScene(missingScene: "MainTurk3");
        front.Click("Turkce3");
        front.Host.Step();
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
        // The panel went up with the click; with no new scene to replace it, it has to be taken
        // down again or it would stay over the menu.
        Assert.All(sLoadingPanels, name => Assert.False(front.Panel(name).ActiveSelf));

        // A second choice that loads proves the failed one left neither a covering panel nor a
        // pending load that blocks the next.
        front.Click("English");
        front.Host.Step();
        Assert.Equal("MainEngYlc", front.LoadedName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(21)]
    public void PaketN_loads_PorN_and_shows_no_loading_panel(int number)
    {
        var front = new FrontScene();
        // The method name is built from the number, so 9 calls Paket9 and must end in Por9. A
        // missing method gives null here and fails the test.
        typeof(AnaMenuControl).GetMethod("Paket" + number)!.Invoke(front.PackMenu, null);

        // Checked before the step, at the moment when a language choice would have its panel up.
        Assert.All(sLoadingPanels, name => Assert.False(front.Panel(name).ActiveSelf));
        front.Host.Step();
        Assert.Equal("Por" + number, front.LoadedName);
    }

    [Fact]
    public void Every_pack_operation_loads_its_own_pack()
    {
        var seen = new HashSet<string>();
        // The upper bound is the menu's own constant, so raising kPackCount without adding the
        // matching PaketN method makes this loop fail.
        for (var number = 1; number <= AnaMenuControl.kPackCount; number++)
        {
            // A fresh front scene for each pack, because the load replaces the scene that PackMenu
            // belongs to.
            var front = new FrontScene();
            typeof(AnaMenuControl).GetMethod("Paket" + number)!.Invoke(front.PackMenu, null);
            front.Host.Step();
            Assert.Equal("Por" + number, front.LoadedName);
            // Add returns false for a name already in the set, so two packs that led to one scene
            // would fail here.
            Assert.True(seen.Add(front.LoadedName));
        }
    }

    [Fact]
    public void AnaMenu_goes_back_to_the_front_scene_from_any_scene()
    {
        var front = new FrontScene();
        front.LanguageMenu.BulmacaFran();
        front.Host.Step();
        Assert.Equal("MainFranzYlc", front.LoadedName);

        // The back button lives in each language scene; here it stands alone on the loaded scene.
        var back = front.Host.Scene!.AddRoot("Back", new AnaMenuyeGec());
        front.Host.Step();
        back.GetComponent<AnaMenuyeGec>()!.AnaMenu();
        front.Host.Step();
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
        // Coming back builds the front scene anew. The controller is looked up in Host.Scene
        // because front.Settings still points into the first scene.
        Assert.False(front.Host.Scene!.FindFirst<RighMenuUIController>()!.IsSettingPanelActive);
    }

    /// <summary>
    /// SettingsMenuButton toggles while Sakla hides. Given as the second call, on an open panel,
    /// both must end in the same closed state.
    /// </summary>
    [Theory]
    [InlineData(nameof(RighMenuUIController.SettingsMenuButton))]
    [InlineData(nameof(RighMenuUIController.Sakla))]
    public void The_second_toggle_closes_the_panel_whichever_control_gives_it(string second)
    {
        var front = new FrontScene();
        var settings = front.Settings;
        var animator = settings.RightMenuPanel!.GetComponent<Animator>()!;
        var layout = settings.RightMenuPanel.Layout!;
        // Taken at rest before the first toggle; it is the reference for the slide in and for the
        // exact return at the end.
        var hiddenX = layout.AnchoredPosition.X;
        Assert.False(settings.RightMenuBg!.ActiveSelf);
        Assert.False(settings.Button!.ActiveSelf);

        settings.SettingsMenuButton();
        // The flag, the background, the button and the clip change within the call itself, with no
        // frame stepped, while the position follows the animation.
        Assert.True(settings.IsSettingPanelActive);
        Assert.True(settings.RightMenuBg.ActiveSelf);
        Assert.True(settings.Button.ActiveSelf);
        Assert.Equal(RighMenuUIController.kShowClip, animator.CurrentClip);
        front.Host.StepSeconds(0.1);
        // A tenth of a second in, the panel must have left its hidden place by at least one unit
        // and still be on its way, which rules out a jump straight to the end.
        Assert.InRange(layout.AnchoredPosition.X, 1f, hiddenX - 1f);
        front.Host.StepSeconds(0.5);
        Assert.False(animator.IsPlaying);
        var shownX = layout.AnchoredPosition.X;
        // The panel opens leftwards and must travel more than its width less 50 units. A panel 400
        // wide would need to have moved over 350.
        Assert.True(shownX < hiddenX - FrontSceneBuilder.kPanelWidth + 50f, $"the open panel stands at {shownX}");

        typeof(RighMenuUIController).GetMethod(second)!.Invoke(settings, null);
        Assert.False(settings.IsSettingPanelActive);
        Assert.False(settings.RightMenuBg.ActiveSelf);
        Assert.False(settings.Button.ActiveSelf);
        Assert.Equal(RighMenuUIController.kHideClip, animator.CurrentClip);
        front.Host.StepSeconds(0.5);
        // Exact equality: the hide clip must end where the panel began, or repeated toggles would
        // make it drift.
        Assert.Equal(hiddenX, layout.AnchoredPosition.X);
    }

    [Fact]
    public void The_open_panel_closes_from_its_close_button_and_from_the_dimmed_screen()
    {
        var front = new FrontScene();
        front.Click(FrontSceneBuilder.kSettingsButtonName);
        Assert.True(front.Settings.IsSettingPanelActive);
        // Lets the slide finish, so that the close button has reached its final place before the
        // pointer goes to it.
        front.Host.StepSeconds(0.5);
        front.Click(FrontSceneBuilder.kSettingsCloseName);
        Assert.False(front.Settings.IsSettingPanelActive);

        // The panel has to slide out before the next click on the settings button, and in again
        // before the click beside it.
        front.Host.StepSeconds(0.5);
        front.Click(FrontSceneBuilder.kSettingsButtonName);
        front.Host.StepSeconds(0.5);
        // Left of the panel is the dimmed menu: a click there closes the panel and chooses nothing.
        front.Host.Click(new Vector2(60f, 360f));
        Assert.False(front.Settings.IsSettingPanelActive);
        // A load started by the click would show after this step, so the unchanged scene name
        // proves the language entries under the dimmed area were not reached.
        front.Host.Step();
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
    }

    [Fact]
    public void Close_after_QuitButton_hides_the_question_and_does_nothing_else()
    {
        var front = new FrontScene();
        // The settings panel is opened first so the test can tell closing the question from
        // closing everything.
        front.Settings.SettingsMenuButton();
        front.Links.QuitButton();
        Assert.True(front.Links.QuitPanel!.ActiveSelf);

        front.Links.Close();
        // Several frames give a delayed quit or scene load time to appear before the checks that
        // neither happened.
        front.Host.Step(3);
        Assert.False(front.Links.QuitPanel.ActiveSelf);
        Assert.False(front.Host.Engine.IsQuitRequested);
        Assert.False(front.Host.IsStopped);
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
        Assert.True(front.Settings.IsSettingPanelActive);
        Assert.Empty(front.Host.Addresses.Opened);
    }

    [Theory]
    [InlineData(nameof(AnaMenuyeGec.QuitApplication))]
    [InlineData(nameof(AnaMenu.Quit))]
    public void Quitting_stops_the_game(string operation)
    {
        var front = new FrontScene();
        // The two quit operations live on different components, so the operation's name decides
        // which object receives the call.
        object target = operation == nameof(AnaMenu.Quit) ? front.LanguageMenu : front.Links;
        target.GetType().GetMethod(operation)!.Invoke(target, null);
        front.Host.Step();
        Assert.True(front.Host.IsStopped);
    }

    [Theory]
    [InlineData(nameof(AnaMenuyeGec.Rate), "https://worvane.app/")]
    [InlineData(nameof(AnaMenuyeGec.Magaza), "https://worvane.app/games")]
    [InlineData(nameof(AnaMenuyeGec.Gizlilik), "https://worvane.app/privacy")]
    public void Each_link_opens_its_default_address_once(string operation, string address)
    {
        var front = new FrontScene();
        typeof(AnaMenuyeGec).GetMethod(operation)!.Invoke(front.Links, null);
        // Comparing with a one-element list checks the count along with the address: opening the
        // page twice would fail.
        Assert.Equal([new Uri(address)], front.Host.Addresses.Opened);
    }

    [Fact]
    public void Links_open_exactly_the_configured_addresses()
    {
        var front = new FrontScene();
        // Each operation reads its own setting: Rate the store address, Magaza the developer's and
        // Gizlilik the privacy one. Three different values would expose a mix-up.
        front.Links.StoreAddress = "https://store.example.org/app/worvane?id=7&ref=menu";
        front.Links.DeveloperAddress = "http://example.org/dev/";
        front.Links.PrivacyAddress = "https://example.org/privacy#games";
        front.Links.Rate();
        front.Links.Magaza();
        front.Links.Gizlilik();
        // OriginalString keeps the text as configured, so a lost query or fragment, or an added
        // slash, would show.
        Assert.Equal(
            ["https://store.example.org/app/worvane?id=7&ref=menu", "http://example.org/dev/", "https://example.org/privacy#games"],
            front.Host.Addresses.Opened.Select(u => u.OriginalString));
    }

    /// <summary>
    /// The cases cover other schemes, text with no scheme, a bare file path and a scheme with no
    /// host. On Unix, .NET reads the path as an absolute file URI, so being absolute is not enough
    /// to be opened.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/")]
    [InlineData("worvane.app/privacy")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData("https://")]
    public void An_address_setting_that_is_not_http_or_https_opens_nothing(string setting)
    {
        var front = new FrontScene();
        // The same setting goes to all three links, so each of them has to refuse it by itself.
        front.Links.StoreAddress = setting;
        front.Links.DeveloperAddress = setting;
        front.Links.PrivacyAddress = setting;
        front.Links.Rate();
        front.Links.Magaza();
        front.Links.Gizlilik();
        Assert.Empty(front.Host.Addresses.Opened);
        Assert.Equal(FrontSceneBuilder.kSceneName, front.LoadedName);
    }

    [Fact]
    public void Escape_closes_the_question_then_the_panel_then_quits()
    {
        var front = new FrontScene();
        // Both layers are opened so that each Escape has one thing to undo: the question, then the
        // panel, and with nothing left open, the game.
        front.Settings.SettingsMenuButton();
        front.Links.QuitButton();

        front.Host.TapKey(EKey.Escape);
        Assert.False(front.Links.QuitPanel!.ActiveSelf);
        Assert.True(front.Settings.IsSettingPanelActive);
        front.Host.TapKey(EKey.Escape);
        Assert.False(front.Settings.IsSettingPanelActive);
        // The second tap must be used up by the panel; quitting in that same tap would lose the
        // player's chance to return to the menu.
        Assert.False(front.Host.IsStopped);
        front.Host.TapKey(EKey.Escape);
        Assert.True(front.Host.IsStopped);
    }
}
