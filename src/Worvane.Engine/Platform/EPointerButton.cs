namespace Worvane.Engine.Platform;

/// <summary>A pointer's button; a touch counts as <see cref="Left"/>, the primary one.</summary>
public enum EPointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
