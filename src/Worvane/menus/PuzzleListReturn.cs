using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>Where a finished or abandoned puzzle leads: the main screen after the daily puzzle, else the list it came from, rebuilt.</summary>
public static class PuzzleListReturn
{
    private static readonly Action sRebuildList = RebuildList;

    public static void Switch(MenuManager menus)
    {
        if (PuzzleManager.IsPuzzleOfTheDay)
        {
            menus.SwitchMenu(EMenuType.MainMenu);
        }
        else
        {
            menus.SwitchMenu(EMenuType.PuzzleSelectionMenu, sRebuildList);
        }
    }

    private static void RebuildList()
    {
        if (MenuManager.Instance?.CurrentMenu is PuzzleSelectionMenu list)
        {
            list.Initialise();
        }
    }
}
