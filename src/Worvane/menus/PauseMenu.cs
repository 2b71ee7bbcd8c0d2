namespace Worvane.Menus;

/// <summary>Over a paused puzzle: resume, reset or exit.</summary>
public sealed class PauseMenu : Menu
{
}
