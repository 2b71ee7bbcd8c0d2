/*
 * Opens, closes, restarts and resets puzzles through PuzzleManager on a headless scene, and checks
 * both the live managers and what lands in the preference store. A test builds a PuzzleTestScene
 * with Run() over the folder its class instance owns; a second Run() on that folder plays a
 * restart and reads back what the first one kept. PuzzleManager.ActivePuzzleGuid and
 * IsPuzzleOfTheDay are static and outlive a scene, so tests that read them must not lean on what
 * an earlier one left.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Platform;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Puzzles;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public sealed class PuzzleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so saves
    /// from one case cannot reach the next.
    /// </summary>
    private readonly TempDataFolder mFolder = new();
    private readonly PuzzleCatalogue mCatalogue = SharedCatalogues.ThreePerSize;

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Each call counts as a restart: the scene's constructor disposes the store that an earlier
    /// scene opened on this folder. Finish all writing through the first scene before calling this
    /// again.
    /// </summary>
    private PuzzleTestScene Run(bool withGameController = false) => new(mFolder.Path, mCatalogue, withGameController);

    private PuzzleContents Puzzle(int size, int index) => mCatalogue.ListForSize(size).Puzzles[index];

    // Until the judge exists, a found word reaches the panel through the state it is built from.
    private static void FindOneWordBeforeOpening(PuzzleTestScene game, PuzzleContents puzzle, int wordIndex)
    {
        var state = game.Saves.GetPuzzleStateFor(puzzle.Guid)!;
        // The state is fitted to the puzzle before the mark, so that the flag array has a place
        // for wordIndex. A state that does not fit its puzzle is remade on opening, and the mark
        // would be lost with it.
        state.EnsureInitialisation(puzzle.Size, puzzle.WordCount);
        state.MarkWordAsFound(wordIndex);
    }

    [Fact]
    public void First_open_shows_a_fresh_puzzle()
    {
        var game = Run();
        // Leftover values are planted so that the zeros checked below show that opening reset
        // them, not merely that the scene started at zero.
        game.Score.SetScore(99);
        game.Time.SetTime(9, 9);

        Assert.True(game.Manager.OpenPuzzle(6, 2));

        var state = game.Saves.ActivePuzzleState!;
        Assert.Same(game.Saves.GetPuzzleStateFor(Puzzle(6, 2).Guid), state);
        Assert.Equal((0, 0, 0), (game.Score.CurrentScore, game.Time.GetCurrentMinutes(), game.Time.GetCurrentSeconds()));
        // A 6 by 6 grid has 36 cells, and a fresh state holds -1 for each of them.
        Assert.Equal(Enumerable.Repeat(-1, 36), state.CharUsageLeftStates!);
        Assert.Equal(Puzzle(6, 2).WordCount, state.WordsFoundStates!.Length);
        Assert.Equal(Puzzle(6, 2).Guid.Value, game.Store.GetString(PlayerPrefKeys.CurrentPuzzleGuid));
    }

    [Fact]
    public void Reopening_restores_time_score_and_found_words_at_once()
    {
        var first = Run();
        FindOneWordBeforeOpening(first, Puzzle(5, 0), 1);
        first.Manager.OpenPuzzle(Puzzle(5, 0).Guid);
        first.Score.SetScore(150);
        first.Time.SetTime(3, 20);
        first.Manager.ClosePuzzle();

        var second = Run();
        // Cleared before opening, so that the 150 points and 3:20 checked below can only have come
        // from the saved state.
        second.Time.Reset();
        second.Score.Reset();
        second.Manager.OpenPuzzle(Puzzle(5, 0).Guid);

        Assert.Equal((150, 3, 20), (second.Score.CurrentScore, second.Time.GetCurrentMinutes(), second.Time.GetCurrentSeconds()));
        var words = Puzzle(5, 0).WordCount;
        // One found word out of all the words, as a percentage compared to four decimals: with 8
        // words it would be 12.5.
        Assert.Equal(100f / words, second.Saves.ActivePuzzleState!.PercentageComplete, 4);
        Assert.Equal(words - 1, second.Panel.WordsRemaining);
    }

    [Fact]
    public void Closing_keeps_the_identifier_and_a_restart_restores_it()
    {
        var first = Run();
        first.Manager.OpenPuzzle(Puzzle(9, 1).Guid);
        first.Manager.ClosePuzzle();

        Assert.Equal(Puzzle(9, 1).Guid, PuzzleManager.ActivePuzzleGuid);
        Assert.False(first.Loader.SceneObject.ActiveSelf);
        Assert.False(first.Manager.IsPuzzleOpen);

        var second = Run();
        Assert.Equal(Puzzle(9, 1).Guid, PuzzleManager.ActivePuzzleGuid);
    }

    [Fact]
    public void Without_a_stored_identifier_none_is_known()
    {
        // Filled on purpose before the scene starts: the empty identifier checked below then
        // proves that start-up over an empty store overwrites the static value.
        PuzzleManager.ActivePuzzleGuid = Puzzle(4, 0).Guid;
        Run();
        Assert.Equal(SerializableGuid.Empty, PuzzleManager.ActivePuzzleGuid);
    }

    [Fact]
    public void The_daily_puzzle_opens_once_registered_and_is_told_apart()
    {
        var game = Run();
        // With no daily puzzle registered yet, the call reports false instead of opening something
        // else.
        Assert.False(game.Manager.OpenPuzzleOfTheDay());

        game.Manager.OpenPuzzle(Puzzle(4, 0).Guid);
        Assert.False(PuzzleManager.IsPuzzleOfTheDay);
        game.Manager.ClosePuzzle();

        game.Manager.RegisterPuzzleOfTheDay(SharedCatalogues.Daily);
        Assert.True(game.Manager.OpenPuzzleOfTheDay());
        Assert.True(PuzzleManager.IsPuzzleOfTheDay);
        // The shared daily puzzle carries the fixed identifier from the settings, so its state is
        // found under that one key whatever its contents are.
        Assert.Same(game.Saves.GetPuzzleStateFor(game.Settings.PotDFixedGuid), game.Saves.ActivePuzzleState);
        game.Score.SetScore(12);
        game.Manager.ClosePuzzle();
        // Stored() parses the entry in the raw store again, so this shows that closing wrote the
        // score and not just that the live state has it.
        Assert.Equal(12, game.Stored(game.Settings.PotDFixedGuid)!.Score);
    }

    [Theory]
    [InlineData("4a6f7e2d-0000-4000-8000-0000000000ff")] // another scene's puzzle
    [InlineData("")]
    public void Opening_an_identifier_this_scene_lacks_changes_nothing(string text)
    {
        var game = Run();
        game.Manager.OpenPuzzle(Puzzle(4, 1).Guid);
        game.Score.SetScore(30);
        // Counted after the first open, so an equal count later means that the refused call did
        // not rebuild the board.
        var loads = game.Loader.LoadCount;

        Assert.False(game.Manager.OpenPuzzle(new SerializableGuid(text)));

        Assert.Equal(Puzzle(4, 1).Guid, PuzzleManager.ActivePuzzleGuid);
        Assert.Equal(Puzzle(4, 1).Guid.Value, game.Store.GetString(PlayerPrefKeys.CurrentPuzzleGuid));
        Assert.Same(game.Saves.GetPuzzleStateFor(Puzzle(4, 1).Guid), game.Saves.ActivePuzzleState);
        Assert.Equal(loads, game.Loader.LoadCount);
        Assert.Equal(30, game.Score.CurrentScore);
    }

    [Fact]
    public void Opening_a_catalogued_puzzle_without_a_saved_state_is_refused_and_changes_nothing()
    {
        var game = Run();
        game.Manager.OpenPuzzle(Puzzle(4, 1).Guid);
        game.Manager.ClosePuzzle();
        // The file is compared byte for byte after the refusal. The HasUnsavedChanges check below
        // covers the other half, a change still waiting in memory that the file would not show
        // yet.
        var dataBefore = File.ReadAllBytes(game.RawStore.DataPath);
        var loads = game.Loader.LoadCount;

        // A daily puzzle registered under its own identifier: catalogued, yet the saves hold no state for it.
        var stray = Fixtures.PuzzleFixtures.Filled(6, "daily-under-its-own-identifier");
        game.Manager.RegisterPuzzleOfTheDay(stray);

        Assert.False(game.Manager.OpenPuzzle(stray.Guid));

        Assert.Equal(Puzzle(4, 1).Guid, PuzzleManager.ActivePuzzleGuid);
        Assert.Equal(Puzzle(4, 1).Guid.Value, game.Store.GetString(PlayerPrefKeys.CurrentPuzzleGuid));
        Assert.False(game.RawStore.HasUnsavedChanges);
        Assert.Equal(dataBefore, File.ReadAllBytes(game.RawStore.DataPath));
        Assert.False(game.Loader.SceneObject.ActiveSelf);
        Assert.False(game.Manager.IsPuzzleOpen);
        Assert.Equal(loads, game.Loader.LoadCount);
    }

    [Fact]
    public void Restarting_a_puzzle_resets_saves_and_rebuilds_it()
    {
        var game = Run();
        game.Manager.OpenPuzzle(Puzzle(8, 0).Guid);
        game.Saves.ActivePuzzleState!.MarkWordAsFound(0);
        game.Saves.ActivePuzzleState.SetCharacterUsageLeft(3, 0);
        game.Score.SetScore(70);
        // Closing and reopening puts the found word, the used-up character and the 70 points into
        // the store first, so the reset has saved progress to clear as well as live progress.
        game.Manager.ClosePuzzle();
        game.Manager.OpenPuzzle(Puzzle(8, 0).Guid);
        var loads = game.Loader.LoadCount;

        game.Manager.ResetPuzzle();

        // Exactly one more load: the reset rebuilds the board once.
        Assert.Equal(loads + 1, game.Loader.LoadCount);
        Assert.Equal(Puzzle(8, 0).WordCount, game.Panel.WordsRemaining);
        // Read from the store with no close in between, so the reset itself must have written the
        // cleared state.
        var stored = game.Stored(Puzzle(8, 0).Guid)!;
        Assert.Equal(0, stored.Score);
        Assert.All(stored.WordsFoundStates!, Assert.False);
        Assert.All(stored.CharUsageLeftStates!, usage => Assert.Equal(-1, usage));
    }

    [Theory]
    [InlineData(2, 25)]  // fewer found-word flags than the puzzle has words
    [InlineData(5, 36)]  // usage counts of a larger grid
    [InlineData(50, 4)]
    public void A_stored_state_that_does_not_fit_its_puzzle_is_remade_when_shown(int flags, int cells)
    {
        var first = Run();
        var misfit = new PuzzleState
        {
            Score = 500,
            TimeMins = 4,
            WordsFoundStates = Enumerable.Repeat(true, flags).ToArray(),
            CharUsageLeftStates = Enumerable.Repeat(0, cells).ToArray(),
        };
        // Written straight to the raw store under the key the save manager uses, then flushed, so
        // the next scene meets it as an ordinary save.
        first.RawStore.SetString(SaveGameManager.KeyFor(Puzzle(5, 2).Guid), PuzzleStateXml.Write(misfit));
        first.RawStore.Flush();

        var second = Run();
        Assert.True(second.Manager.OpenPuzzle(Puzzle(5, 2).Guid));

        var state = second.Saves.ActivePuzzleState!;
        Assert.Equal(Puzzle(5, 2).WordCount, state.WordsFoundStates!.Length);
        // Size 5 needs 25 counts. The planted ones were all 0, so -1 throughout shows new counts
        // even in the row where 25 was already the right length.
        Assert.Equal(Enumerable.Repeat(-1, 25), state.CharUsageLeftStates!);
        // The planted 500 points and 4 minutes go too: a misfit is replaced as a whole, not
        // trimmed or padded to length.
        Assert.Equal((0, 0, 0), (state.Score, second.Score.CurrentScore, second.Time.GetCurrentMinutes()));
        Assert.True(second.Host.Log.Contains("does not fit"));
    }

    public static TheoryData<string> QuitWays => new() { "escape", "close button" };

    [Theory]
    [MemberData(nameof(QuitWays))]
    public void Quitting_with_a_puzzle_open_saves_it_first(string how)
    {
        // The switch is process-wide, so its value is kept here and put back in the finally block
        // even when an assertion fails.
        var prior = ODebug.IsEnabled;
        try
        {
            var first = Run(withGameController: true);
            FindOneWordBeforeOpening(first, Puzzle(7, 1), 2);
            first.Manager.OpenPuzzle(Puzzle(7, 1).Guid);
            first.Score.SetScore(90);
            first.Time.Start();
            // 65 × 60 steps of a sixtieth of a second make 65 seconds of play, which is the 1
            // minute 5 seconds expected after the restart.
            first.Host.Step(65 * 60, 1.0 / 60);
            if (how == "escape")
            {
                first.Host.TapKey(EKey.Escape);
            }
            else
            {
                // A close request is acted on in a following step, so one is run here; after the
                // Escape tap the host is expected to be stopped without a further step.
                first.Host.RequestClose();
                first.Host.Step();
            }

            Assert.True(first.Host.IsStopped);

            var second = Run();
            // Nothing called ClosePuzzle in the first run, so the values read here were saved by
            // the quitting itself.
            var state = second.Saves.GetPuzzleStateFor(Puzzle(7, 1).Guid)!;
            Assert.Equal((90, 1, 5), (state.Score, state.TimeMins, state.TimeSeconds));
            Assert.True(state.WordsFoundStates![2]);
            Assert.Equal(100f / Puzzle(7, 1).WordCount, state.PercentageComplete, 4);
        }
        finally
        {
            ODebug.IsEnabled = prior;
        }
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("close again")]
    public void After_a_close_neither_quitting_nor_a_second_close_writes_the_last_puzzle(string how)
    {
        var game = Run();
        game.Manager.OpenPuzzle(Puzzle(7, 0).Guid);
        game.Manager.ClosePuzzle();
        // A marker set after the close: if quitting or the second close wrote the puzzle again,
        // 1234 would replace the stored 0.
        game.Score.SetScore(1234);
        if (how == "quit")
        {
            game.Host.RequestClose();
            game.Host.Step();
        }
        else
        {
            game.Manager.ClosePuzzle();
        }

        Assert.Equal(0, new PuzzleTestScene(mFolder.Path, mCatalogue).Saves.GetPuzzleStateFor(Puzzle(7, 0).Guid)!.Score);
    }
}
