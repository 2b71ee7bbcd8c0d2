namespace Worvane.Authoring.Generation;

/// <summary>A word left out of a grid, as it was given, and why.</summary>
public readonly record struct UnplacedWord(string Word, EUnplacedReason Reason);
