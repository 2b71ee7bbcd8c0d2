using Worvane.Progress;

namespace Worvane.Menus;

/// <summary>Confirms erasing every puzzle's progress and closes the question.</summary>
public sealed class ProgressResetButton : MenuButton
{
    public override void OnClicked()
    {
        SaveGameManager.Instance?.ResetAll();
        MenuManager.Instance?.CloseTemporaryMenu();
    }
}
