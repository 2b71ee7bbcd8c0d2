using System.Numerics;
using Worvane.Board;
using Worvane.Engine.Scenes;
using Worvane.Scoring;
using Worvane.WordPanels;

namespace Worvane.Scenes;

/// <summary>
/// Keeps a puzzle screen as busy as play makes it, for measuring without a hand on the mouse: a
/// selection held across the board and every effect emitter playing.
/// </summary>
public sealed class BusyPuzzleDriver : Component
{
    public const string kSceneName = "PuzzleBusy";

    public PuzzleLoader LoaderRef = null!;
    public Highlighter HighlighterRef = null!;
    public EffectsManager EffectsRef = null!;

    protected override void Update()
    {
        var size = LoaderRef.GetCurrentPuzzleSize();
        if (HighlighterRef.GetFrom() == null && LoaderRef.GetTile(0, size - 1) is { } from && LoaderRef.GetTile(size - 1, 0) is { } to)
        {
            HighlighterRef.SetFrom(from);
            HighlighterRef.SetTo(to);
        }

        var pool = EffectsRef.Pool;
        for (var i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsPlaying)
            {
                var y = 180f + (i * 50f);
                EffectsRef.PlayWordValidityEffectAt(EWordValidityResult.WasRemoved, new Vector3(120f, y, 0f), new Vector3(560f, y + 30f, 0f));
            }
        }
    }
}
