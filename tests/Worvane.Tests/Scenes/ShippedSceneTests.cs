/*
 * Checks the list of shipped scene names, how names map to catalogue files, and that each shipped
 * catalogue can be played and kept across a restart. Scenes() feeds the names to the long test one
 * by one. That test calls Start twice on the same temporary folder: the first run plays and quits,
 * and the second reads back what was left there.
 */
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;
using Worvane.Engine.Storage;
using Worvane.Puzzles;
using Worvane.Scenes;
using Worvane.Tests.Fixtures;
using Worvane.Tests.Progress;

namespace Worvane.Tests.Scenes;

// Start-up switches the process-wide ODebug off: never beside its own tests.
[Collection("ODebugTests")]
public sealed class ShippedSceneTests : IDisposable
{
    private static readonly string sAssets = Path.Combine(AppContext.BaseDirectory, "assets");
    private readonly TempDataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Built from the shipped names themselves, so a newly added scene gets its own test case
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in ShippedCatalogues.SceneNames)
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Every_language_set_and_theme_pack_has_a_scene_name()
    {
        // The count is fixed on purpose, so adding or removing a scene means changing it; the next
        // line catches a name listed twice.
        Assert.Equal(29, ShippedCatalogues.SceneNames.Count);
        Assert.Equal(ShippedCatalogues.SceneNames.Count, ShippedCatalogues.SceneNames.Distinct().Count());
        Assert.Contains("MainTurk5", ShippedCatalogues.SceneNames);
        Assert.Contains("Por21", ShippedCatalogues.SceneNames);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Por22")]
    [InlineData("mainengylc")]
    [InlineData("../MainEngYlc")]
    [InlineData("MainEngYlc/../../secret")]
    public void Only_the_game_s_own_scene_names_map_to_files(string name)
    {
        // Names must match exactly, including case, and PathFor throws for the others instead of
        // returning a path, so text with path parts never leads out of the assets folder.
        Assert.False(ShippedCatalogues.IsShipped(name));
        Assert.Throws<ArgumentException>(() => ShippedCatalogues.PathFor(sAssets, name));
    }

    [Fact]
    public void A_missing_catalogue_gives_an_empty_scene_and_a_warning_not_a_crash()
    {
        var warnings = new List<string>();
        // The temporary folder holds no catalogue, so loading must report this once through the
        // callback and still return a result.
        var read = ShippedCatalogues.Load(mFolder.Path, "Por3", warnings.Add);

        Assert.Single(warnings);
        Assert.All(read.PuzzleLists, list => Assert.Empty(list.Puzzles));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_shipped_scene_plays_a_puzzle_and_keeps_it_across_a_restart(string sceneName)
    {
        var prior = ODebug.IsEnabled;
        try
        {
            var warnings = new List<string>();
            var catalogue = ShippedCatalogues.Load(sAssets, sceneName, warnings.Add);
            Assert.Empty(warnings);
            // One list for each size from 4 to 14 makes eleven.
            Assert.Equal(11, catalogue.PuzzleLists.Count);
            Assert.All(catalogue.PuzzleLists, list => Assert.NotEmpty(list.Puzzles));

            var first = Start(sceneName, catalogue);
            var largest = first.Scene.Manager.GetGuidForPuzzle(14, 0)!;
            Assert.True(first.Scene.Manager.OpenPuzzle(largest));
            first.Scene.Score.SetScore(120);
            first.Scene.Time.Start();
            // 75 seconds on the running timer are the 1 minute 15 seconds expected after the
            // restart.
            first.Host.StepSeconds(75);
            // No front menus are registered on this host, and Escape is expected to quit from the
            // puzzle scene, saving the open puzzle on the way.
            first.Host.TapKey(EKey.Escape);
            Assert.True(first.Host.IsStopped);

            var second = Start(sceneName, catalogue);
            var state = second.Scene.Saves.GetPuzzleStateFor(largest)!;
            Assert.Equal((120, 1, 15), (state.Score, state.TimeMins, state.TimeSeconds));
            Assert.Equal(largest, PuzzleManager.ActivePuzzleGuid);
        }
        finally
        {
            ODebug.IsEnabled = prior;
        }
    }

    private (HeadlessHost Host, PuzzleScene Scene) Start(string sceneName, CatalogueReadResult catalogue)
    {
        var host = new HeadlessHost(seed: 1);
        var store = new ExtendedPreferenceStore(new EncryptedPreferenceStore(mFolder.Path));
        var fonts = TestFonts.Load(host);
        PuzzleScene? built = null;
        // The callback runs before LoadScene returns, so built is set by the time it is handed
        // back.
        host.LoadScene(sceneName, scene => built = PuzzleSceneBuilder.Build(scene, catalogue, store, fonts));
        return (host, built!);
    }
}
