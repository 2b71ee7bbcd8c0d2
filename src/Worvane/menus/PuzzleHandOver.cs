using System.Collections;
using Worvane.Content;
using Worvane.Engine.Scenes;
using Worvane.Engine.Timing;
using Worvane.Front;
using Worvane.Puzzles;
using Worvane.Scoring;
using Worvane.WordPanels;

namespace Worvane.Menus;

/// <summary>
/// The word panel's two hand-overs to the screens. When the last word is found the timer stops
/// and the pause button hides; two seconds later, so the last flash and burst can be seen, the
/// puzzle is closed and saved, the completion is reported and the completion screen fades in (after any fade still running,
/// rather than never). A double tap on a listed word stops the timer and opens its definition.
/// It lives beside the menu manager, so leaving the in-game screen does not cut the wait short.
/// </summary>
public sealed class PuzzleHandOver : Component
{
    public const float kCompletionDelay = 2f;

    public PuzzleManager? PuzzleManagerRef;
    public WordPanel? WordPanelRef;

    private WordPair? mRequestedWord;
    private Action<WordPanel>? mOnPanelCompleted;
    private Action<WordPanelEntry>? mOnDefinitionRequested;
    private Action? mShowDefinition;
    private Func<bool>? mCanSwitch;
    private Routine? mCompletion;

    /// <summary>The completion sequence is under way (from the last word until its switch is asked for).</summary>
    public bool IsCompleting => mCompletion is { IsRunning: true };

    protected override void OnEnable()
    {
        if (WordPanelRef != null)
        {
            mOnPanelCompleted ??= OnPanelCompleted;
            mOnDefinitionRequested ??= OnDefinitionRequested;
            WordPanelRef.PuzzleCompleted += mOnPanelCompleted;
            WordPanelRef.DefinitionRequested += mOnDefinitionRequested;
        }
    }

    protected override void OnDisable()
    {
        if (WordPanelRef != null)
        {
            WordPanelRef.PuzzleCompleted -= mOnPanelCompleted;
            WordPanelRef.DefinitionRequested -= mOnDefinitionRequested;
        }
    }

    public void OnPuzzleCompleted()
    {
        TimeManager.Instance?.Stop();
        if (!IsCompleting)
        {
            mCompletion = StartRoutine(SwitchToPuzzleCompleteLevel());
        }
    }

    public void ShowDefinitionFor(WordPair word)
    {
        var menus = MenuManager.Instance;
        if (menus == null)
        {
            return;
        }
        TimeManager.Instance?.Stop();
        mRequestedWord = word;
        mShowDefinition ??= FillDefinition;
        menus.SwitchTemporaryMenu(EMenuType.WordDefinitionMenu, mShowDefinition);
    }

    private void OnPanelCompleted(WordPanel panel) => OnPuzzleCompleted();

    private void OnDefinitionRequested(WordPanelEntry entry)
    {
        if (entry.WordPair != null)
        {
            ShowDefinitionFor(entry.WordPair);
        }
    }

    private IEnumerator SwitchToPuzzleCompleteLevel()
    {
        var menus = MenuManager.Instance;
        if (menus?.CurrentMenu is InGameMenu inGame)
        {
            inGame.HidePauseButton();
        }
        yield return new WaitSeconds(kCompletionDelay);
        PuzzleManagerRef?.ClosePuzzle();
        // Both read the state the close has just written.
        if (PuzzleManager.IsPuzzleOfTheDay)
        {
            AnalyticsManager.Instance?.SendPuzzleOfTheDayCompleted();
        }
        else
        {
            AnalyticsManager.Instance?.SendPuzzleCompleted();
        }
        mCanSwitch ??= CanSwitch;
        yield return new WaitUntil(mCanSwitch);
        MenuManager.Instance?.SwitchMenu(EMenuType.PuzzleCompleteMenu);
    }

    private static bool CanSwitch() => MenuManager.Instance is not { } menus || menus.CanSwitch();

    private void FillDefinition()
    {
        var viewer = MenuManager.Instance?.TemporaryMenu?.SceneObject.GetComponentInChildren<WordDefinitionViewer>();
        if (viewer != null && mRequestedWord != null)
        {
            viewer.ShowDefinitionFor(mRequestedWord);
        }
    }
}
