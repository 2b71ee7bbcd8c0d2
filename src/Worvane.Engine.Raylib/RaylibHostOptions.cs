namespace Worvane.Engine.Raylib;

public sealed record RaylibHostOptions
{
    public RaylibWindowOptions Window { get; init; } = new();

    /// <summary>Where F12 screenshots go (the data folder's screenshots/).</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>A screenshot after a number of frames, as scripts ask through the environment.</summary>
    public ScreenshotSchedule? ScheduledScreenshot { get; init; }

    /// <summary>Leave a frame undrawn when nothing on screen changed (off only to measure drawn frames).</summary>
    public bool SkipUnchangedFrames { get; init; } = true;

    /// <summary>Keep layers the scene marks as offscreen pictures (off only to compare or measure without them).</summary>
    public bool CachedLayers { get; init; } = true;

    /// <summary>Soft dots as point sprites (one vertex each) where GL allows; off draws them as quads.</summary>
    public bool PointSpriteDots { get; init; } = true;

    /// <summary>When above 0, measure that many frames, print the figures and quit.</summary>
    public int ProbeFrames { get; init; }

    /// <summary>The scene's name as the probe reports it.</summary>
    public string ProbeLabel { get; init; } = "";

    public Maths.Colour ClearColour { get; init; } = new(0.93f, 0.94f, 0.96f);
}
