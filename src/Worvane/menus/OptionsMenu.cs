namespace Worvane.Menus;

/// <summary>Colour schemes, layouts and erasing all progress.</summary>
public sealed class OptionsMenu : Menu
{
}
