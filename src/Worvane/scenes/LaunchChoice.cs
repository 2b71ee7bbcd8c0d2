using System.Globalization;
using Worvane.Content;

namespace Worvane.Scenes;

/// <summary>
/// What the launcher opens first, from the environment: a puzzle of the English set by default
/// (WORVANE_PUZZLE_SIZE 4 to 14, default 10; WORVANE_PUZZLE_INDEX from 0, default 0), or any
/// registered scene by WORVANE_SCENE (the engine showcase is "Demo").
/// </summary>
public sealed record LaunchChoice(string SceneName, PuzzleStart Puzzle)
{
    public const string kSceneVariable = "WORVANE_SCENE";
    public const string kSizeVariable = "WORVANE_PUZZLE_SIZE";
    public const string kIndexVariable = "WORVANE_PUZZLE_INDEX";
    public const string kDefaultScene = "MainEngYlc";
    public const int kDefaultSize = 10;

    /// <summary>The choice, or null with a message naming the variable and the values it takes.</summary>
    public static LaunchChoice? Read(Func<string, string?> environment, out string? error)
    {
        error = null;
        var scene = environment(kSceneVariable);
        if (string.IsNullOrWhiteSpace(scene))
        {
            scene = kDefaultScene;
        }

        if (!TryReadInt(environment, kSizeVariable, kDefaultSize, PuzzleCatalogue.kSmallestSize, PuzzleCatalogue.kLargestSize, out var size, ref error)
            || !TryReadInt(environment, kIndexVariable, 0, 0, int.MaxValue, out var index, ref error))
        {
            return null;
        }

        return new LaunchChoice(scene.Trim(), new PuzzleStart(size, index));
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
