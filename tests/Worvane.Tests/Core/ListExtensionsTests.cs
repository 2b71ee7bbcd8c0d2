/*
 * Exercises the list helpers for reading, trimming and shuffling, together with the seeded random
 * source. Tests that need exact results pass a scripted source, which replays chosen draws and
 * records the bound asked for each time; the others use a real seed and check properties such as
 * repeatability and range.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class ListExtensionsTests
{
    /// <summary>Hands out the given draws in order, so the shuffle's swaps can be checked by hand.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandomSource
    {
        /// <summary>
        /// Index of the next draw. Asking for more draws than were scripted runs off the array and
        /// throws, so a surplus draw fails the test.
        /// </summary>
        private int mNext;

        public List<int> Bounds { get; } = new();

        public int Next(int maxExclusive)
        {
            // Recorded before the draw is read, so the bound is kept even when the script has run
            // out.
            Bounds.Add(maxExclusive);
            return draws[mNext++];
        }
    }

    [Fact]
    public void Missing_and_empty_lists_yield_nothing()
    {
        List<string>? missing = null;
        var empty = new List<string>();
        var random = new ScriptedRandom();

        foreach (var list in new[] { missing, empty })
        {
            Assert.True(list.IsEmpty());
            Assert.False(list.IsNotEmpty());
            Assert.Null(list.FirstItem());
            Assert.Null(list.LastItem());
            Assert.Null(list.RandomItem(random));
            Assert.Null(list.RemoveFirst());
            Assert.Null(list.RemoveLast());
        }

        // RandomItem must return before asking for a number, as there is no valid bound for an
        // empty list.
        Assert.Empty(random.Bounds);
        // For a value type the fallback is its default, so 0 from an empty list looks the same as
        // a stored 0.
        Assert.Equal(0, new List<int>().FirstItem());
    }

    [Fact]
    public void Reading_and_trimming_take_the_right_ends()
    {
        var list = new List<string> { "a", "b", "c" };

        Assert.True(list.IsNotEmpty());
        Assert.Equal("a", list.FirstItem());
        Assert.Equal("c", list.LastItem());
        Assert.Equal("b", list.RandomItem(new ScriptedRandom(1)));
        Assert.Equal("a", list.RemoveFirst());
        Assert.Equal("c", list.RemoveLast());
        Assert.Equal(["b"], list);
        Assert.Equal("b", list.RemoveLast());
        Assert.Empty(list);
    }

    [Fact]
    public void Shuffle_swaps_from_the_end_with_the_drawn_index()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        var random = new ScriptedRandom(0, 2, 0);

        list.Shuffle(random);

        // n=4, k=0: swap 0 and 3 -> d b c a; n=3, k=2: swap 2 with itself; n=2, k=0: swap 0 and 1 -> b d c a.
        Assert.Equal(['b', 'd', 'c', 'a'], list);
        Assert.Equal([4, 3, 2], random.Bounds);
    }

    [Fact]
    public void Shuffle_is_reproducible_for_a_seed_and_keeps_every_item()
    {
        var first = Enumerable.Range(0, 50).ToArray();
        var second = Enumerable.Range(0, 50).ToArray();

        // Each shuffle needs its own source: one shared source would have moved on after the first
        // shuffle and no longer give the same sequence.
        first.Shuffle(new SeededRandomSource(42));
        second.Shuffle(new SeededRandomSource(42));

        Assert.Equal(first, second);
        // Without this check a shuffle that did nothing would pass, since both arrays would still
        // be equal and complete.
        Assert.NotEqual(Enumerable.Range(0, 50), first);
        Assert.Equal(Enumerable.Range(0, 50), first.Order());
    }

    [Fact]
    public void Shuffle_of_tiny_lists_draws_nothing_and_a_missing_list_is_refused()
    {
        var random = new ScriptedRandom();
        var one = new List<int> { 7 };

        one.Shuffle(random);
        new List<int>().Shuffle(random);

        Assert.Equal([7], one);
        Assert.Empty(random.Bounds);
        // The cast gives the null a list type, which the compiler needs to resolve the extension
        // call.
        Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).Shuffle(random));
    }

    [Fact]
    public void Seeded_source_stays_in_range_and_reaches_every_value()
    {
        var random = new SeededRandomSource(7);
        var seen = new bool[10];
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Next(10);
            Assert.InRange(value, 0, 9);
            seen[value] = true;
        }

        // The seed is fixed, so whether 1000 draws reach all ten values does not vary from run to
        // run.
        Assert.All(seen, Assert.True);
        Assert.Equal(0, random.Next(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(0));
    }
}
