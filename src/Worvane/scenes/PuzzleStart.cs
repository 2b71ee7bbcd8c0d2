using System.Globalization;
using Worvane.Content;

namespace Worvane.Scenes;

/// <summary>
/// Which puzzle a scene opens by itself once it starts, until the menus choose one: from the
/// environment, WORVANE_PUZZLE_SIZE (4 to 14, default 10) and WORVANE_PUZZLE_INDEX (from 0, default 0).
/// </summary>
public sealed record PuzzleStart(int Size, int Index)
{
    public const string kSizeVariable = "WORVANE_PUZZLE_SIZE";
    public const string kIndexVariable = "WORVANE_PUZZLE_INDEX";
    public const int kDefaultSize = 10;

    /// <summary>Asked for in the environment; otherwise the scene opens on its main screen.</summary>
    public bool IsChosen { get; init; } = true;

    /// <summary>The same puzzle is the same start, however it came to be asked for.</summary>
    public bool Equals(PuzzleStart? other) => other is not null && Size == other.Size && Index == other.Index;

    public override int GetHashCode() => HashCode.Combine(Size, Index);

    /// <summary>The choice, or null with a message naming the variable and the values it takes.</summary>
    public static PuzzleStart? Read(Func<string, string?> environment, out string? error)
    {
        error = null;
        if (!TryReadInt(environment, kSizeVariable, kDefaultSize, PuzzleCatalogue.kSmallestSize, PuzzleCatalogue.kLargestSize, out var size, ref error)
            || !TryReadInt(environment, kIndexVariable, 0, 0, int.MaxValue, out var index, ref error))
        {
            return null;
        }

        return new PuzzleStart(size, index)
        {
            IsChosen = !string.IsNullOrWhiteSpace(environment(kSizeVariable)) || !string.IsNullOrWhiteSpace(environment(kIndexVariable)),
        };
    }

    private static bool TryReadInt(Func<string, string?> environment, string name, int fallback, int min, int max, out int value, ref string? error)
    {
        var text = environment(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            value = fallback;
            return true;
        }

        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
        {
            return true;
        }

        error = max == int.MaxValue
            ? $"{name} must be a whole number from {min} up; it is \"{text}\"."
            : $"{name} must be a whole number from {min} to {max}; it is \"{text}\".";
        return false;
    }
}
