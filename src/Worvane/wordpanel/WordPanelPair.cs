using Worvane.Engine.UI;

namespace Worvane.WordPanels;

/// <summary>One row of a group: the word of the left column and the word of the right.</summary>
public sealed class WordPanelPair : UIComponent
{
    public WordPanelEntry? LeftWord;
    public WordPanelEntry? RightWord;
}
