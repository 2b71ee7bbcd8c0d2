namespace Worvane.Engine.Platform;

/// <summary>How the screen is held. A desktop window is landscape when wider than tall, portrait otherwise.</summary>
public enum EScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
