/*
 * Fills one list entry from the saved progress and decides what a click on it does. Initialise
 * must come first: it stores the manager, size and index that the click handler and Reinitialise
 * rely on, and without a manager a click does nothing. A click on a complete puzzle opens the
 * temporary question, whose callback hands this entry over to it. Any other click opens the puzzle
 * and fades to the in-game screen, where the callback starts the timer.
 */
using System.Globalization;
using System.Numerics;
using Worvane.Engine.UI;
using Worvane.Progress;
using Worvane.Puzzles;

namespace Worvane.Menus;

/// <summary>
/// One entry of a puzzle list: number and word count, saved time and score, a progress bar with
/// its percentage and a tick once complete. An unfinished puzzle opens; a finished one asks first
/// whether to start it again.
/// </summary>
public sealed class PuzzleLoadButton : MenuButton
{
    public Text? TitleRef;
    public string TitleFormat = "{0}";
    public Text? TimeRef;
    public string TimeFormat = "{0}:{1:00}";
    public Text? ScoreRef;
    public string ScoreFormat = "{0}";
    public RectLayout? ProgressBarRef;
    public RectLayout? ProgressBarFillerRef;
    public Text? ProgressBarPercentageRef;
    public string ProgressBarPercentageFormat = "{0:0}%";
    public Image? TickRef;

    private int mPuzzleSize;
    private int mPuzzleIndex;
    private PuzzleState? mCurrentState;
    private Action? mOnInGame;
    private Action? mOnResetQuestion;

    public PuzzleManager? PuzzleManagerRef { get; private set; }

    public int PuzzleSize => mPuzzleSize;

    public int PuzzleIndex => mPuzzleIndex;

    public PuzzleState? CurrentState => mCurrentState;

    public void Initialise(PuzzleManager puzzleManagerRef, int puzzleSize, int puzzleIndex)
    {
        PuzzleManagerRef = puzzleManagerRef;
        mPuzzleSize = puzzleSize;
        mPuzzleIndex = puzzleIndex;
        var guid = puzzleManagerRef.GetGuidForPuzzle(puzzleSize, puzzleIndex);
        // Stays null without a guid or a save manager; the texts then come from a new PuzzleState,
        // and a click treats the puzzle as unfinished.
        mCurrentState = guid is null ? null : SaveGameManager.Instance?.GetPuzzleStateFor(guid);
        var wordCount = guid is null ? 0 : puzzleManagerRef.GetWordCountForPuzzle(guid);
        var state = mCurrentState ?? new PuzzleState();
        var culture = CultureInfo.CurrentCulture;

        // The index counts from zero, so entry 0 is titled 1. The word count is argument {1},
        // which the default format leaves out.
        SetText(TitleRef, string.Format(culture, TitleFormat, puzzleIndex + 1, wordCount));
        // With the default format, 3 minutes and 7 seconds read "3:07"; the dash is a spare
        // argument that only a format using {2} would show.
        SetText(TimeRef, string.Format(culture, TimeFormat, state.TimeMins, state.TimeSeconds, "-"));
        SetText(ScoreRef, string.Format(culture, ScoreFormat, state.Score, "-"));
        var p = Math.Clamp(state.PercentageComplete, 0f, 100f);
        if (ProgressBarRef != null && ProgressBarFillerRef != null)
        {
            // As a share of the bar (its anchors), so the filler keeps its share when the window turns.
            var filler = ProgressBarFillerRef;
            filler.AnchorMin = new Vector2(0f, filler.AnchorMin.Y);
            // At 45 percent the right anchor sits at 0.45 of the bar. The zero width delta and
            // zero offset set below leave the anchors alone to decide the filler's width.
            filler.AnchorMax = new Vector2(p / 100f, filler.AnchorMax.Y);
            filler.SizeDelta = new Vector2(0f, filler.SizeDelta.Y);
            filler.AnchoredPosition = new Vector2(0f, filler.AnchoredPosition.Y);
        }
        SetText(ProgressBarPercentageRef, string.Format(culture, ProgressBarPercentageFormat, p));
        TickRef?.SceneObject.SetActive(state.PercentageComplete >= 100f);
    }

    /// <summary>Shows the entry's puzzle afresh, after its progress was reset.</summary>
    public void Reinitialise()
    {
        if (PuzzleManagerRef != null)
        {
            Initialise(PuzzleManagerRef, mPuzzleSize, mPuzzleIndex);
        }
    }

    public override void OnClicked()
    {
        var menus = MenuManager.Instance;
        if (menus == null || PuzzleManagerRef == null)
        {
            return;
        }
        // This is the state kept by the last Initialise, so an entry has to be reinitialised after
        // its saved progress is reset.
        if (mCurrentState != null && mCurrentState.PercentageComplete >= 100f)
        {
            mOnResetQuestion ??= OnMenuSwitchedToResetQuestion;
            menus.SwitchTemporaryMenu(EMenuType.PuzzleResetMenu, mOnResetQuestion);
            return;
        }
        // CanSwitch is asked first because ResetAndOpen already zeroes timer and score and opens
        // the puzzle, which must not happen when the switch would be dropped.
        if (!menus.CanSwitch() || !MenuPuzzles.ResetAndOpen(PuzzleManagerRef, PuzzleManagerRef.GetGuidForPuzzle(mPuzzleSize, mPuzzleIndex)))
        {
            return;
        }
        mOnInGame ??= OnMenuSwitchedToInGame;
        menus.SwitchMenu(EMenuType.InGameMenu, mOnInGame);
    }

    public void OnMenuSwitchedToInGame() => MenuPuzzles.StartTimer();

    public void OnMenuSwitchedToResetQuestion()
    {
        var guid = PuzzleManagerRef?.GetGuidForPuzzle(mPuzzleSize, mPuzzleIndex);
        // The manager sets TemporaryMenu before it runs this callback. The entry passes itself
        // along so that the confirming button can refresh it and open the puzzle through its
        // manager.
        if (MenuManager.Instance?.TemporaryMenu is PuzzleResetMenu question && guid is not null)
        {
            question.InitialiseForPuzzle(guid, this);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
