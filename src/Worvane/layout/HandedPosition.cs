using System.Numerics;

namespace Worvane.Layout;

/// <summary>One placement of one element. A negative width or height keeps that size component as it is.</summary>
public sealed class HandedPosition
{
    public float PosX;
    public float PosY;
    public float Width = -1f;
    public float Height = -1f;
    public float AnchoredMinX;
    public float AnchoredMinY;
    public float AnchoredMaxX;
    public float AnchoredMaxY;
    public float PivotX;
    public float PivotY;
    public Vector3 Rotation;
}
