/*
 * Checks that a scene load requested inside a component's Update takes effect only at the end of
 * HeadlessHost.Step, that an unregistered name leaves the current scene running, and that
 * GameRandom repeats its sequence for a seed. Marker writes its callbacks to a list handed in by
 * the test, so one list shows the order across the old and the new scene. Loader requests its
 * target on every Update.
 */
using Worvane.Engine.Hosting;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Must be set in the object initializer, because Awake already appends to it.
        /// </summary>
        public List<string> Events = null!;

        protected internal override void Awake() => Events.Add($"awake {Name}");
        protected internal override void OnDisable() => Events.Add($"disable {Name}");
        protected internal override void OnDestroy() => Events.Add($"destroy {Name}");
    }

    private sealed class Loader : Component
    {
        public string Target = "";

        protected internal override void Update() => Engine.Scenes.LoadScene(Target);
    }

    [Fact]
    public void Loading_by_name_takes_effect_at_the_end_of_the_frame_and_tears_down_the_old_scene_first()
    {
        var events = new List<string>();
        var host = new HeadlessHost();
        host.Register("Front", scene =>
        {
            scene.AddRoot("front", new Marker { Events = events });
            scene.AddRoot("loader", new Loader { Target = "Puzzle" });
        });
        host.Register("Puzzle", scene => scene.AddRoot("puzzle", new Marker { Events = events }));
        host.LoadScene("Front");
        var front = host.Scene!;

        host.Step();

        Assert.Equal(["awake front", "disable front", "destroy front", "awake puzzle"], events);
        Assert.Equal("Puzzle", host.Scene!.Name);
        Assert.False(front.IsLoaded);
        Assert.NotNull(host.Scene.FindFirst<Marker>());
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_current_scene_stays()
    {
        var host = new HeadlessHost();
        host.LoadScene("Front", scene => scene.AddRoot("loader", new Loader { Target = "Nowhere" }));
        // Two steps make Loader ask for the missing scene twice, so the scene has to survive
        // repeated failures.
        host.Step(2);
        Assert.Equal("Front", host.Scene!.Name);
        Assert.True(host.Log.Contains("Nowhere"));
    }

    [Fact]
    public void The_shared_random_generator_repeats_its_sequence_for_a_seed()
    {
        var a = new Maths.GameRandom();
        var b = new Maths.GameRandom();
        a.InitState(417);
        b.InitState(417);
        for (var i = 0; i < 100; i++)
        {
            var value = a.Range(3, 9);
            Assert.Equal(value, b.Range(3, 9));
            // The upper bound is exclusive, so Range(3, 9) gives 3 to 8; equal bounds, as in
            // Range(5, 5) below, return that bound.
            Assert.InRange(value, 3, 8);
        }
        Assert.Equal(5, a.Range(5, 5));
        b.InitState(418);
        Assert.NotEqual(a.Value, b.Value);
    }
}
