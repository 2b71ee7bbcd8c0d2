/*
 * Checks how the word panel groups, orders, numbers, folds and restores its words on the real
 * puzzle screen. A test opens a small puzzle, acts through clicks, entries or a saved state, steps
 * the host, then reads group positions and the panel's total size. The expected numbers follow
 * from one rule: a folded group is 36 high and an open one adds 32 for each row of two words.
 * Groups stack downwards from zero, so a change of height shifts just the groups below it.
 */
using Worvane.WordPanels;
using Worvane.Progress;

namespace Worvane.Tests.WordPanels;

/// <summary>
/// Shares its collection with the flasher tests, so xUnit does not run the two classes at the same
/// time.
/// </summary>
[Collection("ODebugTests")]
public sealed class WordPanelLayoutTests
{
    /// <summary>
    /// Lists the words in entry order and checks on the way that each entry's index equals its
    /// position, so a test that calls this also proves the numbering.
    /// </summary>
    private static string[] EntryWords(WordPanel panel)
    {
        var words = new string[panel.Entries.Count];
        for (var i = 0; i < words.Length; i++)
        {
            Assert.Equal(i, panel.Entries[i].WordIndex);
            words[i] = panel.Entries[i].GetWord();
        }

        return words;
    }

    /// <summary>
    /// Offset of a group from the top of the list; it grows more negative further down.
    /// </summary>
    private static float GroupY(WordPanel panel, int group) => panel.Groups[group].LayoutRect.AnchoredPosition.Y;

    [Fact]
    public void Groups_run_longest_first_with_the_left_column_reading_the_first_half()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var panel = scene.Panel;

        Assert.Equal([5, 4, 3], panel.Groups.Select(g => g.WordLength));
        // Three words need two rows, 36 + 2 × 32 = 100; a single word needs one, 36 + 32 = 68. The
        // offsets below are the running sums of these heights, and the panel size is their total,
        // 236.
        Assert.Equal([100, 68, 68], panel.Groups.Select(g => g.Height));
        Assert.Equal([0f, -100f, -168f], [GroupY(panel, 0), GroupY(panel, 1), GroupY(panel, 2)]);
        Assert.Equal(236f, panel.PanelSize);
        Assert.Equal(236f, panel.LayoutRect.Height, 3);

        // Row 0: APPLE | CHILI, row 1: BERRY | (empty), numbered row by row, left then right.
        Assert.Equal(["APPLE", "CHILI", "BERRY", "PLUM", "FIG"], EntryWords(panel));
        // The words are sorted, then the left column takes the first half, rounded up: APPLE and
        // BERRY on the left, CHILI on the right. The odd slot still has an entry object, but one
        // with no word pair and blank text, and it is not counted among the panel's entries.
        var five = panel.Groups[0].Pairs;
        Assert.Equal([-54f, -86f], five.Select(r => r.LayoutRect.AnchoredPosition.Y));
        Assert.Equal("APPLE", five[0].LeftWord!.GetWord());
        Assert.Equal("CHILI", five[0].RightWord!.GetWord());
        Assert.Equal("BERRY", five[1].LeftWord!.GetWord());
        Assert.Null(five[1].RightWord!.WordPair);
        Assert.Equal("", five[1].RightWord!.TextRef!.Content);
    }

    [Fact]
    public void A_varied_list_numbers_its_entries_group_by_group_and_row_by_row()
    {
        using var scene = new PanelTestScene(PanelPuzzles.Varied());
        var panel = scene.Panel;

        Assert.Equal([8, 7, 5, 4, 3], panel.Groups.Select(g => g.WordLength));
        // The four five-letter words sort to HORSE, LLAMA, OTTER, ZEBRA. The left column gets the
        // first two, so reading across the rows gives HORSE, OTTER, LLAMA, ZEBRA. Likewise ANT and
        // CAT stand on the left with DOG beside ANT.
        Assert.Equal(
            ["ELEPHANT", "GIRAFFE", "PEACOCK", "HORSE", "OTTER", "LLAMA", "ZEBRA", "BEAR", "ANT", "DOG", "CAT"],
            EntryWords(panel));
        // The groups touch: a gap or margin between them would make the panel larger than this
        // sum.
        Assert.Equal(panel.Groups.Sum(g => g.Height), panel.PanelSize);
        Assert.Equal("11 words left", scene.Title.TextRef!.Content);
    }

    [Fact]
    public void Collapsing_a_group_moves_only_the_later_groups_and_expanding_moves_them_back()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var panel = scene.Panel;
        var header = panel.Groups[0].GroupTitle!.SceneObject.Layout!;

        scene.Click(header);

        Assert.True(panel.Groups[0].IsCollapsed);
        Assert.False(panel.Groups[0].Pairs[0].SceneObject.ActiveInHierarchy);
        // The first group shrinks from 100 to 36, so both later groups rise by 64 and the total
        // drops from 236 to 172.
        Assert.Equal([0f, -36f, -104f], [GroupY(panel, 0), GroupY(panel, 1), GroupY(panel, 2)]);
        Assert.Equal(172f, panel.PanelSize);
        // The folded icon and the tick exclude each other here: an unfinished group shows the
        // first, a finished one the second.
        Assert.True(panel.Groups[0].GroupTitle!.CollapsedIconRef!.ActiveSelf);
        Assert.False(panel.Groups[0].GroupTitle!.CompleteIconRef!.ActiveSelf);

        scene.Click(header);

        Assert.False(panel.Groups[0].IsCollapsed);
        Assert.True(panel.Groups[0].Pairs[0].SceneObject.ActiveInHierarchy);
        Assert.Equal([0f, -100f, -168f], [GroupY(panel, 0), GroupY(panel, 1), GroupY(panel, 2)]);
        Assert.Equal(236f, panel.PanelSize);
        Assert.False(panel.Groups[0].GroupTitle!.CollapsedIconRef!.ActiveSelf);
    }

    [Fact]
    public void Collapsing_a_middle_group_leaves_the_groups_above_it_in_place()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var panel = scene.Panel;

        scene.Click(panel.Groups[1].GroupTitle!.SceneObject.Layout!);

        // The middle group shrinks from 68 to 36, so the last one starts at -(100 + 36) = -136 and
        // the total is 204.
        Assert.Equal([0f, -100f, -136f], [GroupY(panel, 0), GroupY(panel, 1), GroupY(panel, 2)]);
        Assert.Equal(204f, panel.PanelSize);
    }

    [Theory]
    [InlineData(Worvane.Engine.Platform.EPointerButton.Right)]
    [InlineData(Worvane.Engine.Platform.EPointerButton.Middle)]
    public void Other_buttons_leave_a_group_as_it_is(Worvane.Engine.Platform.EPointerButton button)
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var header = scene.Panel.Groups[0].GroupTitle!.SceneObject.Layout!;
        // The scene's own click helper takes no button, so the layout it would have brought up to
        // date is brought up to date here before the host aims at the header.
        scene.Host.Scene!.EnsureLayout();

        scene.Host.Click(header, button);

        Assert.False(scene.Panel.Groups[0].IsCollapsed);
    }

    [Fact]
    public void A_header_darkens_under_the_pointer_and_returns_when_it_leaves()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var title = scene.Panel.Groups[0].GroupTitle!;
        var face = title.BackgroundRef!;
        var resting = face.Colour;
        // The pixel centre read next depends on a current layout.
        scene.Host.Scene!.EnsureLayout();

        scene.Host.PointerMove(title.SceneObject.Layout!.PixelCentre);
        scene.Host.Step();
        Assert.Equal(title.HoverColour, face.Colour);

        // A point near the window's corner, away from the header. The step is needed for the move
        // to take effect on the colour.
        scene.Host.PointerMove(new System.Numerics.Vector2(5f, 5f));
        scene.Host.Step();
        Assert.Equal(resting, face.Colour);
    }

    [Fact]
    public void A_completed_group_folds_itself_two_seconds_later_and_shows_its_tick()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var panel = scene.Panel;
        var group = panel.Groups[1];

        scene.Entry("PLUM").MarkWordAsFound();
        // The two steps bracket the delay: still open at 1.9 seconds, folded by 2.1.
        scene.Host.StepSeconds(1.9);
        Assert.False(group.IsCollapsed);

        scene.Host.StepSeconds(0.2);
        Assert.True(group.IsCollapsed);
        // The automatic fold moves later groups just as a click does: 100 + 36 = 136.
        Assert.Equal(-136f, GroupY(panel, 2));
        Assert.True(group.GroupTitle!.CompleteIconRef!.ActiveSelf);
        Assert.False(group.GroupTitle!.CollapsedIconRef!.ActiveSelf);
        Assert.Equal("1/1", group.GroupTitle!.CountRef!.Content);
    }

    [Fact]
    public void A_group_the_player_folded_before_the_automatic_fold_opens_again_then()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var group = scene.Panel.Groups[2];

        // FIG is the whole three-letter group, so finding it starts the delayed fold.
        scene.Entry("FIG").MarkWordAsFound();
        scene.Click(group.GroupTitle!.SceneObject.Layout!);
        Assert.True(group.IsCollapsed);

        // The delayed action flips the group's state instead of forcing it shut, so a group
        // already folded by hand ends up open. Code that changes the delay or the toggle has to
        // keep this in mind.
        scene.Host.StepSeconds(2.1);
        Assert.False(group.IsCollapsed);
    }

    [Fact]
    public void A_found_word_is_struck_through_at_one_fifth_more_than_its_width_and_dimmed()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        var entry = scene.Entry("APPLE");
        var ink = entry.TextRef!.Colour;
        Assert.False(entry.StrikeThrough!.SceneObject.ActiveSelf);

        entry.MarkWordAsFound();
        scene.Host.Step();

        var width = entry.TextRef.PreferredWidth;
        // Guards the ratio below, which would also hold for a width of zero.
        Assert.True(width > 20f);
        Assert.True(entry.HasBeenFound);
        Assert.True(entry.StrikeThrough.SceneObject.ActiveInHierarchy);
        Assert.Equal(width * 1.2f, entry.StrikeThrough.Width, 3);
        // Centred on the word, so it overhangs a tenth of the width at either end.
        Assert.Equal(width * 0.5f, entry.StrikeThrough.LocalPosition.X - entry.TextRef.SceneObject.Layout!.Rect.XMin, 2);
        Assert.NotEqual(ink, entry.TextRef.Colour);
        Assert.Equal("1/3", entry.Group!.GroupTitle!.CountRef!.Content);
    }

    [Fact]
    public void Restoring_a_saved_state_strikes_its_words_and_folds_its_completed_groups()
    {
        var state = new PuzzleState();
        // Sized to match the puzzle, a 6 × 6 board with five words; a state of other dimensions
        // would be reset on loading.
        state.EnsureInitialisation(6, 5);
        // The indices follow the panel's entry order, APPLE, CHILI, BERRY, PLUM, FIG, and not the
        // order of the puzzle's word list, where 1 would be APPLE and 3 BERRY.
        state.MarkWordAsFound(1); // CHILI
        state.MarkWordAsFound(3); // PLUM, the whole four-letter group
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree(), state);
        var panel = scene.Panel;

        Assert.Equal(3, panel.WordsRemaining);
        Assert.Equal([false, true, false, true, false], panel.Entries.Select(e => e.HasBeenFound));
        Assert.True(scene.Entry("CHILI").StrikeThrough!.SceneObject.ActiveSelf);
        Assert.Equal("3 words left", scene.Title.TextRef!.Content);
        // Two of five words are found, given as a percentage and not as a fraction.
        Assert.Equal(40f, panel.GetCompletePercentage());
        // Restoring does not fold a finished group at once; it waits for the same two-second delay
        // as a fresh find.
        Assert.False(panel.Groups[1].IsCollapsed);

        scene.Host.StepSeconds(2.05);

        Assert.True(panel.Groups[1].IsCollapsed);
        Assert.False(panel.Groups[0].IsCollapsed);
        Assert.Equal(-136f, GroupY(panel, 2));
    }

    [Fact]
    public void A_state_that_does_not_fit_the_puzzle_is_remade_and_shows_nothing_found()
    {
        var state = new PuzzleState();
        // Made for a smaller board and nine words, so its found flag cannot be carried over to
        // this puzzle.
        state.EnsureInitialisation(4, 9);
        state.MarkWordAsFound(0);
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree(), state);

        Assert.Equal(5, scene.Panel.WordsRemaining);
        // The object handed in is itself resized, so the caller's reference sees the new array.
        Assert.Equal(5, state.WordsFoundStates!.Length);
        Assert.DoesNotContain(scene.Panel.Entries, e => e.HasBeenFound);
    }

    [Fact]
    public void Loading_again_replaces_every_group_and_entry()
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());
        // Held from before the reload, since the panel's list will no longer contain it.
        var old = scene.Panel.Groups[0];

        scene.Loader.LoadPuzzle(PanelPuzzles.Varied());
        scene.Host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal(5, scene.Panel.Groups.Count);
        Assert.Equal(11, scene.Panel.Entries.Count);
        // One child per group shows that the old groups have also left the scene, not just the
        // panel's list.
        Assert.Equal(5, scene.Panel.SceneObject.Children.Count);
    }

    [Theory]
    [InlineData(3, "3 words left")]
    [InlineData(2, "2 words left")]
    [InlineData(1, "1 word left")]
    [InlineData(0, "All words found")]
    [InlineData(-1, "All words found")]
    public void The_title_counts_the_words_left(int left, string expected)
    {
        using var scene = new PanelTestScene(PanelPuzzles.FiveFiveFiveFourThree());

        // Set directly, so values that no loaded puzzle gives, such as -1, can be tried. One takes
        // the singular, and zero or less reads as finished.
        scene.Title.SetTitle(left);

        Assert.Equal(expected, scene.Title.TextRef!.Content);
    }

    [Fact]
    public void Thirty_five_words_overflow_the_panel_which_then_scrolls_with_the_wheel()
    {
        using var scene = new PanelTestScene(PanelPuzzles.ThirtyFive());
        var panel = scene.Panel;
        var view = panel.ViewportRef!.GetComponent<Worvane.Engine.UI.ScrollView>()!;

        Assert.Equal(35, panel.Entries.Count);
        Assert.True(panel.PanelSize > panel.ViewportRef.Height);
        Assert.True(panel.ScrollBarRef!.ActiveSelf);

        // The wheel acts on what lies under the pointer, so it has to rest on the viewport first.
        // A negative scroll moves down the list and raises the offset.
        scene.Host.PointerMove(panel.ViewportRef.PixelCentre);
        scene.Host.Scroll(-3f);
        scene.Host.Step();
        Assert.True(view.Offset > 0f);

        // Folding every group brings the list inside the viewport: no bar, back at the top.
        for (var i = 0; i < panel.Groups.Count; i++)
        {
            // Passed by reference, so each group gets a fresh variable and nothing written for one
            // reaches the next.
            var complete = false;
            panel.ToggleGroup(panel.Groups[i], ref complete);
        }
        scene.Host.Step(2);
        Assert.False(panel.ScrollBarRef.ActiveSelf);
        Assert.Equal(0f, view.Offset);
    }
}
