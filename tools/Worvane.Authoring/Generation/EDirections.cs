namespace Worvane.Authoring.Generation;

/// <summary>The reading directions a placement may use; combine them freely.</summary>
[Flags]
public enum EDirections
{
    None = 0,
    Right = 1 << 0,
    DownRight = 1 << 1,
    Down = 1 << 2,
    DownLeft = 1 << 3,
    Left = 1 << 4,
    UpLeft = 1 << 5,
    Up = 1 << 6,
    UpRight = 1 << 7,

    /// <summary>Rows and columns read forwards: the gentlest puzzles.</summary>
    RightAndDown = Right | Down,

    /// <summary>Everything that reads left to right or top to bottom, no backwards words.</summary>
    Forwards = Right | DownRight | Down | UpRight,

    All = Right | DownRight | Down | DownLeft | Left | UpLeft | Up | UpRight,
}
