/*
 * Checks the in-memory progress of one puzzle: when its two arrays are made, remade or kept, what
 * a reset clears, and how completion and total time follow from the plain fields.
 * EnsureInitialisation takes the grid size and the word count, and returns true when it had to
 * make an array and so reset the rest. Played supplies a state with progress in it, so that a
 * reset state and an untouched one can be told apart.
 */
using Worvane.Progress;

namespace Worvane.Tests.Progress;

public class PuzzleStateTests
{
    /// <summary>
    /// Flags alternate from true and usage cycles through -1, 0, 1, 2, so Played(2, 4) holds {
    /// true, false } and { -1, 0, 1, 2 }. A call builds new arrays, so a second call gives the
    /// expected values after the first state was acted on.
    /// </summary>
    private static PuzzleState Played(int flags, int cells) => new()
    {
        Score = 150,
        TimeMins = 3,
        TimeSeconds = 20,
        PercentageComplete = 42.5f,
        WordsFoundStates = Enumerable.Range(0, flags).Select(i => i % 2 == 0).ToArray(),
        CharUsageLeftStates = Enumerable.Range(0, cells).Select(i => (i % 4) - 1).ToArray(),
    };

    [Fact]
    public void A_fresh_state_gets_its_arrays_once_and_keeps_them_after()
    {
        var state = new PuzzleState { Score = 9, TimeMins = 1, TimeSeconds = 2, PercentageComplete = 5f };

        Assert.True(state.EnsureInitialisation(5, 7));
        Assert.Equal(new bool[7], state.WordsFoundStates);
        // Usage has one entry per cell: size 5 gives 5 * 5 = 25, so 24 is the last valid index
        // below.
        Assert.Equal(Enumerable.Repeat(-1, 25), state.CharUsageLeftStates!);
        Assert.Equal((0, 0, 0, 0f), (state.Score, state.TimeMins, state.TimeSeconds, state.PercentageComplete));

        state.MarkWordAsFound(3);
        state.SetCharacterUsageLeft(24, 0);
        state.Score = 40;
        // The same size and word count again must return false and leave the progress made since
        // the first call alone.
        Assert.False(state.EnsureInitialisation(5, 7));
        Assert.True(state.WordsFoundStates![3]);
        Assert.Equal(0, state.CharUsageLeftStates![24]);
        Assert.Equal(40, state.Score);
    }

    [Theory]
    [InlineData(7, 0, true)]   // flags but no usage: usage made, everything reset
    [InlineData(0, 25, true)]  // usage but no flags: flags made, everything reset
    [InlineData(7, 25, false)] // matching: kept as played
    [InlineData(6, 25, true)]  // another word count: remade and reset
    [InlineData(7, 36, true)]  // another grid size: remade and reset
    public void Arrays_are_completed_or_remade_to_fit_the_puzzle(int flags, int cells, bool resets)
    {
        var state = Played(flags, cells);
        if (flags == 0)
        {
            // Played(0, 25) makes an empty flag array; null is what stands for flags that were
            // never made.
            state.WordsFoundStates = null;
        }

        Assert.Equal(resets, state.EnsureInitialisation(5, 7));

        Assert.Equal(7, state.WordsFoundStates!.Length);
        Assert.Equal(25, state.CharUsageLeftStates!.Length);
        if (resets)
        {
            Assert.All(state.WordsFoundStates, Assert.False);
            Assert.All(state.CharUsageLeftStates, usage => Assert.Equal(-1, usage));
            Assert.Equal((0, 0, 0), (state.Score, state.TimeMins, state.TimeSeconds));
        }
        else
        {
            Assert.Equal(150, state.Score);
            Assert.Equal(Played(7, 25).CharUsageLeftStates, state.CharUsageLeftStates);
        }
    }

    [Fact]
    public void Reset_clears_values_keeps_array_lengths_and_leaves_absent_arrays_absent()
    {
        var played = Played(4, 16);
        // Reset is given no puzzle dimensions, so it refills the arrays at their present lengths
        // and cannot create missing ones.
        played.Reset();
        Assert.Equal((0, 0, 0, 0f), (played.Score, played.TimeMins, played.TimeSeconds, played.PercentageComplete));
        Assert.Equal(new bool[4], played.WordsFoundStates);
        Assert.Equal(Enumerable.Repeat(-1, 16), played.CharUsageLeftStates!);

        var fresh = new PuzzleState { Score = 3 };
        fresh.Reset();
        Assert.Null(fresh.WordsFoundStates);
        Assert.Null(fresh.CharUsageLeftStates);
    }

    [Theory]
    [InlineData(99.9f, false)]
    [InlineData(100f, true)]
    [InlineData(100.5f, true)]
    public void Completed_from_one_hundred_percent(float percentage, bool completed) =>
        Assert.Equal(completed, new PuzzleState { PercentageComplete = percentage }.IsCompleted);

    [Fact]
    public void Total_time_counts_minutes_as_sixty_seconds() =>
        Assert.Equal(125, new PuzzleState { TimeMins = 2, TimeSeconds = 5 }.TotalTimeInSeconds);

    [Fact]
    public void Writes_outside_the_arrays_are_ignored()
    {
        var state = Played(2, 4);
        // Two flags have the indices 0 and 1, so 2 is the first one past the end, as 4 is for the
        // four cells.
        state.MarkWordAsFound(2);
        state.MarkWordAsFound(-1);
        state.SetCharacterUsageLeft(4, 9);
        new PuzzleState().MarkWordAsFound(0);
        Assert.Equal(Played(2, 4).WordsFoundStates, state.WordsFoundStates);
        Assert.Equal(Played(2, 4).CharUsageLeftStates, state.CharUsageLeftStates);
    }
}
