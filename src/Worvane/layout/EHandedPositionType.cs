namespace Worvane.Layout;

/// <summary>Where a handed element sits: left or right in landscape, top or bottom in portrait. Stored layout values map onto it.</summary>
public enum EHandedPositionType
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
