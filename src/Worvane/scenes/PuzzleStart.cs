namespace Worvane.Scenes;

/// <summary>Which puzzle a scene opens by itself once it starts, until the menus choose one.</summary>
public sealed record PuzzleStart(int Size, int Index);
