using System.Globalization;
using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Physics2D;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>
/// One label dropped from the title when words are found: the count first, then each word. It waits
/// with its text off until its start time, then falls, and destroys itself once well below the panel.
/// </summary>
public sealed class WordPanelFoundWord : Component
{
    /// <summary>Local height below which a fallen label is gone from view.</summary>
    public const float kDestroyBelowY = -700f;

    public Body2D? RigidBodyRef;
    public Image? HighlightRef;
    public Text? TextRef;
    public string FoundWordFormat = "Word found!";

    /// <summary>{0} is the number of words found at once.</summary>
    public string FoundWordsFormat = "{0} words found!";

    /// <summary>The count label has no highlight behind it, so its text takes a colour of its own.</summary>
    public Colour CountTextColour = new(0.17f, 0.54f, 0.33f, 1f);

    /// <summary>
    /// The push a word label gets as it lets go: a little up, to one side and a slow turn, so labels
    /// dropped a tenth of a second apart spread out instead of falling through one another. The
    /// count label falls straight.
    /// </summary>
    public float LaunchSpeed = 80f;
    public float LaunchSpread = 160f;
    public float LaunchSpin = 24f;

    private float mDelayedStartTime;
    private bool mHasStarted;
    private bool mShowsHighlight = true;

    public bool HasStarted => mHasStarted;

    public float DelayedStartTime => mDelayedStartTime;

    public void SetAsFoundWords(int wordsFound, float fallDelay)
    {
        UpdateText(wordsFound < 2
            ? FoundWordFormat
            : string.Format(CultureInfo.CurrentCulture, FoundWordsFormat, wordsFound));
        mDelayedStartTime = Clock.Time + fallDelay;
        mShowsHighlight = false;
        HighlightRef?.SceneObject.SetActive(false);
        if (TextRef != null)
        {
            TextRef.Colour = CountTextColour;
        }
    }

    public void SetAsFoundWord(string word, float fallDelay)
    {
        UpdateText(word);
        mDelayedStartTime = Clock.Time + fallDelay;
    }

    public void UpdateText(string newText)
    {
        if (TextRef == null)
        {
            return;
        }

        TextRef.Content = newText;
        var width = TextRef.PreferredWidth;
        TextRef.SceneObject.Layout?.SetWidth(width);
        HighlightRef?.SceneObject.Layout?.SetWidth(width + 64f);
    }

    protected override void Update()
    {
        var layout = SceneObject.Layout;
        if (layout != null && layout.AnchoredPosition.Y < kDestroyBelowY)
        {
            Destroy(SceneObject);
            return;
        }

        if (!mHasStarted && Clock.Time >= mDelayedStartTime)
        {
            mHasStarted = true;
            TextRef?.SceneObject.SetActive(true);
            if (mShowsHighlight)
            {
                HighlightRef?.SceneObject.SetActive(true);
            }
            if (RigidBodyRef != null)
            {
                if (mShowsHighlight)
                {
                    var random = Engine.Random;
                    var side = random.Value < 0.5f ? -1f : 1f;
                    RigidBodyRef.Velocity = new Vector2(side * random.Range(0.4f, 1f) * LaunchSpread, LaunchSpeed);
                    RigidBodyRef.AngularVelocity = -side * random.Range(0.3f, 1f) * LaunchSpin;
                }
                RigidBodyRef.IsKinematic = false;
            }
        }
    }
}
