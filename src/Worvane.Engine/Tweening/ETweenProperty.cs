/*
 * Tells TweenRunner.Apply which layout or graphic value a tween writes.
 */
namespace Worvane.Engine.Tweening;

internal enum ETweenProperty
{
    Scale,
    Position,
    Rotation,
    Alpha,
}
