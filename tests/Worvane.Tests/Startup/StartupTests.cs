/*
 * Checks what must hold when the game starts: derived settings, fixed constants, script order,
 * singleton lookup and the controller's start-up work. Most tests load a small scene into a
 * HeadlessHost and inspect components afterwards. The controller tests also change the global
 * ODebug switch, so they save it and put it back. The private probe components at the end write to
 * a shared list to reveal the order in which the engine wakes them.
 */
using System.Reflection;
using Worvane.Board;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Scenes;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Scoring;

namespace Worvane.Tests.Startup;

// Logs through the process-wide ODebug (and may switch it off): never beside its own tests.
[Collection("ODebugTests")]
public class StartupTests
{
    /// <summary>
    /// In the first row 14 + 1 is 15, 14 - 4 is 10, 24 / 2 is 12 and 24 + 8 is 32. In the second 25
    /// / 2 truncates to 12, while the spacing is added to the full 25 and gives 33.
    /// </summary>
    [Theory]
    [InlineData(4, 14, 24, 8, 15, 10, 12, 32)]
    [InlineData(4, 14, 25, 8, 15, 10, 12, 33)] // odd tile size truncates its half
    [InlineData(3, 9, 30, 2, 10, 6, 15, 32)]   // scene overrides flow into the derived values
    public void Derived_settings_follow_what_the_scene_stores(
        int min, int max, int tile, int spacing, int maxPlusOne, int difference, int half, int withSpacing)
    {
        var host = new HeadlessHost();
        var settings = new GlobalSettings { PuzzleSizeMin = min, PuzzleSizeMax = max, TileSize = tile, TileSpacing = spacing };
        host.LoadScene("Settings", scene => scene.AddRoot("Settings", settings));

        Assert.Equal(
            (maxPlusOne, difference, half, withSpacing),
            (settings.PuzzleSizeMaxPlusOne, settings.PuzzleSizeDifference, settings.TileSizeHalf, settings.TileSizeWithSpacing));
    }

    [Fact]
    public void The_daily_identifier_and_the_epoch_are_exact()
    {
        var guid = new GlobalSettings().PotDFixedGuid.Value!;
        // The length is made up of a 36-character identifier, a hyphen and seven U+FFFD
        // characters, which is why the tail is read from index 37.
        Assert.Equal(44, guid.Length);
        Assert.StartsWith("01234567-89ab-cdef-0123-456789abcdef-", guid, StringComparison.Ordinal);
        Assert.Equal(new string('\uFFFD', 7), guid[37..]);
        Assert.Equal(new DateTime(2016, 11, 27, 0, 0, 0, DateTimeKind.Unspecified), GlobalSettings.kEpoch);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass for a
        // UTC value too.
        Assert.Equal(DateTimeKind.Unspecified, GlobalSettings.kEpoch.Kind);
    }

    [Theory]
    [InlineData(typeof(GlobalSettings), -9999)]
    [InlineData(typeof(PuzzleLoader), -100)]
    [InlineData(typeof(PuzzleManager), 101)]
    [InlineData(typeof(SaveGameManager), 0)]
    [InlineData(typeof(GameController), 0)]
    public void Script_order_is_the_engine_order(Type type, int order)
    {
        // A type without the attribute counts as order 0. The value is checked on the attribute
        // and again on a live instance, since the engine property could differ from what is
        // declared.
        Assert.Equal(order, type.GetCustomAttribute<ScriptOrder>()?.Order ?? 0);
        Assert.Equal(order, ((Component)Activator.CreateInstance(type)!).InitialisationOrder);
    }

    [Fact]
    public void Script_order_decides_creation_whatever_the_scene_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // The probes are added in the reverse of the expected order. Awake therefore has to wait
        // until the callback has added them all, and then run from the lowest order to the
        // highest.
        host.LoadScene("Order", scene =>
        {
            scene.AddRoot("Late", new LateProbe(log));
            scene.AddRoot("Plain", new PlainProbe(log));
            scene.AddRoot("Early", new EarlyProbe(log));
        });

        Assert.Equal(new[] { "early", "plain", "late" }, log);
    }

    [Fact]
    public void Instance_is_cached_refound_after_destruction_and_never_made()
    {
        var host = new HeadlessHost();
        ScoreManager first = null!;
        ScoreManager second = null!;
        SceneObject firstObject = null!;
        host.LoadScene("Singletons", scene =>
        {
            first = new ScoreManager();
            second = new ScoreManager();
            firstObject = scene.AddRoot("First", first);
            scene.AddRoot("Second", second);
        });

        Assert.Same(first, ScoreManager.Instance);
        Assert.Same(ScoreManager.Instance, ScoreManager.Instance);
        // With no TimeManager in the scene the lookup gives null instead of creating one.
        Assert.Null(TimeManager.Instance);

        // The cached instance is now destroyed. After a frame the lookup must drop it and find the
        // second manager, and once a scene without managers is loaded it must return null.
        EngineObject.Destroy(firstObject);
        host.Step();
        Assert.Same(second, ScoreManager.Instance);

        host.LoadScene("Empty", _ => { });
        Assert.Null(ScoreManager.Instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(123)]
    [InlineData(999)]
    public void The_controller_seeds_from_the_millisecond_silences_the_log_and_asks_for_60_fps(int millisecond)
    {
        var prior = ODebug.IsEnabled;
        try
        {
            // The host gets a seed of 77 so that a controller which failed to reseed would show.
            // The first number drawn must match a generator seeded with the millisecond alone, so
            // nothing else may draw from it during the load.
            var host = new HeadlessHost(localNow: new DateTime(2024, 3, 5, 10, 20, 30, millisecond, DateTimeKind.Local), seed: 77);
            host.LoadScene("Start", scene => scene.AddRoot("GameController", new GameController()));

            var expected = new GameRandom(millisecond);
            Assert.Equal(expected.NextUInt(), host.Engine.Random.NextUInt());
            Assert.False(ODebug.IsEnabled);
            Assert.Equal(60, host.Engine.TargetFrameRate);
        }
        finally
        {
            // The switch outlives the test, so it is restored even when an assertion fails;
            // otherwise later tests would run with logging off.
            ODebug.IsEnabled = prior;
        }
    }

    [Fact]
    public void Escape_quits_on_release_not_on_press()
    {
        var prior = ODebug.IsEnabled;
        try
        {
            var host = new HeadlessHost();
            host.LoadScene("Start", scene => scene.AddRoot("GameController", new GameController()));
            // Holding the key over three frames must not stop the host; the stop comes in the
            // frame that sees the release.
            host.KeyDown(EKey.Escape);
            host.Step(3);
            Assert.False(host.IsStopped);

            host.KeyUp(EKey.Escape);
            host.Step();
            Assert.True(host.IsStopped);
        }
        finally
        {
            ODebug.IsEnabled = prior;
        }
    }

    [ScriptOrder(-9999)]
    private sealed class EarlyProbe(List<string> log) : Component
    {
        protected override void Awake() => log.Add("early");
    }

    /// <summary>
    /// Without the attribute this probe has order 0, which places it between -9999 and 101.
    /// </summary>
    private sealed class PlainProbe(List<string> log) : Component
    {
        protected override void Awake() => log.Add("plain");
    }

    [ScriptOrder(101)]
    private sealed class LateProbe(List<string> log) : Component
    {
        protected override void Awake() => log.Add("late");
    }
}
