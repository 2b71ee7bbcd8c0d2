using System.Globalization;

namespace Worvane.Core;

/// <summary>
/// What the environment asks of a run: the first scene (WORVANE_SCENE), the window size
/// (WORVANE_WINDOW_SIZE, "WIDTHxHEIGHT") and a probe run of a number of frames (WORVANE_FRAMES).
/// A value that cannot be read is an error, not a silent default: a measurement of the wrong
/// scene or size would mislead.
/// </summary>
public sealed record LaunchOptions(string? Scene, int Width, int Height, int ProbeFrames)
{
    /// <summary>WORVANE_REDRAW=1: draw every frame even when nothing changed (to measure a drawn frame).</summary>
    public bool RedrawEveryFrame { get; init; }

    /// <summary>WORVANE_MSAA=0: no multisampling (to see what it costs).</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>WORVANE_LAYERS=0: draw cached layers call by call every frame (to compare pictures and costs).</summary>
    public bool CachedLayers { get; init; } = true;

    /// <summary>WORVANE_POINT_DOTS=0: draw soft dots as textured quads instead of point sprites (to compare).</summary>
    public bool PointSpriteDots { get; init; } = true;

    public const string kLayersVariable = "WORVANE_LAYERS";
    public const string kPointDotsVariable = "WORVANE_POINT_DOTS";
    public const string kRedrawVariable = "WORVANE_REDRAW";
    public const string kMultisamplingVariable = "WORVANE_MSAA";
    public const string kSceneVariable = "WORVANE_SCENE";
    public const string kSizeVariable = "WORVANE_WINDOW_SIZE";
    public const string kFramesVariable = "WORVANE_FRAMES";
    public const int kDefaultWidth = 1280;
    public const int kDefaultHeight = 720;
    private const int kMaxSide = 16384;

    public static LaunchOptions FromEnvironment() => Parse(Environment.GetEnvironmentVariable);

    public static LaunchOptions Parse(Func<string, string?> read)
    {
        var scene = read(kSceneVariable);
        scene = string.IsNullOrWhiteSpace(scene) ? null : scene.Trim();
        var (width, height) = ParseSize(read(kSizeVariable));
        var frames = 0;
        var framesText = read(kFramesVariable);
        if (!string.IsNullOrWhiteSpace(framesText)
            && (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            throw new ArgumentException($"{kFramesVariable} must be a whole number of frames of at least 1, got '{framesText}'.");
        }

        return new LaunchOptions(scene, width, height, frames)
        {
            RedrawEveryFrame = ParseSwitch(read, kRedrawVariable, false),
            Multisampling = ParseSwitch(read, kMultisamplingVariable, true),
            CachedLayers = ParseSwitch(read, kLayersVariable, true),
            PointSpriteDots = ParseSwitch(read, kPointDotsVariable, true),
        };
    }

    private static bool ParseSwitch(Func<string, string?> read, string variable, bool fallback)
    {
        var text = read(variable)?.Trim();
        return text switch
        {
            null or "" => fallback,
            "1" => true,
            "0" => false,
            _ => throw new ArgumentException($"{variable} must be 0 or 1, got '{text}'."),
        };
    }

    private static (int Width, int Height) ParseSize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return (kDefaultWidth, kDefaultHeight);
        }

        var parts = text.Trim().Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= kMaxSide && height is >= 1 and <= kMaxSide)
        {
            return (width, height);
        }

        throw new ArgumentException($"{kSizeVariable} must be WIDTHxHEIGHT in pixels, for example 1280x720, got '{text}'.");
    }
}
