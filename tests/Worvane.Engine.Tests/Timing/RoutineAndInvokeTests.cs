/*
 * Drives routines and delayed calls with fixed 0.1 second frames and compares what a probe
 * component logged. Routine bodies run up to their first yield inside StartRoutine, and later
 * parts run during host.Step. Events carry the game time or frame number, so a resume one frame
 * early or late changes the text. Routines end when their component is disabled, while delayed
 * calls outlast that and end on cancel or destroy.
 */
using System.Collections;
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;
using Worvane.Engine.Timing;

namespace Worvane.Engine.Tests.Timing;

public class RoutineAndInvokeTests
{
    private sealed class Probe : Component
    {
        public List<string> Events { get; } = new();
        public bool Gate;

        public IEnumerator WaitThenMark(float seconds)
        {
            Events.Add($"begin {Clock.Time:0.00}");
            yield return new WaitSeconds(seconds);
            Events.Add($"after {Clock.Time:0.00}");
        }

        public IEnumerator EveryEndOfFrame(int times)
        {
            for (var i = 0; i < times; i++)
            {
                yield return WaitForEndOfFrame.Instance;
                Events.Add($"end {Clock.FrameCount}");
            }
        }

        public IEnumerator UntilGate()
        {
            yield return new WaitUntil(() => Gate);
            Events.Add($"gate {Clock.FrameCount}");
        }

        public IEnumerator Outer()
        {
            // Yielding another iterator runs it to its end before this one goes on, in the same
            // frame in which the inner one finishes.
            yield return Inner();
            Events.Add($"outer {Clock.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Events.Add($"inner {Clock.FrameCount}");
        }

        /// <summary>
        /// Scheduled by name through Invoke and InvokeRepeating, so the tests pass
        /// nameof(Probe.Ping).
        /// </summary>
        public void Ping() => Events.Add($"ping {Clock.Time:0.00}");
    }

    /// <summary>
    /// Returns before any frame has run, so a test that starts something straight away sees time
    /// 0.00, and one that steps first sees 0.10 and frame 1.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Start()
    {
        var host = new HeadlessHost { FrameDelta = 0.1 };
        var probe = new Probe();
        host.LoadScene("s", scene => scene.AddRoot("probe", probe));
        return (host, probe);
    }

    [Fact]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_after_the_game_time()
    {
        var (host, probe) = Start();
        host.Step();
        probe.StartRoutine(probe.WaitThenMark(0.5f));
        // The wait starts at 0.10 and is due at 0.60; four frames reach 0.50 and the fifth reaches
        // it.
        host.Step(4);
        Assert.Equal(["begin 0.10"], probe.Events);
        host.Step();
        Assert.Equal(["begin 0.10", "after 0.60"], probe.Events);
    }

    [Fact]
    public void Wait_seconds_follows_the_time_scale()
    {
        var (host, probe) = Start();
        host.Engine.Clock.TimeScale = 0.5f;
        probe.StartRoutine(probe.WaitThenMark(0.5f));
        // At half speed a frame adds 0.05 of game time: nine give 0.45, and the tenth reaches the
        // 0.5 wait.
        host.Step(9);
        Assert.Single(probe.Events);
        host.Step();
        Assert.Equal(2, probe.Events.Count);
    }

    [Fact]
    public void End_of_frame_waits_resume_once_per_frame()
    {
        var (host, probe) = Start();
        host.Step();
        probe.StartRoutine(probe.EveryEndOfFrame(3));
        host.Step(3);
        // Started after frame 1 has ended, so the first resume comes at the end of frame 2.
        Assert.Equal(["end 2", "end 3", "end 4"], probe.Events);
    }

    [Fact]
    public void Wait_until_and_nested_iterators_resume_when_ready()
    {
        var (host, probe) = Start();
        host.Step();
        probe.StartRoutine(probe.UntilGate());
        probe.StartRoutine(probe.Outer());
        host.Step(2);
        probe.Gate = true;
        host.Step();
        // The outer iterator continues in frame 2 without losing a frame to the nesting. The gate
        // opens after frame 3, so the condition is first seen true in frame 4.
        Assert.Equal(["inner 2", "outer 2", "gate 4"], probe.Events);
    }

    private sealed class EarlyStarter : Component
    {
        public List<string> Events { get; } = new();
        public bool DisableInAwake;
        public Routine? Started;

        protected internal override void Awake()
        {
            // The component still counts as enabled here, so the routine is accepted even if the
            // next lines disable it.
            Started = StartRoutine(Steps());
            if (DisableInAwake)
            {
                Enabled = false;
            }
        }

        protected internal override void OnEnable() => Events.Add("enable");

        private IEnumerator Steps()
        {
            Events.Add("begin");
            yield return null;
            Events.Add($"next {Clock.FrameCount}");
        }
    }

    /// <summary>
    /// The first part runs inside Awake, hence "begin" before "enable". If Awake disables the
    /// component, OnEnable is not called and the routine is stopped at its first yield.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "begin", "enable", "next 1" })]
    [InlineData(true, new[] { "begin" })]
    public void A_routine_started_in_awake_runs_and_stops_if_the_component_ends_up_disabled(bool disableInAwake, string[] expected)
    {
        var host = new HeadlessHost { FrameDelta = 0.1 };
        var starter = new EarlyStarter { DisableInAwake = disableInAwake };
        host.LoadScene("s", scene => scene.AddRoot("starter", starter));
        Assert.NotNull(starter.Started);
        host.Step(3);
        Assert.Equal(expected, starter.Events);
        // Holds in both cases: one routine ran to its end, the other was stopped.
        Assert.False(starter.Started!.IsRunning);
    }

    [Fact]
    public void A_routine_is_refused_on_a_component_that_is_disabled_or_off_scene()
    {
        var (host, probe) = Start();
        probe.Enabled = false;
        // A disabled component gives null, whereas one whose object was never put in a scene
        // throws.
        Assert.Null(probe.StartRoutine(probe.WaitThenMark(0.1f)));
        var loose = new Probe();
        new SceneObject("loose").Add(loose);
        Assert.Throws<InvalidOperationException>(() => loose.StartRoutine(loose.WaitThenMark(0.1f)));
        host.Step();
        // Calling an iterator method runs none of its body, so a refused routine leaves no
        // "begin".
        Assert.Empty(probe.Events);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Routines_stop_when_the_component_stops_running(string how)
    {
        var (host, probe) = Start();
        probe.StartRoutine(probe.WaitThenMark(0.3f));
        switch (how)
        {
            case "disable": probe.Enabled = false; break;
            case "deactivate": probe.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(probe); break;
            case "stop all": probe.StopAllRoutines(); break;
        }
        // One second passes, well beyond the 0.3 wait. The component is then switched on again for
        // another second, to show that the routine was ended and not merely paused.
        host.Step(10);
        // A destroyed component is not switched on again.
        if (how != "destroy")
        {
            probe.Enabled = true;
            probe.SceneObject.SetActive(true);
        }
        host.Step(10);
        Assert.Equal(["begin 0.00"], probe.Events);
    }

    [Fact]
    public void Stop_routine_stops_only_that_routine()
    {
        var (host, probe) = Start();
        var first = probe.StartRoutine(probe.WaitThenMark(0.2f));
        probe.StartRoutine(probe.EveryEndOfFrame(1));
        probe.StopRoutine(first);
        host.Step(5);
        Assert.Equal(["begin 0.00", "end 1"], probe.Events);
        Assert.False(first!.IsRunning);
    }

    [Fact]
    public void Invoke_runs_once_after_the_delay_and_repeating_runs_at_each_interval()
    {
        var (host, probe) = Start();
        probe.Invoke(nameof(Probe.Ping), 0.25f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        host.Step(5);
        // The call is due at 0.25, which falls between frames, so it runs in the first one past
        // it, at 0.30.
        Assert.Equal(["ping 0.30"], probe.Events);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));

        probe.Events.Clear();
        // Time is 0.50 here: the first call is due 0.1 later, at 0.60, and the rest follow 0.2
        // apart. Six frames end at 1.10, before the next one at 1.20.
        probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.2f);
        host.Step(6);
        Assert.Equal(["ping 0.60", "ping 0.80", "ping 1.00"], probe.Events);
    }

    [Fact]
    public void Delayed_calls_continue_while_disabled_but_not_after_cancel_or_destroy()
    {
        var (host, probe) = Start();
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        probe.Enabled = false;
        host.Step(3);
        Assert.Single(probe.Events);

        probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        // Cancelling by name drops both the repeating and the single call.
        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking());
        host.Step(3);
        Assert.Single(probe.Events);

        probe.Invoke(nameof(Probe.Ping), 0.2f);
        // Destroying the owning object, not the component itself, must drop the pending call as
        // well.
        EngineObject.Destroy(probe.SceneObject);
        host.Step(5);
        Assert.Single(probe.Events);
    }

    [Fact]
    public void Invoking_an_unknown_method_logs_an_error_and_schedules_nothing()
    {
        var (host, probe) = Start();
        // The name is checked at the call, as the log is read without running a frame.
        probe.Invoke("NoSuchMethod", 0f);
        Assert.False(probe.IsInvoking());
        Assert.True(host.Log.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Ten_tenth_second_frames_reach_a_one_second_wait_despite_rounding()
    {
        var (host, probe) = Start();
        probe.Invoke(nameof(Probe.Ping), 1f);
        // Adding 0.1 ten times in double gives 0.9999999999999999. A plain comparison with 1 would
        // put the ping off to the eleventh frame.
        host.Step(10);
        Assert.Equal(["ping 1.00"], probe.Events);
    }
}
