namespace Worvane.Menus;

/// <summary>The first screen: grid sizes, the last-played puzzle, options.</summary>
public sealed class MainMenu : Menu
{
}
