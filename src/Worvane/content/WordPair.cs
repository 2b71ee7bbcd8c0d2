using Worvane.Core;

namespace Worvane.Content;

/// <summary>One placed word: its text both ways, its definition and the cells of its first and last letters.</summary>
public sealed class WordPair : IComparable<WordPair>, IEquatable<WordPair>
{
    public int Length;
    public string Forwards;
    public string Backwards;
    public string Definition;
    public bool HasDefinition;
    public GridPosition FromPosition;
    public GridPosition ToPosition;

    /// <summary>Keeps the given position objects rather than copies.</summary>
    public WordPair(string word, string definition, GridPosition fromPosition, GridPosition toPosition)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(fromPosition);
        ArgumentNullException.ThrowIfNull(toPosition);
        Length = word.Length;
        Forwards = word;
        Backwards = WordHelper.ReverseWord(word);
        Definition = definition ?? string.Empty;
        HasDefinition = Definition.Length > 0;
        FromPosition = fromPosition;
        ToPosition = toPosition;
    }

    /// <summary>Every field as stored, unchecked; loading uses it and validates afterwards.</summary>
    public WordPair(int length, string forwards, string backwards, string definition, bool hasDefinition, GridPosition fromPosition, GridPosition toPosition)
    {
        Length = length;
        Forwards = forwards;
        Backwards = backwards;
        Definition = definition;
        HasDefinition = hasDefinition;
        FromPosition = fromPosition;
        ToPosition = toPosition;
    }

    /// <summary>Alphabetical by <see cref="Forwards"/> under the current culture, not by code units.</summary>
    public int CompareTo(WordPair? other) =>
        other is null ? 1 : string.Compare(Forwards, other.Forwards, StringComparison.CurrentCulture);

    public static bool operator ==(WordPair? left, WordPair? right)
    {
        if (left is null || right is null)
        {
            return ReferenceEquals(left, right);
        }

        return left.SamePlacement(right);
    }

    public static bool operator !=(WordPair? left, WordPair? right) => !(left == right);

    public bool Equals(WordPair? other) => other is not null && SamePlacement(other);

    public override bool Equals(object? obj) => obj is WordPair other && Equals(other);

    public override int GetHashCode() => Forwards.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Forwards;

    // The definition is deliberately left out: the same word at the same cells is one placement.
    private bool SamePlacement(WordPair other) =>
        Length == other.Length
        && string.Equals(Forwards, other.Forwards, StringComparison.Ordinal)
        && string.Equals(Backwards, other.Backwards, StringComparison.Ordinal)
        && FromPosition == other.FromPosition
        && ToPosition == other.ToPosition;
}
