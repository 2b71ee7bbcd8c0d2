namespace Worvane.Engine.Raylib;

public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Worvane";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Small enough for a narrow portrait window, large enough that a puzzle stays legible.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 360;

    public bool VSync { get; init; } = true;
    public bool Multisampling { get; init; } = true;
}
