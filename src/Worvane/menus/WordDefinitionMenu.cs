namespace Worvane.Menus;

/// <summary>Temporary screen over the puzzle: one word's definition.</summary>
public sealed class WordDefinitionMenu : Menu
{
}
