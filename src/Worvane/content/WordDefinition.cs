/*
 * Pairs a word with its definition text.
 */
namespace Worvane.Content;

public sealed class WordDefinition
{
    public string ActualWord;
    public string Definition;

    public WordDefinition(string word, string definition)
    {
        ActualWord = word ?? throw new ArgumentNullException(nameof(word));
        // Null becomes empty, so WordDefinitions.GetDefinitionFor can read its Length.
        Definition = definition ?? string.Empty;
    }
}
