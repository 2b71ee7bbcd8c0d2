/*
 * Names the lifecycle methods of Component, one value for each.
 */
namespace Worvane.Engine.Scenes;

internal enum ELifecycleCall
{
    Awake,
    OnEnable,
    Start,
    Update,
    OnDisable,
    OnDestroy,
}
