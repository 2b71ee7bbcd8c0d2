namespace Worvane.Content;

/// <summary>
/// Everything one catalogue file holds: a title and language tag for the front menus, and one
/// <see cref="PuzzleList"/> per grid size from <see cref="kSmallestSize"/> to <see cref="kLargestSize"/>, in order.
/// </summary>
public sealed class PuzzleCatalogue
{
    public const int kSmallestSize = 4;
    public const int kLargestSize = 14;
    public const int kSizeCount = kLargestSize - kSmallestSize + 1;

    public string Title = string.Empty;

    /// <summary>A language tag such as "en", "de", "fr" or "tr".</summary>
    public string Language = string.Empty;

    public List<PuzzleList> PuzzleLists = new();

    /// <summary>A catalogue with an empty list for every size.</summary>
    public static PuzzleCatalogue CreateEmpty(string title, string language)
    {
        var catalogue = new PuzzleCatalogue { Title = title, Language = language };
        for (var i = 0; i < kSizeCount; i++)
        {
            catalogue.PuzzleLists.Add(new PuzzleList());
        }

        return catalogue;
    }

    public PuzzleList ListForSize(int size) => PuzzleLists[size - kSmallestSize];
}
