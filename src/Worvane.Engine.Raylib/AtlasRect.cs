namespace Worvane.Engine.Raylib;

/// <summary>A rectangle of atlas pixels.</summary>
internal readonly record struct AtlasRect(int X, int Y, int Width, int Height);
