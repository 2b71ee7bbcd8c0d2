/*
 * Plays through the game's screens by clicking their buttons and tapping keys on the headless
 * host, then checks the screen shown, the timer, the save data and the list texts. Many tests go
 * from the main screen through OpenList and ClickEntry into a puzzle. A second scene on the same
 * data folder stands for the next run of the game and sees what the first one saved. A switch
 * asked for during a fade is dropped, so tests call WaitForFade between clicks; shorter steps look
 * on purpose at the middle of a fade, whose midpoint comes after about one second.
 */
using System.Numerics;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Platform;
using Worvane.Engine.UI;
using Worvane.Menus;
using Worvane.Puzzles;
using Worvane.Tests.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Menus;

[Collection("ODebugTests")]
public sealed class ScreenFlowTests : IDisposable
{
    private readonly TempDataFolder mFolder = new();
    private readonly PuzzleCatalogue mCatalogue = SharedCatalogues.ThreePerSize;

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Uses the test's own folder, so a second call reads back what the first scene stored there.
    /// </summary>
    private ScreensTestScene Start(int width = 1280, int height = 720) => new(mFolder.Path, mCatalogue, width, height);

    private static void OpenList(ScreensTestScene game, int size)
    {
        game.Click(game.Screens.Main, "SizesCard/Size" + size);
        game.WaitForFade();
    }

    /// <summary>
    /// Does not wait for a fade, since an entry may open the reset question instead, and some tests
    /// look at the middle of the fade.
    /// </summary>
    private static void ClickEntry(ScreensTestScene game, int index) =>
        game.Host.Click(game.Screens.PuzzleList.Entries[index].ButtonRef!.SceneObject.Layout!);

    private SerializableGuid Guid(int size, int index) => mCatalogue.ListForSize(size).Puzzles[index].Guid;

    [Fact]
    public void A_size_button_fills_the_list_of_that_size()
    {
        var game = Start();

        OpenList(game, 5);

        var list = game.Screens.PuzzleList;
        Assert.Same(list, game.Screens.Manager.CurrentMenu);
        Assert.Equal("5 \u00D7 5 puzzles", list.MenuTitleRef!.Content);
        // Entries are 116 apart going down: 0, -116, -232. The root is as high as three of them, 3
        // * 116 = 348, which the next line checks.
        Assert.Equal([0f, -116f, -232f], list.EntryRects.Select(r => r.AnchoredPosition.Y));
        Assert.Equal(348f, list.PuzzlesRoot!.SizeDelta.Y);
        Assert.Equal($"Puzzle 2  \u00B7  {mCatalogue.ListForSize(5).Puzzles[1].WordCount} words", list.Entries[1].TitleRef!.Content);
        Assert.Equal(("Time  0:00", "Score  0", "0%"), (list.Entries[0].TimeRef!.Content, list.Entries[0].ScoreRef!.Content,
            list.Entries[0].ProgressBarPercentageRef!.Content));
        Assert.False(list.Entries[0].TickRef!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Play_pause_resume_reset_and_exit_through_the_real_buttons()
    {
        var game = Start();
        var time = game.Game.Time;
        OpenList(game, 6);

        ClickEntry(game, 0);
        // Half a second is before the swap, so the puzzle is not visible yet and its time must not
        // run.
        game.Host.StepSeconds(0.5);
        Assert.False(time.IsTicking); // only once the puzzle is shown
        game.WaitForFade();
        Assert.Same(game.Screens.InGame, game.Screens.Manager.CurrentMenu);
        Assert.True(time.IsTicking);
        Assert.Equal(Guid(6, 0), PuzzleManager.ActivePuzzleGuid);
        game.Host.StepSeconds(5);

        game.Click(game.Screens.InGame, "PauseButton");
        // The timer stops with the click itself, not at the midpoint, so the fade to the pause
        // screen costs the player no time.
        Assert.False(time.IsTicking);
        var paused = time.GetCurrentSeconds();
        game.WaitForFade();
        game.Host.StepSeconds(3);
        Assert.Same(game.Screens.Pause, game.Screens.Manager.CurrentMenu);
        Assert.Equal(paused, time.GetCurrentSeconds());

        game.Click(game.Screens.Pause, "Card/ResumeButton");
        // At 0.8 seconds the pause screen is still the one shown; the timer resumes only when the
        // puzzle is back.
        game.Host.StepSeconds(0.8);
        Assert.False(time.IsTicking);
        game.WaitForFade();
        Assert.True(time.IsTicking);
        game.Host.StepSeconds(2);

        game.Click(game.Screens.InGame, "PauseButton");
        game.WaitForFade();
        game.Click(game.Screens.Pause, "Card/ResetButton");
        // The reset takes effect at the click, while counting starts again only once the puzzle is
        // shown.
        Assert.Equal(0, time.GetCurrentSeconds());
        game.WaitForFade();
        Assert.True(time.IsTicking);
        // These 65 seconds and the roughly one second counted between the midpoint and the end of
        // the last fade give the 66 shown as 1:06, with 1 stored as the minutes.
        game.Host.StepSeconds(65);

        game.Click(game.Screens.InGame, "PauseButton");
        game.WaitForFade();
        game.Click(game.Screens.Pause, "Card/ExitButton");
        game.WaitForFade();

        var list = game.Screens.PuzzleList;
        Assert.Same(list, game.Screens.Manager.CurrentMenu);
        Assert.Equal("6 \u00D7 6 puzzles", list.MenuTitleRef!.Content);
        Assert.Equal("Time  1:06", list.Entries[0].TimeRef!.Content);
        Assert.Equal(1, game.Game.Saves.GetPuzzleStateFor(Guid(6, 0))!.TimeMins);
        Assert.False(game.Game.Manager.IsPuzzleOpen);
    }

    [Fact]
    public void A_tap_during_a_fade_does_nothing_so_the_timer_is_never_left_stopped_on_the_puzzle()
    {
        var game = Start();
        OpenList(game, 4);
        ClickEntry(game, 0);
        game.Host.StepSeconds(1.2); // the puzzle shows, the fade still runs

        // If the click stopped the timer although its switch was dropped, the puzzle would stay on
        // screen with a stopped clock.
        game.Click(game.Screens.InGame, "PauseButton");
        game.WaitForFade();

        Assert.Same(game.Screens.InGame, game.Screens.Manager.CurrentMenu);
        Assert.True(game.Game.Time.IsTicking);
    }

    [Fact]
    public void A_completed_entry_asks_first_and_playing_again_starts_from_nothing()
    {
        var game = Start();
        var state = game.Game.Saves.GetPuzzleStateFor(Guid(7, 1))!;
        state.PercentageComplete = 100f;
        state.Score = 420;
        OpenList(game, 7);
        var entry = game.Screens.PuzzleList.Entries[1];
        Assert.True(entry.TickRef!.SceneObject.ActiveSelf);
        Assert.Equal("100%", entry.ProgressBarPercentageRef!.Content);
        Assert.Equal(entry.ProgressBarRef!.Width, entry.ProgressBarFillerRef!.Width, 1);
        game.Game.Saves.GetPuzzleStateFor(Guid(7, 0))!.PercentageComplete = 40f;
        // The list is already open, so the entry has to read its state again to show the 40
        // percent.
        game.Screens.PuzzleList.Entries[0].Reinitialise();
        game.Host.ScreenSize = new Vector2(720f, 1280f); // the bar changes width; the filler keeps its share
        game.Host.Step();
        var part = game.Screens.PuzzleList.Entries[0];
        // The filler is a share of the bar and not a fixed width: at 40 percent it has to be 0.4
        // of whatever the bar measures after the turn.
        Assert.Equal(part.ProgressBarRef!.Width * 0.4f, part.ProgressBarFillerRef!.Width, 1);
        game.Host.ScreenSize = new Vector2(1280f, 720f);
        game.Host.Step();

        ClickEntry(game, 1);
        // The question lies over the list as a temporary screen; the list stays current and no
        // puzzle is opened until the answer.
        Assert.Same(game.Screens.PuzzleReset, game.Screens.Manager.TemporaryMenu);
        Assert.Same(game.Screens.PuzzleList, game.Screens.Manager.CurrentMenu);
        Assert.False(game.Game.Manager.IsPuzzleOpen);

        game.Click(game.Screens.PuzzleReset, "Card/ResetButton");
        Assert.Null(game.Screens.Manager.TemporaryMenu);
        // The entry is refreshed before the fade has run, while the list is still on screen.
        Assert.Equal("0%", entry.ProgressBarPercentageRef.Content);
        Assert.False(entry.TickRef.SceneObject.ActiveSelf);
        game.WaitForFade();

        Assert.Same(game.Screens.InGame, game.Screens.Manager.CurrentMenu);
        Assert.Equal(Guid(7, 1), PuzzleManager.ActivePuzzleGuid);
        // A score of 0 instead of the stored 420 shows that the state was cleared for the new
        // game.
        Assert.Equal(0, game.Game.Score.CurrentScore);
        Assert.True(game.Game.Time.IsTicking);
    }

    [Fact]
    public void Keeping_a_completed_puzzle_closes_the_question_and_changes_nothing()
    {
        var game = Start();
        game.Game.Saves.GetPuzzleStateFor(Guid(4, 0))!.PercentageComplete = 100f;
        OpenList(game, 4);

        ClickEntry(game, 0);
        game.Click(game.Screens.PuzzleReset, "Card/CloseButton");
        // Waiting as long as a fade would take shows that closing did not start one towards the
        // puzzle.
        game.WaitForFade();

        Assert.Null(game.Screens.Manager.TemporaryMenu);
        Assert.Same(game.Screens.PuzzleList, game.Screens.Manager.CurrentMenu);
        Assert.Equal(100f, game.Game.Saves.GetPuzzleStateFor(Guid(4, 0))!.PercentageComplete);
    }

    [Fact]
    public void Erasing_all_progress_from_the_options_clears_every_list()
    {
        var game = Start();
        game.Game.Saves.GetPuzzleStateFor(Guid(8, 2))!.PercentageComplete = 60f;
        game.Click(game.Screens.Main, "OptionsButton");
        game.WaitForFade();

        game.Click(game.Screens.Options, "LayoutCard/ResetProgressButton");
        Assert.Same(game.Screens.ProgressReset, game.Screens.Manager.TemporaryMenu);
        game.Click(game.Screens.ProgressReset, "Card/EraseButton");
        Assert.Null(game.Screens.Manager.TemporaryMenu);
        // The question was a temporary screen, so erasing leads back to Options with no fade to
        // wait for.
        Assert.Same(game.Screens.Options, game.Screens.Manager.CurrentMenu);

        game.Click(game.Screens.Options, "BackButton");
        game.WaitForFade();
        OpenList(game, 8);
        Assert.Equal("0%", game.Screens.PuzzleList.Entries[2].ProgressBarPercentageRef!.Content);
    }

    [Fact]
    public void The_last_played_button_reopens_a_known_puzzle_and_the_list_after_it_shows_that_size()
    {
        var first = Start();
        // Opening records the puzzle as the last played one, and closing it ends the first run;
        // the scene built next finds the record in the shared folder.
        first.Game.Manager.OpenPuzzle(Guid(9, 2));
        first.Game.Manager.ClosePuzzle();

        var game = Start();
        var resume = game.Screens.Main.SceneObject.FindChild("LastPlayedButton")!;
        Assert.True(resume.GetComponent<Button>()!.Interactable);
        game.Host.Click(resume.Layout!);
        game.WaitForFade();
        Assert.Same(game.Screens.InGame, game.Screens.Manager.CurrentMenu);
        Assert.True(game.Game.Time.IsTicking);

        game.Click(game.Screens.InGame, "PauseButton");
        game.WaitForFade();
        game.Click(game.Screens.Pause, "Card/ExitButton");
        game.WaitForFade();

        // No size was chosen in this run: the list of the puzzle just played, not an index out of range.
        Assert.Equal("9 \u00D7 9 puzzles", game.Screens.PuzzleList.MenuTitleRef!.Content);
        Assert.Equal(3, game.Screens.PuzzleList.Entries.Count);
    }

    [Theory]
    [InlineData(false)] // nothing played yet
    [InlineData(true)] // a puzzle of another scene's catalogue
    public void The_last_played_button_is_off_unless_the_remembered_puzzle_is_in_this_catalogue(bool foreign)
    {
        if (foreign)
        {
            var store = Start().Store;
            store.SetString(Worvane.Progress.PlayerPrefKeys.CurrentPuzzleGuid, "not-in-this-catalogue");
            // The flush has to come before the next Start, which opens its own store on the
            // folder.
            store.Flush();
        }

        var game = Start();
        var resume = game.Screens.Main.SceneObject.FindChild("LastPlayedButton")!;
        // The click is made in spite of the button being off, to show that it has no effect.
        game.Host.Click(resume.Layout!);
        game.WaitForFade();

        Assert.False(resume.GetComponent<Button>()!.Interactable);
        Assert.Same(game.Screens.Main, game.Screens.Manager.CurrentMenu);
        Assert.False(game.Game.Manager.IsPuzzleOpen);
    }

    [Fact]
    public void The_completion_screen_plays_one_celebration_across_the_width_and_continue_returns_to_the_list()
    {
        var game = Start(720, 1280);
        OpenList(game, 5);
        ClickEntry(game, 2);
        game.WaitForFade();
        // Closed without being solved: the completion screen itself is under test, so the switch
        // to it is made by hand.
        game.Game.Manager.ClosePuzzle();

        game.Screens.Manager.SwitchMenu(EMenuType.PuzzleCompleteMenu);
        game.WaitForFade();
        var complete = game.Screens.Complete;
        var playing = complete.PlayingEffect!;
        Assert.True(playing.IsPlaying);
        // 360 is half the width of 720, so twice the radius covers the screen from side to side.
        Assert.All(complete.Effects, e => Assert.Equal(360f, e.ShapeRadius));
        // One effect of the set is active; leaving by Continue has to switch it off again, as the
        // last check shows.
        Assert.Single(complete.Effects, e => e.SceneObject.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(complete.SceneObject.FindChild("Card")!.FindChild("Message")!.GetComponent<Text>()!.Content));

        game.Click(complete, "Card/ContinueButton");
        game.WaitForFade();

        Assert.Same(game.Screens.PuzzleList, game.Screens.Manager.CurrentMenu);
        Assert.Equal("5 \u00D7 5 puzzles", game.Screens.PuzzleList.MenuTitleRef!.Content);
        Assert.All(complete.Effects, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_puzzle_opened_with_every_word_found_completes_by_itself_after_two_seconds_and_continue_shows_the_tick()
    {
        var first = Start();
        var puzzle = mCatalogue.ListForSize(4).Puzzles[0];
        first.Game.Manager.OpenPuzzle(puzzle.Guid);
        var state = first.Game.Saves.ActivePuzzleState!;
        for (var i = 0; i < puzzle.WordCount; i++)
        {
            state.MarkWordAsFound(i);
        }
        first.Game.Saves.SaveActivePuzzleState(); // found, but closed before its percentage was kept

        var game = Start();
        game.Click(game.Screens.Main, "LastPlayedButton");
        // 1.1 seconds is just past the midpoint, where the panel finds the puzzle solved: the
        // clock stops and the pause button goes, but the puzzle stays open for the wait.
        game.Host.StepSeconds(1.1);
        Assert.True(game.Screens.HandOver.IsCompleting);
        Assert.False(game.Game.Time.IsTicking);
        Assert.False(game.Screens.InGame.PauseButton!.SceneObject.ActiveSelf);
        Assert.True(game.Game.Manager.IsPuzzleOpen);

        // Two seconds from the frame the panel, shown with the puzzle at the fade's midpoint, saw it solved.
        game.Host.StepSeconds(1.8);
        // 2.9 seconds since the click is still inside the wait that began at about 1.0; the next
        // step goes to 3.2, past its end.
        Assert.True(game.Game.Manager.IsPuzzleOpen);
        game.Host.StepSeconds(0.3);
        Assert.False(game.Game.Manager.IsPuzzleOpen);
        Assert.Equal(100f, game.Game.Saves.GetPuzzleStateFor(puzzle.Guid)!.PercentageComplete);
        game.WaitForFade();
        Assert.Same(game.Screens.Complete, game.Screens.Manager.CurrentMenu);

        game.Click(game.Screens.Complete, "Card/ContinueButton");
        game.WaitForFade();
        Assert.Equal("4 \u00D7 4 puzzles", game.Screens.PuzzleList.MenuTitleRef!.Content);
        Assert.True(game.Screens.PuzzleList.Entries[0].TickRef!.SceneObject.ActiveSelf);
        Assert.Equal("100%", game.Screens.PuzzleList.Entries[0].ProgressBarPercentageRef!.Content);

        // The puzzle now counts as complete, so its entry asks first. Playing it again has to
        // bring back the pause button that the completion hid.
        ClickEntry(game, 0);
        Assert.Same(game.Screens.PuzzleReset, game.Screens.Manager.TemporaryMenu);
        game.Click(game.Screens.PuzzleReset, "Card/ResetButton");
        game.WaitForFade();
        Assert.True(game.Screens.InGame.PauseButton.SceneObject.ActiveSelf);
        Assert.True(game.Game.Time.IsTicking);
    }

    [Fact]
    public void A_completion_during_a_fade_still_ends_on_the_completion_screen()
    {
        var game = Start();
        OpenList(game, 5);
        ClickEntry(game, 0);
        game.WaitForFade();
        // Starts the two-second wait by hand. Counted from here it ends at 2.0, in the middle of
        // the fade started at 1.5.
        game.Screens.HandOver.OnPuzzleCompleted();
        game.Host.StepSeconds(1.5);
        game.Screens.Manager.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu);
        game.Screens.Manager.SwitchMenu(EMenuType.InGameMenu); // a fade that is running when the wait ends

        // The running fade lasts until about 3.5 and the one to the completion screen needs two
        // more seconds, so 6.0 in total leaves some room.
        game.Host.StepSeconds(4.5);

        Assert.Same(game.Screens.Complete, game.Screens.Manager.CurrentMenu);
        Assert.Null(game.Screens.Manager.TemporaryMenu);
    }

    [Fact]
    public void A_definition_request_stops_the_timer_and_fills_the_opened_screen()
    {
        var game = Start();
        OpenList(game, 6);
        ClickEntry(game, 0);
        game.WaitForFade();
        var word = mCatalogue.ListForSize(6).Puzzles[0].Words[0];

        // No step follows, because the temporary screen opens at once and is filled within the
        // same call.
        game.Screens.HandOver.ShowDefinitionFor(word);

        Assert.False(game.Game.Time.IsTicking);
        Assert.Same(game.Screens.Definition, game.Screens.Manager.TemporaryMenu);
        var viewer = game.Screens.Definition.SceneObject.GetComponentInChildren<WordDefinitionViewer>()!;
        Assert.StartsWith(word.Forwards + "\n", viewer.TextRef!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_daily_tile_takes_the_twelfth_place_and_stays_off_until_the_day_s_puzzle_has_come()
    {
        var game = Start();
        var daily = game.Screens.Main.SceneObject.FindChild("SizesCard")!.FindChild("DailyPuzzle")!;
        game.Host.Step();
        // With six tiles to a row the twelfth falls in the sixth column: a margin of 25 plus five
        // steps of 168 gives 865.
        Assert.Equal(25f + (5 * 168f), daily.Layout!.AnchoredPosition.X);
        Assert.False(daily.GetComponent<Button>()!.Interactable);

        game.Host.Click(daily.Layout);
        game.WaitForFade();
        Assert.Same(game.Screens.Main, game.Screens.Manager.CurrentMenu);
        Assert.Null(game.Screens.Manager.TemporaryMenu);
    }

    [Fact]
    public void Escape_goes_back_and_leaves_the_game_from_the_main_screen()
    {
        var game = Start();
        OpenList(game, 4);

        game.Host.TapKey(EKey.Escape);
        game.WaitForFade();
        Assert.Same(game.Screens.Main, game.Screens.Manager.CurrentMenu);
        Assert.False(game.Host.IsStopped);

        // There is no screen to go back to from the main one, so Escape stops the host at once,
        // with no fade.
        game.Host.TapKey(EKey.Escape);
        Assert.True(game.Host.IsStopped);
    }

    [Fact]
    public void Escape_on_the_main_screen_goes_to_the_front_menus_where_there_are_some()
    {
        var game = Start();
        var loaded = false;
        // Registering a scene under this name is what makes Escape load it instead of stopping the
        // host, as it does in the test above.
        game.Host.Register(Worvane.Front.AnaMenuyeGec.kFrontScene, _ => loaded = true);

        game.Host.TapKey(EKey.Escape);
        game.Host.Step();

        Assert.True(loaded);
        Assert.False(game.Host.IsStopped);
    }

    [Fact]
    public void Escape_pauses_a_puzzle_but_not_once_its_pause_button_is_hidden()
    {
        var game = Start();
        OpenList(game, 4);
        ClickEntry(game, 1);
        game.WaitForFade();

        // Escape follows the state of the pause button: while it is hidden the key does nothing,
        // and showing it again makes the same key work.
        game.Screens.InGame.HidePauseButton();
        game.Host.TapKey(EKey.Escape);
        game.WaitForFade();
        Assert.Same(game.Screens.InGame, game.Screens.Manager.CurrentMenu);

        game.Screens.InGame.PauseButton!.SceneObject.SetActive(true);
        game.Host.TapKey(EKey.Escape);
        game.WaitForFade();
        Assert.Same(game.Screens.Pause, game.Screens.Manager.CurrentMenu);
        Assert.False(game.Game.Time.IsTicking);
    }

    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(720, 1280, 720f, 1280f)]
    public void Every_open_screen_takes_the_reference_size_and_turns_with_the_window(int width, int height, float refW, float refH)
    {
        var game = Start(width, height);
        game.Click(game.Screens.Main, "OptionsButton");
        game.WaitForFade();
        // Opens the erase question over Options, so that both a full and a temporary screen are
        // open when the window turns.
        game.Click(game.Screens.Options, "LayoutCard/ResetProgressButton");

        Assert.Equal(new Vector2(refW, refH), game.Screens.Options.LayoutRect.SizeDelta);
        Assert.Equal(new Vector2(refW, refH), game.Screens.ProgressReset.LayoutRect.SizeDelta);

        // Width and height change places, so the expected reference size is swapped as well: 1280
        // by 720 becomes 720 by 1280.
        game.Host.ScreenSize = new Vector2(height, width);
        game.Host.Step();
        Assert.Equal(new Vector2(refH, refW), game.Screens.Options.LayoutRect.SizeDelta);
        Assert.Equal(new Vector2(refH, refW), game.Screens.ProgressReset.LayoutRect.SizeDelta);
    }
}
