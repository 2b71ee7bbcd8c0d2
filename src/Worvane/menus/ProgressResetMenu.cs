namespace Worvane.Menus;

/// <summary>Temporary screen: the question that guards erasing all progress.</summary>
public sealed class ProgressResetMenu : Menu
{
}
