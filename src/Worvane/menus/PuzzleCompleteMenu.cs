/*
 * Runs the particle effects of the completion screen. Activation picks one emitter and restarts
 * it, while deactivation switches off the objects of all of them, so that none carries over into
 * the next visit. A size change adjusts every emitter, not just the playing one, because the next
 * pick may be another.
 */
using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Particles;

namespace Worvane.Menus;

/// <summary>The completion screen: one celebration, picked at random, plays from the start each time it opens, as wide as the screen.</summary>
public sealed class PuzzleCompleteMenu : Menu
{
    public List<ParticleEmitter> Effects = new();

    public ParticleEmitter? PlayingEffect { get; private set; }

    public override void OnMenuActivated()
    {
        var effect = Effects.RandomItem();
        PlayingEffect = effect;
        if (effect == null)
        {
            return;
        }
        // Deactivation leaves the object inactive, so it is woken first; Stop and Clear then drop
        // leftovers before Play.
        effect.SceneObject.SetActive(true);
        effect.Stop();
        effect.Clear();
        effect.Play();
    }

    public override void OnMenuDeactivated()
    {
        for (var i = 0; i < Effects.Count; i++)
        {
            Effects[i].SceneObject.SetActive(false);
        }
        PlayingEffect = null;
    }

    public override void OnScreenSizeChanged(Vector2 screenSize)
    {
        base.OnScreenSizeChanged(screenSize);
        for (var i = 0; i < Effects.Count; i++)
        {
            // A radius reaches both ways from the centre, so a width of 1280 gives 640.
            Effects[i].ShapeRadius = screenSize.X * 0.5f;
        }
    }
}
