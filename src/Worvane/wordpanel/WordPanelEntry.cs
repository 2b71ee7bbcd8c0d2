using System.Numerics;
using Worvane.Board;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>
/// One listed word: its text, its strike-through and where it is hidden on the board. An entry
/// without a word (the empty right slot of an odd group) shows nothing and ignores taps.
/// </summary>
public sealed class WordPanelEntry : Component, IPointerClickHandler
{
    public Text? TextRef;
    public RectLayout? StrikeThrough;

    /// <summary>The word's colour once found, so a struck word steps back from the ones still to find.</summary>
    public Colour FoundColour = new(0.55f, 0.58f, 0.64f, 1f);

    /// <summary>The longest gap, in seconds, between two taps that asks for the word's definition.</summary>
    public float DoubleTapInterval = 0.4f;

    private WordPair? mWordPair;
    private WordPanelGroup? mPanelGroupRef;
    private Colour mTextColour;
    private bool mHasTextColour;

    // Not 0: a single tap in the first moments of a run must not count as the second of a pair.
    private float mLastTapTime = float.NegativeInfinity;

    public bool HasBeenFound { get; private set; }

    public GridPosition? FromPosition { get; private set; }

    public GridPosition? ToPosition { get; private set; }

    public int WordIndex { get; private set; } = -1;

    public WordPair? WordPair => mWordPair;

    public WordPanelGroup? Group => mPanelGroupRef;

    public void Initialise(WordPanelGroup panelGroupRef, WordPair wordPair, int wordIndex)
    {
        HasBeenFound = false;
        mWordPair = wordPair;
        FromPosition = wordPair.FromPosition;
        ToPosition = wordPair.ToPosition;
        WordIndex = wordIndex;
        mPanelGroupRef = panelGroupRef;
        if (TextRef != null)
        {
            if (!mHasTextColour)
            {
                mTextColour = TextRef.Colour;
                mHasTextColour = true;
            }
            TextRef.Colour = mTextColour;
            TextRef.Content = wordPair.Forwards;
        }
        StrikeThrough?.SceneObject.SetActive(false);
    }

    public string GetWord() => mWordPair?.Forwards ?? string.Empty;

    /// <summary>
    /// Whether a selection read from <paramref name="startTile"/> to <paramref name="endTile"/> finds this
    /// word: the same text on exactly this word's end cells (either way round) is a complete match; a
    /// longer text holding this word is a match when the word lies inside the selection's rectangle,
    /// else a wrong instance. Anything else, the same text elsewhere included, is no match.
    /// </summary>
    public EWordValidityResult DoesMatchSelection(string word, CharacterTile startTile, CharacterTile endTile, ref bool isCompleteMatch)
    {
        isCompleteMatch = false;
        var pair = mWordPair;
        if (pair == null || FromPosition == null || ToPosition == null)
        {
            return EWordValidityResult.NoMatch;
        }

        var start = startTile.Position;
        var end = endTile.Position;
        if (string.Equals(word, pair.Forwards, StringComparison.Ordinal) || string.Equals(word, pair.Backwards, StringComparison.Ordinal))
        {
            isCompleteMatch = (FromPosition == start && ToPosition == end) || (FromPosition == end && ToPosition == start);
            return isCompleteMatch ? EWordValidityResult.Match : EWordValidityResult.NoMatch;
        }

        if (!word.Contains(pair.Forwards, StringComparison.Ordinal) && !word.Contains(pair.Backwards, StringComparison.Ordinal))
        {
            return EWordValidityResult.NoMatch;
        }

        var inside = Math.Min(FromPosition.X, ToPosition.X) >= Math.Min(start.X, end.X)
            && Math.Max(FromPosition.X, ToPosition.X) <= Math.Max(start.X, end.X)
            && Math.Min(FromPosition.Y, ToPosition.Y) >= Math.Min(start.Y, end.Y)
            && Math.Max(FromPosition.Y, ToPosition.Y) <= Math.Max(start.Y, end.Y);
        return inside ? EWordValidityResult.Match : EWordValidityResult.WrongInstance;
    }

    public void MarkWordAsFound()
    {
        HasBeenFound = true;
        if (StrikeThrough != null)
        {
            // Centred on the word and a little wider than it, so the line reads as crossing it out.
            var textWidth = TextRef?.PreferredWidth ?? 0f;
            StrikeThrough.SizeDelta = new Vector2(textWidth * 1.2f, StrikeThrough.SizeDelta.Y);
            StrikeThrough.AnchoredPosition = new Vector2(textWidth * 0.5f, StrikeThrough.AnchoredPosition.Y);
            StrikeThrough.SceneObject.SetActive(true);
        }
        if (TextRef != null)
        {
            TextRef.Colour = FoundColour;
        }
        mPanelGroupRef?.IncrementWordsFound();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || mWordPair == null)
        {
            return;
        }

        var now = Clock.Time;
        if (now - mLastTapTime <= DoubleTapInterval)
        {
            ShowWordDefinition();
        }
        mLastTapTime = now;
    }

    /// <summary>Hands the word to whoever shows definitions; the panel decides who that is.</summary>
    public void ShowWordDefinition()
    {
        var panel = mPanelGroupRef?.Panel;
        panel?.DefinitionRequested?.Invoke(this);
    }
}
