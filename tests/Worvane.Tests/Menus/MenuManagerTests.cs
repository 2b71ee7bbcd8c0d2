/*
 * Drives the menu manager through simulated time on the headless host and checks which screen is
 * current, previous or temporary at chosen moments. A full switch takes about two seconds: the
 * overlay fades in for one, the screens swap and the callback runs at the midpoint, and the
 * overlay fades out for another. Many step lengths are picked to fall just before or after those
 * points. Temporary screens skip the fade, and a full switch asked for while another is running is
 * dropped, not queued.
 */
using Worvane.Core;
using Worvane.Engine.UI;
using Worvane.Menus;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Menus;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because a test below
/// replaces the static ODebug sink.
/// </summary>
[Collection("ODebugTests")]
public sealed class MenuManagerTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private MenuTestScene Scene() => new(mFolder.Path);

    [Fact]
    public void Start_shows_only_the_first_screen_and_no_previous_one()
    {
        var game = Scene();

        Assert.Same(game.Main, game.Manager.CurrentMenu);
        Assert.True(game.Main.IsOpen);
        Assert.False(game.Options.IsOpen || game.Pause.IsOpen || game.Definition.IsOpen);
        Assert.Null(game.Manager.PreviousMenu);
        Assert.Null(game.Manager.TemporaryMenu);
    }

    [Fact]
    public void The_swap_happens_at_the_midpoint_and_the_callback_already_sees_the_new_screen()
    {
        var game = Scene();
        Menu? seenCurrent = null;
        // Starts as a screen, not null, so that the null asserted later can come only from the
        // callback having run.
        Menu? seenTemporary = game.Main;
        var calls = 0;

        game.Manager.SwitchMenu(EMenuType.OptionsMenu, () =>
        {
            calls++;
            seenCurrent = game.Manager.CurrentMenu;
            seenTemporary = game.Manager.TemporaryMenu;
        });
        // 0.9 seconds is just short of the midpoint, and 1.1, reached with the next step, is just
        // past it.
        game.Host.StepSeconds(0.9);
        Assert.Same(game.Main, game.Manager.CurrentMenu);
        Assert.True(game.Main.IsOpen);
        Assert.True(game.OverlayImage.Colour.A > 0.8f);

        game.Host.StepSeconds(0.2);
        Assert.Equal(1, calls);
        Assert.Same(game.Options, seenCurrent);
        Assert.Null(seenTemporary);
        Assert.False(game.Main.IsOpen);
        Assert.Same(game.Main, game.Manager.PreviousMenu);

        game.Host.StepSeconds(1.0);
        Assert.True(game.OverlayImage.Colour.A < 0.05f);
    }

    [Theory]
    [InlineData(0.5)] // while the overlay fades in
    [InlineData(1.5)] // over the new screen, while it fades out
    public void A_second_switch_during_either_half_of_the_fade_is_dropped_with_its_callback(double after)
    {
        var game = Scene();
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(after);
        var ran = false;

        game.Manager.SwitchMenu(EMenuType.PauseMenu, () => ran = true);
        // Three more seconds would be enough for a queued switch to show, so the unchanged screen
        // proves that it was dropped.
        game.Host.StepSeconds(3);

        Assert.False(ran);
        Assert.Same(game.Options, game.Manager.CurrentMenu);
    }

    [Fact]
    public void Once_the_whole_fade_has_passed_switching_works_again()
    {
        var game = Scene();
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        // Barely past the two seconds of the fade, so a manager that stayed busy much longer would
        // drop the next switch.
        game.Host.StepSeconds(2.02);

        game.Manager.SwitchMenu(EMenuType.PauseMenu);
        game.Host.StepSeconds(1.1);

        Assert.Same(game.Pause, game.Manager.CurrentMenu);
    }

    [Fact]
    public void A_switch_from_inside_a_switch_callback_is_ignored()
    {
        var game = Scene();
        // The callback runs at the midpoint, with the fade-out still ahead, so the manager counts
        // as switching and the inner call is dropped.
        game.Manager.SwitchMenu(EMenuType.OptionsMenu, () => game.Manager.SwitchMenu(EMenuType.PauseMenu));
        game.Host.StepSeconds(4);

        Assert.Same(game.Options, game.Manager.CurrentMenu);
    }

    [Fact]
    public void Temporary_screens_open_at_once_even_during_a_fade_and_a_full_switch_closes_them_at_the_midpoint()
    {
        var game = Scene();
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(0.3);

        // Asked for 0.3 seconds into the fade and open on the very next line, without a step. The
        // step below goes to 1.3 seconds, past the midpoint that closes it.
        game.Manager.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);
        Assert.True(game.ProgressReset.IsOpen);
        Assert.Same(game.ProgressReset, game.Manager.TemporaryMenu);

        game.Host.StepSeconds(1);
        Assert.False(game.ProgressReset.IsOpen);
        Assert.Null(game.Manager.TemporaryMenu);
        Assert.Same(game.Options, game.Manager.CurrentMenu);
    }

    [Fact]
    public void A_temporary_screen_over_another_makes_the_older_one_previous_and_leaves_it_open()
    {
        var game = Scene();
        game.Manager.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);
        game.Manager.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu);

        Assert.Same(game.ProgressReset, game.Manager.PreviousMenu);
        Assert.Same(game.Definition, game.Manager.TemporaryMenu);

        var closed = 0;
        game.Manager.CloseTemporaryMenu(() => closed++);
        // With no temporary screen left, the second close does nothing and skips its callback,
        // hence a count of 1.
        game.Manager.CloseTemporaryMenu(() => closed++);

        Assert.Equal(1, closed);
        Assert.False(game.Definition.IsOpen);
        Assert.True(game.ProgressReset.IsOpen);
        Assert.Same(game.ProgressReset, game.Manager.PreviousMenu);
    }

    [Fact]
    public void Returning_leads_to_the_previous_screen_until_a_temporary_screen_clears_it()
    {
        var game = Scene();
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(2.1);

        game.Manager.ReturnToPreviousMenu();
        game.Host.StepSeconds(2.1);
        Assert.Same(game.Main, game.Manager.CurrentMenu);

        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(2.1);
        game.Manager.SwitchTemporaryMenu(EMenuType.ProgressResetMenu);
        game.Manager.CloseTemporaryMenu();
        // Main was the previous screen until the temporary one came and went. With null here the
        // return below has nowhere to go and leaves Options up.
        Assert.Null(game.Manager.PreviousMenu);

        game.Manager.ReturnToPreviousMenu();
        game.Host.StepSeconds(2.1);
        Assert.Same(game.Options, game.Manager.CurrentMenu);
    }

    [Theory]
    [InlineData(EMenuType.StatsMenu)]
    [InlineData(EMenuType.PuzzleCompleteMenu)] // a real type this scene holds no screen for
    public void A_type_without_a_screen_leaves_nothing_shown_and_the_manager_idle(EMenuType type)
    {
        var game = Scene();
        var ran = false;

        game.Manager.SwitchMenu(type, () => ran = true);
        game.Host.StepSeconds(2.1);

        // The old screen is hidden but stays CurrentMenu, and the callback is skipped. The manager
        // still has to become idle, so that a later switch can bring up a screen again.
        Assert.False(ran);
        Assert.False(game.Main.IsOpen);
        Assert.Same(game.Main, game.Manager.CurrentMenu);
        Assert.False(game.Manager.IsSwitching);
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(1.1);
        Assert.Same(game.Options, game.Manager.CurrentMenu);
    }

    [Fact]
    public void A_fade_cut_short_by_deactivation_leaves_neither_fader_nor_manager_busy()
    {
        var game = Scene();
        game.Manager.SwitchMenu(EMenuType.OptionsMenu);
        game.Host.StepSeconds(0.4);

        // Cuts the fade off before its midpoint. The overlay must drop to fully clear and the
        // manager must free itself, or the switch to Pause would be ignored.
        game.Fade.SceneObject.SetActive(false);
        game.Host.Step();
        Assert.Equal(0f, game.OverlayImage.Colour.A);
        game.Fade.SceneObject.SetActive(true);
        game.Manager.SwitchMenu(EMenuType.PauseMenu);
        game.Host.StepSeconds(1.1);

        Assert.Same(game.Pause, game.Manager.CurrentMenu);
    }

    [Fact]
    public void The_overlay_lets_clicks_through_to_the_screen_beneath()
    {
        var clicks = 0;
        var game = new MenuTestScene(mFolder.Path, extra: (s, _) =>
        {
            var button = new Button();
            s.Main.SceneObject.AddChild("Button", new RectLayout { SizeDelta = new(200f, 80f) }, new Image(), button);
            button.OnClick += () => clicks++;
        });
        game.Manager.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu);
        game.Manager.CloseTemporaryMenu();
        // Switching to the screen already shown puts a nearly opaque overlay over the button at
        // 0.8 seconds without hiding Main before the click.
        game.Manager.SwitchMenu(EMenuType.MainMenu);
        game.Host.StepSeconds(0.8);

        game.Host.Click(game.Main.SceneObject.FindChild("Button")!.Layout!);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_change_button_without_a_type_only_reports_it()
    {
        var sink = new LineSink();
        // Both are static, so the finally block puts them back even when an assertion throws;
        // otherwise later tests would log into this sink.
        var (priorSink, prior) = (ODebug.Sink, ODebug.IsEnabled);
        ODebug.Sink = sink;
        ODebug.IsEnabled = true;
        try
        {
            var game = Scene();
            var button = game.Main.SceneObject.AddChild("Change").With(new Button()).Add(new MenuStateChangeButton());

            button.OnClicked();
            game.Host.StepSeconds(2);

            Assert.Contains("Can't switch to an invalid type", sink.Lines);
            Assert.Same(game.Main, game.Manager.CurrentMenu);
            Assert.True(game.Main.IsOpen);
        }
        finally
        {
            ODebug.Sink = priorSink;
            ODebug.IsEnabled = prior;
        }
    }

    private sealed class LineSink : IDebugLogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(EDebugLogLevel level, string message) => Lines.Add(message);

        /// <summary>
        /// Empty, so that a report which asks for a debugger break cannot halt the run.
        /// </summary>
        public void BreakIntoDebugger()
        {
        }
    }
}
