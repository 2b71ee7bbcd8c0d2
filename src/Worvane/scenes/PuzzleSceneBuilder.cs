using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Scoring;
using Worvane.WordPanels;

namespace Worvane.Scenes;

/// <summary>
/// One puzzle scene (a language set or a theme pack): settings, start-up, the player's store,
/// board, word panel, timer, score and the two managers, wired as the game plays them. The
/// catalogue and the store are opened before the scene, so building does no I/O.
/// </summary>
public static class PuzzleSceneBuilder
{
    /// <summary>Builds the scene; given a font, a store that cannot save gets its notice along the top.</summary>
    public static PuzzleScene Build(Scene scene, CatalogueReadResult catalogue, ExtendedPreferenceStore store, bool withGameController = true, Font? noticeFont = null)
    {
        var settings = BuildSettings(scene, store);
        if (withGameController)
        {
            scene.AddRoot("GameController", new GameController());
        }

        var loader = new PuzzleLoader();
        var panel = new WordPanel { PuzzleLoaderRef = loader };
        loader.WordPanelRef = panel;
        scene.AddRoot("Board", loader);
        scene.AddRoot("WordPanel", panel);

        var time = new TimeManager();
        var score = new ScoreManager();
        scene.AddRoot("Scoring", time, score);

        var manager = new PuzzleManager { PuzzleLoaderRef = loader, WordPanelRef = panel };
        manager.UseCatalogue(catalogue, settings);
        var saves = new SaveGameManager { PuzzleManagerRef = manager };
        scene.AddRoot("Managers", saves, manager);
        if (noticeFont is not null)
        {
            SaveNoticeBuilder.AddIfNotSaving(scene, store.Store, noticeFont);
        }

        return new PuzzleScene(settings, loader, panel, time, score, saves, manager);
    }

    private static GlobalSettings BuildSettings(Scene scene, ExtendedPreferenceStore store)
    {
        var settings = new GlobalSettings
        {
            UIHightlightColour = ColorHelper.From255(74, 124, 236),
            UIDisabledHighlightColour = ColorHelper.From255(196, 204, 218),
            WordFoundColour = ColorHelper.From255(72, 187, 120),
            WordNotFoundColour = ColorHelper.From255(229, 96, 96),
            WordAlreadyFoundColour = ColorHelper.From255(236, 178, 64),
            WordWrongInstanceColour = ColorHelper.From255(155, 110, 230),
        };
        scene.AddRoot("Settings", settings, new GamePreferences { Store = store });
        return settings;
    }
}
