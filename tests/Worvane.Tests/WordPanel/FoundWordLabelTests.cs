/*
 * Tests the labels that drop from the panel title when words are found, and the double tap on a
 * list entry that asks for a definition. The label tests judge a selection, collect the labels
 * from the title's children, and step the host to follow them from their delayed start through the
 * fall to destruction. The tap tests hook DefinitionRequested and vary the time between clicks.
 */
using Worvane.Engine.Platform;
using Worvane.WordPanels;

namespace Worvane.Tests.WordPanels;

[Collection("ODebugTests")]
public sealed class FoundWordLabelTests
{
    /// <summary>
    /// Returns the live labels in child order, which the tests rely on to tell the heading from the
    /// words. Other children of the title and labels already destroyed are skipped.
    /// </summary>
    private static List<WordPanelFoundWord> Labels(PanelTestScene scene)
    {
        var labels = new List<WordPanelFoundWord>();
        var children = scene.Title.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && children[i].GetComponent<WordPanelFoundWord>() is { } label)
            {
                labels.Add(label);
            }
        }

        return labels;
    }

    [Fact]
    public void Two_words_found_at_once_drop_a_count_then_each_word_a_tenth_of_a_second_apart()
    {
        using var scene = new PanelTestScene(JudgePuzzles.HopperInGrasshopper());
        // Read before judging, since the start times are counted from the moment of the find.
        var now = scene.Host.Clock.Time;

        scene.Judge(0, 0, 10, 0);

        var labels = Labels(scene);
        Assert.Equal(["2 words found!", "GRASSHOPPER", "HOPPER"], labels.Select(l => l.TextRef!.Content));
        Assert.Equal([now, now + 0.1f, now + 0.2f], labels.Select(l => l.DelayedStartTime));
        Assert.False(labels[0].HighlightRef!.SceneObject.ActiveSelf);
        Assert.All(labels, l => Assert.False(l.TextRef!.SceneObject.ActiveSelf));
        // A word's pill is its text and 32 units either side.
        Assert.Equal(labels[1].TextRef!.PreferredWidth + 64f, labels[1].HighlightRef!.SceneObject.Layout!.SizeDelta.X, 3);

        // One frame is far shorter than a tenth of a second, so only the first label may start.
        // Until then a label's body is kinematic, which keeps it from falling; starting it hands
        // it over to physics.
        scene.Host.Step();
        Assert.Equal([true, false, false], labels.Select(l => l.HasStarted));
        Assert.True(labels[0].TextRef!.SceneObject.ActiveSelf);
        Assert.False(labels[0].RigidBodyRef!.IsKinematic);
        Assert.True(labels[1].RigidBodyRef!.IsKinematic);

        // This passes the last start at 0.2 s, so the third label is showing, pill included.
        scene.Host.StepSeconds(0.25);
        Assert.All(labels, l => Assert.True(l.HasStarted));
        Assert.True(labels[2].HighlightRef!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void One_word_found_drops_the_single_word_text_and_the_word()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());

        scene.Judge(0, 0, 2, 0);

        Assert.Equal(["Word found!", "CAT"], Labels(scene).Select(l => l.TextRef!.Content));
    }

    [Fact]
    public void Labels_fall_out_of_sight_and_are_destroyed_and_a_new_load_clears_any_still_falling()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());
        scene.Judge(0, 0, 2, 0);
        var labels = Labels(scene);
        var startY = labels[0].SceneObject.Layout!.AnchoredPosition.Y;

        // The list taken earlier is kept so that the same labels can be checked again once they
        // are gone from the title.
        scene.Host.StepSeconds(0.6);
        Assert.True(labels[0].SceneObject.Layout!.AnchoredPosition.Y < startY);

        scene.Host.StepSeconds(3);
        Assert.All(labels, l => Assert.True(l.IsDestroyed));
        Assert.Empty(Labels(scene));

        // This selects COW, whose first tile is still on the board because CAT spent only one of
        // its two uses.
        scene.Judge(0, 0, 0, 2);
        Assert.Equal(2, Labels(scene).Count);
        scene.Loader.LoadPuzzle(JudgePuzzles.CatOnColumns());
        scene.Host.Step();
        Assert.Empty(Labels(scene));
    }

    [Fact]
    public void Two_quick_taps_on_a_word_ask_for_its_definition_and_slow_or_other_button_taps_do_not()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());
        var asked = new List<string>();
        scene.Panel.DefinitionRequested = e => asked.Add(e.GetWord());
        var cat = scene.Entry("CAT").SceneObject.Layout!;

        // Each click takes three frames of a sixtieth of a second; waits make up the gap.
        scene.Click(cat);
        // With the click's own 0.05 s the gap is about 0.3 s, which counts as a pair. The third
        // tap, equally soon, pairs with the second, so one run of taps can ask twice. A gap of
        // about 0.55 s is too long.
        scene.Host.StepSeconds(0.25);
        scene.Click(cat);
        Assert.Equal(["CAT"], asked);

        scene.Host.StepSeconds(0.25);
        scene.Click(cat);
        Assert.Equal(["CAT", "CAT"], asked);

        scene.Host.StepSeconds(0.5);
        scene.Click(cat);
        Assert.Equal(2, asked.Count);

        // The wait separates the right-button clicks from the last left one, so they are judged by
        // themselves.
        scene.Host.StepSeconds(0.6);
        scene.Host.Click(cat, EPointerButton.Right);
        scene.Host.Click(cat, EPointerButton.Right);
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void The_first_tap_of_a_run_is_never_taken_for_the_second_of_a_pair()
    {
        using var scene = new PanelTestScene(JudgePuzzles.CatOnColumns());
        var asked = 0;
        scene.Panel.DefinitionRequested = _ => asked++;

        // With no earlier tap to pair with, a single click must not ask. An initial last-tap time
        // of zero, if taken for a real tap, could make this one look like the second so early in
        // the run.
        scene.Click(scene.Entry("COW").SceneObject.Layout!);

        Assert.Equal(0, asked);
    }
}
