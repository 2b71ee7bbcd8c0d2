namespace Worvane.Content;

/// <summary>
/// A dictionary of candidate words in one flat array, with a portion per batch and length,
/// so that taking every word up to a length is a run of block copies.
/// </summary>
public sealed class Words
{
    public const int kShortestWord = 3;

    public int WordCount;
    public List<WordListPortion> ListPortions = new();
    public string[] WordList = [];

    public void Initialise()
    {
        WordCount = 0;
        ListPortions = new List<WordListPortion>();
        WordList = [];
    }

    /// <summary>
    /// Appends one batch sharing an initial letter: one portion for every length from 3 up to the
    /// batch's longest word, empty ones included. Reorders <paramref name="words"/> by length.
    /// A batch holding a word shorter than 3 letters is rejected whole, before anything changes.
    /// </summary>
    public void SetList(char initialChar, List<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        for (var i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (word is null || word.Length < kShortestWord)
            {
                throw new ArgumentException(
                    $"The batch for '{initialChar}' holds a word shorter than {kShortestWord} letters: '{word}'.", nameof(words));
            }
        }

        var n = words.Count;
        Array.Resize(ref WordList, WordCount + n);
        words.Sort(static (a, b) => a.Length.CompareTo(b.Length));
        if (n == 0)
        {
            return;
        }

        var taken = 0;
        var length = kShortestWord;
        do
        {
            var start = WordCount;
            // Sorted by length, so the words of this length follow the ones already taken.
            var k = 0;
            while (taken + k < n && words[taken + k].Length == length)
            {
                WordList[start + k] = words[taken + k];
                k++;
            }

            ListPortions.Add(new WordListPortion(initialChar, length, start, start + k));
            WordCount += k;
            taken += k;
            length++;
        }
        while (taken < n);
    }

    public string[] GetAllWords(int maxWordLength)
    {
        var result = new string[WordCount];
        var copied = 0;
        for (var i = 0; i < ListPortions.Count; i++)
        {
            var portion = ListPortions[i];
            if (portion.WordLength <= maxWordLength)
            {
                Array.Copy(WordList, portion.StartIndex, result, copied, portion.ContainedWordsCount);
                copied += portion.ContainedWordsCount;
            }
        }

        Array.Resize(ref result, copied);
        return result;
    }
}
