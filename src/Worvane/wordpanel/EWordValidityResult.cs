namespace Worvane.WordPanels;

/// <summary>The verdict on a selection, as the effects colour it; the numbers are fixed.</summary>
public enum EWordValidityResult
{
    NoChange = 0,
    Match = 1,
    WrongInstance = 2,
    NoMatch = 3,
    WasRemoved = 4,
    WasAlreadyFound = 5,
}
