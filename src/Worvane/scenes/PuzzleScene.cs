using Worvane.Board;
using Worvane.Colours;
using Worvane.Core;
using Worvane.Progress;
using Worvane.Puzzles;
using Worvane.Scoring;
using Worvane.WordPanels;

namespace Worvane.Scenes;

/// <summary>The managers of a built puzzle scene, for the launcher and for tests that drive it.</summary>
public sealed record PuzzleScene(
    GlobalSettings Settings,
    PuzzleLoader Loader,
    WordPanel Panel,
    TimeManager Time,
    ScoreManager Score,
    SaveGameManager Saves,
    PuzzleManager Manager)
{
    public Highlighter Highlighter { get; init; } = null!;

    public LastSelectionChecked LastSelection { get; init; } = null!;

    public ColourPanel Legend { get; init; } = null!;

    public ScoreAddition ScoreAddition { get; init; } = null!;

    public EffectsManager Effects { get; init; } = null!;

    public MenuScreens Screens { get; init; } = null!;
}
