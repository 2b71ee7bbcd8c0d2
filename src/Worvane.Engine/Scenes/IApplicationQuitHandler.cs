namespace Worvane.Engine.Scenes;

/// <summary>
/// Called once before the host stops (after a quit request or the window's close button), on
/// every enabled component that implements it, in initialisation order.
/// </summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
