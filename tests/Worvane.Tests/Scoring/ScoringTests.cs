/*
 * Tests the score counter with its fading pop-up, the timer, and the particle bursts that mark a
 * judged selection. Score and timer tests build a ScoreScene, change values through its managers,
 * then step the headless host and read back labels and colours. The score and the timer write to
 * the same label there, so tests that check the score on it stop the timer first. Burst tests load
 * a PlayScene instead and call its effects object directly, reading results from the emitter pool.
 */
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.UI;
using Worvane.Scoring;
using Worvane.Tests.Board;
using Worvane.Tests.Fixtures;
using Worvane.WordPanels;

namespace Worvane.Tests.Scoring;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. StartupTests shares this one and changes
/// the process-wide ODebug.IsEnabled, so a class outside the collection could run while logging is
/// switched off.
/// </summary>
[Collection("ODebugTests")]
public sealed class ScoringTests
{
    private sealed class ScoreScene
    {
        /// <summary>
        /// The defaults give a one-second fade with a stepped ease; tests that need another curve
        /// or an instant fade pass their own.
        /// </summary>
        public ScoreScene(float fadeTime = 1f, EEasingType ease = EEasingType.Step)
        {
            // The properties are filled inside this callback, which has run by the time LoadScene
            // returns, so tests can use them straight after construction. Order matters within it:
            // the texts must exist before the components that refer to them, and Addition before
            // Score.
            Host.LoadScene("Score", scene =>
            {
                var root = scene.AddRoot("Score", new RectLayout());
                Label = root.AddChild("Label", new RectLayout()).Add(new Text());
                PopUp = root.AddChild("PopUp", new RectLayout()).Add(new Text());
                Addition = root.Add(new ScoreAddition { TextRef = PopUp, FadeTime = fadeTime, EaseType = ease });
                Time = root.Add(new TimeManager { TextRef = Label, TimeFormat = "{0}:{1:00}" });
                Score = root.Add(new ScoreManager { ScoreTextRef = Label, ScoreFormat = "{0}", ScoreAdditionRef = Addition });
            });
        }

        public HeadlessHost Host { get; } = new(seed: 1);
        public Text Label { get; private set; } = null!;
        public Text PopUp { get; private set; } = null!;
        public ScoreAddition Addition { get; private set; } = null!;
        public ScoreManager Score { get; private set; } = null!;
        public TimeManager Time { get; private set; } = null!;

        /// <summary>
        /// Steps one frame at a time and returns the score after each, checking on the way that the
        /// label shows that same number. It fails if something else, such as a running timer, has
        /// written to the label.
        /// </summary>
        public List<int> Frames(int count)
        {
            var shown = new List<int>();
            for (var i = 0; i < count; i++)
            {
                Host.Step();
                shown.Add(Score.CurrentScore);
                Assert.Equal(Score.CurrentScore.ToString(System.Globalization.CultureInfo.CurrentCulture), Label.Content);
            }

            return shown;
        }
    }

    [Fact]
    public void A_gain_rolls_up_a_twentieth_of_the_gap_per_frame_then_jumps_the_last_stretch()
    {
        var scene = new ScoreScene();
        scene.Time.Stop();

        // The step is the gap divided by 20 in whole numbers: 30 / 20 gives 1, and so does 20 / 20
        // when the score stands at 10. At 11 the gap is 19, the division gives 0, and the score
        // jumps to 30 rather than stalling.
        scene.Score.AddScore(30);

        Assert.Equal((0, 30), (scene.Score.CurrentScore, scene.Score.TargetScore));
        Assert.Equal("+ 30", scene.PopUp.Content);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 30, 30], scene.Frames(13));
    }

    [Fact]
    public void A_loss_stops_the_target_at_zero_and_rolls_down_to_it()
    {
        var scene = new ScoreScene();
        scene.Time.Stop();
        // SetScore moves the shown score and the target together, without a roll or a pop-up, so
        // the loss below starts from a settled 20.
        scene.Score.SetScore(20);
        Assert.Equal("20", scene.Label.Content);
        Assert.False(scene.Addition.IsFading);

        // The pop-up shows the full 50 asked for although only 20 can be taken. The roll down
        // follows the same division: a gap of 20 steps to 19, then a gap of 19 jumps to 0.
        scene.Score.AddScore(-50);

        Assert.Equal(0, scene.Score.TargetScore);
        Assert.Equal("- 50", scene.PopUp.Content);
        Assert.Equal([19, 0, 0], scene.Frames(3));
    }

    [Fact]
    public void Adding_nothing_changes_nothing_and_shows_no_pop_up()
    {
        var scene = new ScoreScene();
        scene.Time.Stop();
        scene.Score.SetScore(75);

        scene.Score.AddScore(0);

        Assert.Equal((75, 75), (scene.Score.CurrentScore, scene.Score.TargetScore));
        Assert.Equal(string.Empty, scene.PopUp.Content);
        Assert.False(scene.Addition.IsFading);
    }

    [Fact]
    public void The_target_never_passes_the_largest_score()
    {
        var scene = new ScoreScene();
        // Only 5 points of room are left, so a plain int addition of 100 would wrap to a negative
        // target; the sum has to stop at int.MaxValue.
        scene.Score.SetScore(int.MaxValue - 5);

        scene.Score.AddScore(100);

        Assert.Equal(int.MaxValue, scene.Score.TargetScore);
    }

    [Fact]
    public void A_stepped_pop_up_holds_its_start_colour_for_half_its_time_and_a_zero_fade_time_ends_it_at_once()
    {
        var scene = new ScoreScene();
        scene.Host.Step();
        scene.Score.AddScore(10);
        // With a one-second fade the step falls at 0.5 s. The checks sit either side of it, at
        // 0.45 s and 0.55 s, and the last one at 1.05 s is past the end of the fade.
        scene.Host.StepSeconds(0.45);
        Assert.Equal(scene.Addition.StartColour, scene.PopUp.Colour);
        scene.Host.StepSeconds(0.1);
        Assert.Equal(scene.Addition.EndColour, scene.PopUp.Colour);
        scene.Host.StepSeconds(0.5);
        Assert.False(scene.Addition.IsFading);

        // With no fade time the pop-up reaches its end colour inside AddScore, before a frame has
        // run. The later step checks that the next frame leaves that colour alone.
        var instant = new ScoreScene(fadeTime: 0f);
        instant.Score.AddScore(10);
        Assert.Equal("+ 10", instant.PopUp.Content);
        Assert.Equal(instant.Addition.EndColour, instant.PopUp.Colour);
        Assert.False(instant.Addition.IsFading);
        instant.Host.Step();
        Assert.Equal(instant.Addition.EndColour, instant.PopUp.Colour);
    }

    [Fact]
    public void A_second_gain_while_the_pop_up_fades_restarts_it_with_the_new_amount()
    {
        var scene = new ScoreScene(ease: EEasingType.Linear);
        scene.Host.Step();
        scene.Score.AddScore(10);
        // A linear fade is used so that the colour has clearly moved by 0.7 s; under the stepped
        // ease the restart would be harder to tell from a held colour.
        scene.Host.StepSeconds(0.7);
        Assert.True(scene.PopUp.Colour.A < 0.5f);

        scene.Score.AddScore(40);

        Assert.Equal("+ 40", scene.PopUp.Content);
        Assert.Equal(scene.Addition.StartColour, scene.PopUp.Colour);
    }

    [Fact]
    public void The_timer_label_changes_once_per_whole_second_of_counted_time()
    {
        var scene = new ScoreScene();
        scene.Time.Reset();
        scene.Time.SetTime(5, 7);
        scene.Time.Start();
        Assert.Equal("5:07", scene.Label.Content);

        // Frames of 0.25 s add up exactly in binary, so four of them make one second without drift
        // and the changes fall on frames 4, 8 and 12.
        var changes = new List<(int Frame, string Text)>();
        var last = scene.Label.Content;
        for (var frame = 1; frame <= 12; frame++)
        {
            scene.Host.Step(1, 0.25);
            // Comparing references rather than text also catches a label that is given a new
            // string with the same wording, so rebuilding the text on each frame would fail here.
            if (!ReferenceEquals(last, scene.Label.Content))
            {
                changes.Add((frame, scene.Label.Content));
                last = scene.Label.Content;
            }
        }

        // Quarter-second frames: the label moves on the first frame of each new second, and only then.
        Assert.Equal(["5:08", "5:09", "5:10"], changes.Select(c => c.Text));
        Assert.Equal([4, 8, 12], changes.Select(c => c.Frame));
        Assert.Equal((5, 10), (scene.Time.GetCurrentMinutes(), scene.Time.GetCurrentSeconds()));

        scene.Time.Stop();
        scene.Host.StepSeconds(2);
        Assert.Equal("5:10", scene.Label.Content);
    }

    /// <summary>
    /// Seconds past 59 carry over: 1 minute and 75 seconds is 135 seconds, handed back as 2 and 15.
    /// Minutes do not carry into hours, so 60 stays 60. The label is updated by SetTime itself,
    /// with no frame in between.
    /// </summary>
    [Theory]
    [InlineData(1, 75, 2, 15)]
    [InlineData(60, 0, 60, 0)]
    [InlineData(0, 59, 0, 59)]
    public void Set_time_takes_minutes_and_seconds_and_hands_back_whole_minutes_and_the_rest(int minutes, int seconds, int expectMinutes, int expectSeconds)
    {
        var scene = new ScoreScene();

        scene.Time.SetTime(minutes, seconds);

        Assert.Equal((expectMinutes, expectSeconds), (scene.Time.GetCurrentMinutes(), scene.Time.GetCurrentSeconds()));
        Assert.Equal(expectMinutes + ":" + expectSeconds.ToString("00"), scene.Label.Content);
    }

    /// <summary>
    /// From x 100 to 420 the line is 320 long and its half is 160. Divided by 32 that gives a
    /// radius of 5, and 32 particles for each of those 5 units gives 160. A single tile has no
    /// length, so it plays with radius 0 and no particles, yet still counts as played.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 420f, 100f, 160, 5f, 0f)] // left to right
    [InlineData(420f, 100f, 100f, 100f, 160, 5f, 180f)] // right to left: level, so not swapped
    [InlineData(100f, 420f, 100f, 100f, 160, 5f, 90f)] // top to bottom: swapped to point up
    [InlineData(100f, 100f, 100f, 100f, 0, 0f, 0f)] // one tile
    public void A_burst_lies_along_the_line_with_thirty_two_particles_per_unit_of_half_length(
        float fromX, float fromY, float toX, float toY, int particles, float radius, float angle)
    {
        using var play = new PlayScene(PuzzleFixtures.Filled(4, "effec700-0000-4000-8000-000000000004"));
        var effects = play.Built.Effects;

        Assert.True(effects.PlayWordValidityEffectAt(EWordValidityResult.WasRemoved, new Vector3(fromX, fromY, -5f), new Vector3(toX, toY, -5f)));

        var emitter = effects.Pool[0];
        Assert.Equal(new Engine.Particles.ParticleBurst(0f, particles), Assert.Single(emitter.Bursts));
        Assert.Equal(radius, emitter.ShapeRadius, 4);
        Assert.Equal(angle, emitter.SceneObject.Layout!.LocalEulerAngles.Z, 3);
        Assert.Equal(play.Built.Settings.WordFoundColour, emitter.StartColour);
        var middle = emitter.SceneObject.Layout.WorldPosition;
        Assert.Equal(new Vector2((fromX + toX) / 2f, (fromY + toY) / 2f), middle);
    }

    [Fact]
    public void With_all_eight_emitters_busy_a_ninth_selection_gets_no_burst_until_one_is_free()
    {
        using var play = new PlayScene(PuzzleFixtures.Filled(4, "effec700-0000-4000-8000-000000000005"));
        var effects = play.Built.Effects;
        Assert.Equal(8, effects.Pool.Count);

        // Fills the pool within one frame, so no emitter has had time to finish. Each call must be
        // accepted before the ninth is refused with false.
        for (var i = 0; i < 8; i++)
        {
            Assert.True(effects.PlayWordValidityEffectAt(EWordValidityResult.NoMatch, new Vector3(100f, 100f + i, 0f), new Vector3(300f, 100f + i, 0f)));
        }

        Assert.False(effects.PlayWordValidityEffectAt(EWordValidityResult.NoMatch, new Vector3(100f, 300f, 0f), new Vector3(300f, 300f, 0f)));
        Assert.All(effects.Pool, e => Assert.True(e.IsPlaying));
        Assert.All(effects.Pool, e => Assert.Equal(play.Built.Settings.WordNotFoundColour, e.StartColour));

        // After 1.5 s the earlier bursts are over. The new one goes to the first emitter in the
        // pool, and its colour shows that the emitter was set up again.
        play.Host.StepSeconds(1.5);
        Assert.True(effects.PlayWordValidityEffectAt(EWordValidityResult.WasAlreadyFound, new Vector3(100f, 300f, 0f), new Vector3(300f, 300f, 0f)));
        Assert.Equal(play.Built.Settings.WordAlreadyFoundColour, effects.Pool[0].StartColour);
    }
}
