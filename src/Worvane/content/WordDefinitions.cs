namespace Worvane.Content;

/// <summary>
/// The authoring table of definitions: filled once, finalised (sorted), then queried word by word.
/// Lookups find nothing until <see cref="Finalise"/>; after it the table is full and adding fails.
/// </summary>
public sealed class WordDefinitions
{
    public int DefinitionCount;
    public WordDefinition[] DefinitionList = [];
    private int mNextFreeIndex;

    public void Initialise(int maximumSize)
    {
        DefinitionCount = 0;
        DefinitionList = new WordDefinition[maximumSize];
        mNextFreeIndex = 0;
    }

    /// <summary>Beyond the capacity this fails with an index-out-of-range error.</summary>
    public void AddNewDefinition(string word, string definition)
    {
        DefinitionList[mNextFreeIndex] = new WordDefinition(word, definition);
        mNextFreeIndex++;
    }

    public void Finalise()
    {
        Array.Resize(ref DefinitionList, mNextFreeIndex);
        Array.Sort(DefinitionList, static (a, b) => string.Compare(a.ActualWord, b.ActualWord, StringComparison.CurrentCulture));
        DefinitionCount = DefinitionList.Length;
    }

    /// <summary>Exact, case-sensitive match; true only when a non-empty definition was found.</summary>
    public bool GetDefinitionFor(string word, ref string definition)
    {
        definition = string.Empty;
        for (var i = 0; i < DefinitionCount; i++)
        {
            if (string.Equals(DefinitionList[i].ActualWord, word, StringComparison.Ordinal))
            {
                definition = DefinitionList[i].Definition;
                break;
            }
        }

        return definition.Length > 0;
    }
}
