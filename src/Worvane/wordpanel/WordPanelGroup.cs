/*
 * Builds one group's rows from a list of words and tracks how much of the group is found and
 * whether it is folded. Initialise has to come first: it makes the rows, appends their entries to
 * the caller's list and resets the counters. Entries then report finds through
 * IncrementWordsFound, which schedules AutoHideGroup when an open group is completed. That delayed
 * fold and a tap on the header both go through the panel's ToggleGroup.
 */
using System.Numerics;
using Worvane.Content;
using Worvane.Core;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>
/// The words of one length under a header, alphabetical in two columns: the left column reads the
/// first half in order, the right the rest. Collapsing hides the rows; the panel moves the groups below.
/// </summary>
public sealed class WordPanelGroup : UIComponent
{
    public const int kTitleHeight = 36;
    public const int kRowHeight = 32;

    public WordPanelPair? WordPanelPairTemplate;
    public WordPanelGroupTitle? GroupTitle;

    /// <summary>Seconds between the group's last word being found and the group folding itself away.</summary>
    public float AutoHideDelay = 2f;

    private WordPanelPair[] mWordPanelPairs = [];
    private int mWordsInGroup;
    private int mWordsFound;
    private int mWordLength;
    private WordPanel? mWordPanelRef;

    public int Height { get; private set; }

    /// <summary>
    /// The height of the rows alone. Folding changes neither this nor Height, so both describe the
    /// open group.
    /// </summary>
    public int HeightMinusTitle { get; private set; }

    public bool IsCollapsed { get; private set; }

    public int WordLength => mWordLength;

    public int WordsInGroup => mWordsInGroup;

    public int WordsFound => mWordsFound;

    public bool IsComplete => mWordsFound >= mWordsInGroup;

    public IReadOnlyList<WordPanelPair> Pairs => mWordPanelPairs;

    public WordPanel? Panel => mWordPanelRef;

    /// <summary>
    /// Sorts the caller's array in place. Each entry's index is the list's count just before it is
    /// appended, so it equals the entry's position in panelEntries across groups.
    /// </summary>
    public void Initialise(WordPanel panelRef, int groupWordLength, WordPair[] groupWords, ref List<WordPanelEntry> panelEntries, Vector3 startPosition)
    {
        mWordLength = groupWordLength;
        GroupTitle?.Initialise(panelRef, this, groupWordLength);

        Array.Sort(groupWords);
        var n = groupWords.Length;
        mWordsInGroup = n;
        var rows = (n + 1) / 2;
        mWordPanelPairs = new WordPanelPair[rows];

        LayoutRect.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);

        var y = -22f;
        for (var k = 0; k < rows; k++)
        {
            if (WordPanelPairTemplate == null)
            {
                ODebug.AssertNull(false);
                break;
            }

            var row = SceneObject.Instantiate(WordPanelPairTemplate, SceneObject);
            row.SceneObject.SetActive(true);
            y -= kRowHeight;
            row.LayoutRect.AnchoredPosition = new Vector2(0f, y);
            if (row.LeftWord != null)
            {
                row.LeftWord.Initialise(this, groupWords[k], panelEntries.Count);
                panelEntries.Add(row.LeftWord);
            }
            // With five words there are three rows: the left column takes 0 to 2, the right 3 and
            // 4, and the third right slot is left without a word.
            if (row.RightWord != null && rows + k < n)
            {
                row.RightWord.Initialise(this, groupWords[rows + k], panelEntries.Count);
                panelEntries.Add(row.RightWord);
            }
            mWordPanelPairs[k] = row;
        }

        // The start of 22 and this 14 add up to the title height, so three rows end at y = -118
        // and give 132, which is 36 + 3 * 32.
        Height = (int)MathF.Abs(y - 14f);
        HeightMinusTitle = Height - kTitleHeight;
        IsCollapsed = false;
        mWordsFound = 0;
        mWordPanelRef = panelRef;
        GroupTitle?.SetCount(0, n);
    }

    public void SetCollapsedState()
    {
        for (var i = 0; i < mWordPanelPairs.Length; i++)
        {
            var row = mWordPanelPairs[i];
            if (IsAlive(row))
            {
                row.SceneObject.SetActive(!IsCollapsed);
            }
        }
    }

    /// <summary>
    /// The value passed in isComplete is ignored; it only carries the result out.
    /// </summary>
    public bool ToggleCollapsedState(ref bool isComplete)
    {
        IsCollapsed = !IsCollapsed;
        SetCollapsedState();
        isComplete = mWordsFound == mWordsInGroup;
        return IsCollapsed;
    }

    /// <summary>
    /// Rows are laid out towards negative y, so a negative delta moves the group down.
    /// </summary>
    public void ModifyYDelta(float deltaModifier)
    {
        var position = LayoutRect.AnchoredPosition;
        LayoutRect.AnchoredPosition = new Vector2(position.X, position.Y + deltaModifier);
    }

    /// <summary>
    /// Counts calls, not distinct words, so each word must be reported once.
    /// </summary>
    public void IncrementWordsFound()
    {
        mWordsFound++;
        var complete = mWordsFound >= mWordsInGroup;
        // A group already folded gets no timer, as the toggle would open it.
        if (!IsCollapsed && complete)
        {
            Invoke(nameof(AutoHideGroup), AutoHideDelay);
        }
        GroupTitle?.SetCollapsedIconsState(IsCollapsed, complete);
        GroupTitle?.SetCount(mWordsFound, mWordsInGroup);
    }

    /// <summary>The delayed fold after completion. It toggles, so a group the player folded meanwhile opens again.</summary>
    public void AutoHideGroup()
    {
        if (mWordPanelRef == null)
        {
            return;
        }

        var complete = false;
        mWordPanelRef.ToggleGroup(this, ref complete);
        GroupTitle?.SetCollapsedIconsState(IsCollapsed, complete);
    }
}
