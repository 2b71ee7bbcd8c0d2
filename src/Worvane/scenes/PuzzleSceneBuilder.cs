using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.Storage;
using Worvane.Engine.Text;
using Worvane.Engine.UI;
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
    public static PuzzleScene Build(Scene scene, CatalogueReadResult catalogue, ExtendedPreferenceStore store, bool withGameController = true)
    {
        var settings = BuildSettings(scene, store);
        if (withGameController)
        {
            scene.AddRoot("GameController", new GameController());
        }

        var canvas = scene.AddRoot("Canvas", new RectLayout(), new CanvasScaler { ReferenceResolution = new Vector2(1280f, 720f), MatchWidthOrHeight = 1f });
        var loader = new PuzzleLoader { CharacterTileTemplate = BuildTileTemplate() };
        var panel = new WordPanel { PuzzleLoaderRef = loader };
        loader.WordPanelRef = panel;
        canvas.AddChild("Board", new RectLayout { Pivot = new Vector2(0f, 0.5f) }, loader);
        scene.AddRoot("Highlighter", new Highlighter { PuzzleLoaderRef = loader });
        scene.AddRoot("WordPanel", panel);

        var time = new TimeManager();
        var score = new ScoreManager();
        scene.AddRoot("Scoring", time, score);

        var manager = new PuzzleManager { PuzzleLoaderRef = loader, WordPanelRef = panel };
        manager.UseCatalogue(catalogue);
        var saves = new SaveGameManager { PuzzleManagerRef = manager };
        scene.AddRoot("Managers", saves, manager);

        return new PuzzleScene(settings, loader, panel, time, score, saves, manager);
    }

    private static CharacterTile BuildTileTemplate()
    {
        var template = new SceneObject("CharacterTile");
        var image = template.Add(new Image { CornerRadius = 5f });
        var text = template.Add(new Text { Alignment = ETextAlignment.MiddleCenter, FontSize = 16f });
        template.Add(new RectLayout { SizeDelta = new Vector2(24f, 24f) });
        var background = template.Add(new CharacterBackground { ImageRef = image });
        return template.Add(new CharacterTile { BackgroundRef = background, TextRef = text });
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
