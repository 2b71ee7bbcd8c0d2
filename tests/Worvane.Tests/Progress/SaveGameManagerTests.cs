/*
 * Checks how puzzle progress is kept in the preference store from one run of the game to the next.
 * Run builds a scene over the test's one folder, so calling it again acts as a restart that sees
 * what reached the disk. Saves holds the live states by puzzle identifier, and a state reaches the
 * store through an explicit save or reset. Text that cannot be read is copied under a separate key
 * prefix, a bounded number per puzzle, and that puzzle starts fresh.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Progress;
using Worvane.Tests.Puzzles;

namespace Worvane.Tests.Progress;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public sealed class SaveGameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share a folder, while
    /// the runs within one test do.
    /// </summary>
    private readonly TempDataFolder mFolder = new();
    private readonly PuzzleCatalogue mCatalogue = SharedCatalogues.TwoPerSize;

    public void Dispose() => mFolder.Dispose();

    private PuzzleTestScene Run() => new(mFolder.Path, mCatalogue);

    private SerializableGuid Guid(int size, int index) => mCatalogue.ListForSize(size).Puzzles[index].Guid;

    [Fact]
    public void First_run_holds_a_fresh_state_for_every_puzzle_and_the_daily_one()
    {
        var game = Run();

        // Sizes 4 to 14 make 11 lists of two puzzles, so 22 states, and the daily puzzle's makes
        // 23.
        Assert.Equal(11 * 2 + 1, game.Saves.StateCount);
        foreach (var list in mCatalogue.PuzzleLists)
        {
            foreach (var puzzle in list.Puzzles)
            {
                var state = game.Saves.GetPuzzleStateFor(puzzle.Guid)!;
                Assert.Equal((0, 0, 0, 0f), (state.Score, state.TimeMins, state.TimeSeconds, state.PercentageComplete));
                // The arrays stay absent until EnsureInitialisation is told the puzzle's
                // dimensions.
                Assert.Null(state.WordsFoundStates);
            }
        }

        Assert.NotNull(game.Saves.GetPuzzleStateFor(game.Settings.PotDFixedGuid));
        Assert.Null(game.Saves.GetPuzzleStateFor(new SerializableGuid("not catalogued")));
        // Only the options the screens keep (the colour scheme) are written; no puzzle state is.
        Assert.DoesNotContain(game.RawStore.Keys, k => k.StartsWith(PlayerPrefKeys.PuzzleStatePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_state_reads_back_identical_after_a_restart()
    {
        var first = Run();
        // This is the live state object, so the changes below are what SaveActivePuzzleState
        // writes; nothing has to be handed back.
        var state = first.Saves.SetActivePuzzle(Guid(5, 1))!;
        state.EnsureInitialisation(5, 6);
        state.Score = 150;
        state.TimeMins = 3;
        state.TimeSeconds = 20;
        // A third has no exact float or short decimal form, so digits lost in the text would show
        // up in the comparison.
        state.PercentageComplete = 100f / 3f;
        state.MarkWordAsFound(4);
        state.SetCharacterUsageLeft(7, 0);
        Assert.True(first.Saves.SaveActivePuzzleState());

        var second = Run();

        Assert.Equal(PuzzleStateXml.Write(state), PuzzleStateXml.Write(second.Saves.GetPuzzleStateFor(Guid(5, 1))!));
        Assert.Equal(["PuzzleState " + Guid(5, 1).Value], second.RawStore.Keys.Where(k => k.StartsWith(PlayerPrefKeys.PuzzleStatePrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_state_written_by_another_process_is_read_by_a_new_run()
    {
        var state = new PuzzleState { Score = 42, TimeMins = 1, TimeSeconds = 2, PercentageComplete = 25f };
        state.EnsureInitialisation(4, 3);
        // Making the arrays reset the score, so it is set again; the times and the percentage stay
        // at zero.
        state.Score = 42;
        state.MarkWordAsFound(1);
        var key = Path.Combine(mFolder.Path, "key.txt");
        var value = Path.Combine(mFolder.Path, "value.txt");
        File.WriteAllText(key, SaveGameManager.KeyFor(Guid(4, 0)));
        File.WriteAllText(value, PuzzleStateXml.Write(state));
        // The store gets a subfolder of its own, which keeps the key and value files out of it.
        var storeFolder = Path.Combine(mFolder.Path, "store");

        using (var child = StoreProbe.Start("set", storeFolder, key, value))
        {
            // The child must have finished before the scene below opens the same store, or the
            // state might not be there yet.
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
        }

        var game = new PuzzleTestScene(storeFolder, mCatalogue);
        Assert.Equal(PuzzleStateXml.Write(state), PuzzleStateXml.Write(game.Saves.GetPuzzleStateFor(Guid(4, 0))!));
    }

    [Fact]
    public void Resetting_another_puzzle_writes_only_that_puzzle()
    {
        var game = Run();
        var other = game.Saves.GetPuzzleStateFor(Guid(4, 1))!;
        other.EnsureInitialisation(4, 5);
        other.Score = 80;
        game.Saves.SavePuzzleState(Guid(4, 1));
        var active = game.Saves.SetActivePuzzle(Guid(6, 0))!;
        active.Score = 33;

        Assert.True(game.Saves.ResetPuzzleState(Guid(4, 1)));

        Assert.Equal(0, game.Saves.GetPuzzleStateFor(Guid(4, 1))!.Score);
        Assert.Equal(0, game.Stored(Guid(4, 1))!.Score);
        // A reset keeps the array lengths, so the 4 by 4 grid is stored as 16 cells of -1, not as
        // absent usage.
        Assert.Equal(Enumerable.Repeat(-1, 16), game.Stored(Guid(4, 1))!.CharUsageLeftStates!);
        Assert.Equal(33, active.Score);
        // The active puzzle's score was changed in memory but never saved, and resetting another
        // puzzle must not write it out.
        Assert.Null(game.Stored(Guid(6, 0)));
    }

    [Fact]
    public void Reset_all_erases_every_state_for_good_even_without_another_save()
    {
        var first = Run();
        // The smallest size, the largest size and the daily puzzle each get a stored entry to
        // erase.
        foreach (var guid in new[] { Guid(4, 0), Guid(14, 1), first.Settings.PotDFixedGuid })
        {
            first.Saves.GetPuzzleStateFor(guid)!.Score = 10;
            first.Saves.SavePuzzleState(guid);
        }

        first.Store.SetInt(PlayerPrefKeys.ColourSchemeIndex, 2);
        Assert.True(first.Saves.ResetAll());
        Assert.Equal(0, first.Saves.GetPuzzleStateFor(Guid(4, 0))!.Score);

        // The player quits straight away: nothing else is flushed.
        var second = Run();
        // The option is the single key left: ResetAll erases puzzle states but spares the player's
        // options.
        Assert.Equal(PlayerPrefKeys.ColourSchemeIndex, Assert.Single(second.RawStore.Keys));
        Assert.Equal(0, second.Saves.GetPuzzleStateFor(Guid(14, 1))!.Score);
    }

    [Theory]
    [InlineData("<PuzzleState><Score>12</Score>")]
    [InlineData("garbage")]
    [InlineData("<!DOCTYPE x [<!ENTITY a \"1\">]><PuzzleState/>")]
    public void An_unreadable_state_starts_fresh_and_its_text_is_kept(string broken)
    {
        var first = Run();
        // Writing through the raw store bypasses the save code, and the flush puts the broken text
        // on disk for the next run to meet.
        first.RawStore.SetString(SaveGameManager.KeyFor(Guid(7, 0)), broken);
        first.RawStore.Flush();

        var second = Run();

        Assert.Equal(0, second.Saves.GetPuzzleStateFor(Guid(7, 0))!.Score);
        Assert.Contains(second.Host.Log.Entries, entry => entry.Message.Contains(Guid(7, 0).Value!, StringComparison.Ordinal));
        second.Saves.GetPuzzleStateFor(Guid(7, 0))!.Score = 5;
        // This save replaces the broken text under the puzzle's own key, so the text survives only
        // if it was copied to another key first.
        second.Saves.SavePuzzleState(Guid(7, 0));

        var third = Run();
        Assert.Equal(5, third.Saves.GetPuzzleStateFor(Guid(7, 0))!.Score);
        Assert.Equal([broken], KeptTexts(third, Guid(7, 0)));
    }

    [Fact]
    public void Each_unreadable_text_is_kept_under_its_own_key_up_to_a_bound_oldest_dropped_first()
    {
        var game = Run();
        var key = SaveGameManager.KeyFor(Guid(7, 0));
        // A copy from an older version of the game, under the key without a stamp: the oldest of all.
        game.RawStore.SetString(SaveGameManager.kUnreadableStatePrefix + Guid(7, 0).Value, "kept by an older game");
        game.RawStore.Flush();
        // With the older copy these make four texts for a bound of three. Keeping the first two
        // gives two and then three copies, and the third pushes out the copy without a stamp.
        var texts = new[] { "damaged once", "damaged twice", "damaged three times" };
        foreach (var text in texts)
        {
            game.RawStore.SetString(key, text);
            game.RawStore.Flush();
            // The new run meets the damaged text and keeps it; the save below then puts a good
            // state back, so the next round starts from a readable entry.
            game = Run();
            game.Saves.GetPuzzleStateFor(Guid(7, 0))!.Score = 5;
            Assert.True(game.Saves.SavePuzzleState(Guid(7, 0)));
        }

        // KeptTexts orders by key, so this also requires later copies to get keys that sort after
        // earlier ones.
        Assert.Equal(texts, KeptTexts(Run(), Guid(7, 0)));
        Assert.True(game.Host.Log.Contains("dropped the oldest unreadable copy"));
        Assert.Equal(SaveGameManager.kMaxUnreadableStatesPerPuzzle, texts.Length);
    }

    [Fact]
    public void The_same_unreadable_text_met_on_every_start_is_kept_once()
    {
        var game = Run();
        game.RawStore.SetString(SaveGameManager.KeyFor(Guid(7, 0)), "garbage");
        game.RawStore.Flush();

        // Nothing saves the puzzle between starts, so its key still holds the garbage and each of
        // the four runs meets it again. The flush would make any second copy last.
        for (var start = 0; start < 4; start++)
        {
            game = Run();
            game.RawStore.Flush();
        }

        Assert.Equal(["garbage"], KeptTexts(game, Guid(7, 0)));
    }

    [Fact]
    public void Reset_all_also_forgets_the_kept_unreadable_texts()
    {
        var game = Run();
        game.RawStore.SetString(SaveGameManager.kUnreadableStatePrefix + Guid(7, 0).Value, "older copy");
        game.RawStore.SetString(SaveGameManager.KeyFor(Guid(7, 0)), "garbage");
        game.RawStore.Flush();

        game = Run();
        // One copy was placed by hand above, the other was made when this run met the garbage.
        Assert.Equal(2, KeptTexts(game, Guid(7, 0)).Count);
        Assert.True(game.Saves.ResetAll());

        Assert.Empty(KeptTexts(Run(), Guid(7, 0)));
    }

    /// <summary>
    /// Matching on the start of the key finds both the copy without a stamp and those with more
    /// text after the identifier. In ordinal order the shorter key comes first, so the oldest copy
    /// leads the list.
    /// </summary>
    private static List<string> KeptTexts(PuzzleTestScene game, SerializableGuid guid)
    {
        var prefix = SaveGameManager.kUnreadableStatePrefix + guid.Value;
        return game.RawStore.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(k => game.RawStore.GetString(k))
            .ToList();
    }
}
