namespace Worvane.Menus;

/// <summary>Temporary screen: today's puzzle is already complete.</summary>
public sealed class DailyPuzzleCompleteMenu : Menu
{
}
