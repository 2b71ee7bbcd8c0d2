using System.Globalization;
using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>The line above the list that counts the words left, and the source of the falling found-word labels.</summary>
public sealed class WordPanelTitle : Component
{
    /// <summary>Seconds between one falling label and the next.</summary>
    public const float kLabelInterval = 0.1f;

    public WordPanelFoundWord? FoundWordTemplate;
    public Text? TextRef;

    /// <summary>{0} is the number of words left.</summary>
    public string TitleFormat = "{0} words left";
    public string OneWordLeftTitle = "1 word left";
    public string AllFoundTitle = "All words found";

    /// <summary>Destroys the labels still falling from the previous puzzle.</summary>
    public void Initialise()
    {
        var children = SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetComponent<WordPanelFoundWord>() != null)
            {
                Destroy(children[i]);
            }
        }
    }

    public void SetTitle(int wordsLeft)
    {
        if (TextRef == null)
        {
            return;
        }

        TextRef.Content = wordsLeft >= 2
            ? string.Format(CultureInfo.CurrentCulture, TitleFormat, wordsLeft)
            : wordsLeft == 1 ? OneWordLeftTitle : AllFoundTitle;
    }

    public void WordsRemoved(WordValidityResult validityResult, int wordsNowRemaining)
    {
        if (FoundWordTemplate != null)
        {
            MakeLabel().SetAsFoundWords(validityResult.WordsFound, 0f);
            for (var i = 0; i < validityResult.WordsFound && i < validityResult.Words.Count; i++)
            {
                MakeLabel().SetAsFoundWord(validityResult.Words[i], (i + 1) * kLabelInterval);
            }
        }
        SetTitle(wordsNowRemaining);
    }

    private WordPanelFoundWord MakeLabel()
    {
        var label = SceneObject.Instantiate(FoundWordTemplate!, SceneObject);
        label.SceneObject.SetActive(true);
        return label;
    }
}
