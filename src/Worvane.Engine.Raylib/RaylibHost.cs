/*
 * Joins a raylib window and renderer to the engine's host and turns what happens there into
 * signals for scripts. The constructor wires the handlers; Run then hands control to the host, and
 * the rest happens in callbacks from the observed window, the host and the renderer. Screenshot
 * requests are only queued in the renderer, whose event later reports each result. With
 * ProbeFrames above 0, a probe also takes each finished frame's figures and ends the game when it
 * is done.
 */
using System.Globalization;
using System.Numerics;
using Worvane.Engine.Hosting;
using Worvane.Engine.Platform;

namespace Worvane.Engine.Raylib;

/// <summary>
/// The game in a desktop window: the engine's host and game loop on a raylib window and
/// renderer, plus what only a desktop has: F12 screenshots, scripted screenshots and the
/// stdout signals that scripts wait for.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibWindow mWindow;
    private readonly RaylibRenderer mRenderer;
    private readonly ObservedWindow mObserved;
    private readonly RaylibHostOptions mOptions;
    /// <summary>
    /// Null unless ProbeFrames is above 0, the only case in which OnProbedFrameFinished is hooked
    /// up.
    /// </summary>
    private readonly FrameProbe? mProbe;
    private bool mReadyAnnounced;

    public RaylibHost(RaylibHostOptions options)
    {
        mOptions = options;
        mWindow = new RaylibWindow(options.Window);
        mRenderer = new RaylibRenderer { UseLayers = options.CachedLayers, UsePointSprites = options.PointSpriteDots };
        mObserved = new ObservedWindow(mWindow)
        {
            FrameBegun = OnFrameBegun,
            SizeChanged = OnSizeChanged,
        };
        Host = new EngineHost(mObserved, mRenderer);
        Host.Loop.ClearColour = options.ClearColour;
        Host.Loop.SkipUnchangedFrames = options.SkipUnchangedFrames;
        mRenderer.FrameShown += OnFrameShown;
        mRenderer.ScreenshotSaved += OnScreenshotSaved;
        if (options.ProbeFrames > 0)
        {
            mProbe = new FrameProbe(options.ProbeFrames);
            mRenderer.MeasureFrames();
            Host.FrameFinished = OnProbedFrameFinished;
        }
    }

    public EngineHost Host { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>Load the first scene and run until the game quits or the window is closed.</summary>
    public void Run(string firstScene) => Host.Run(firstScene);

    public void Dispose()
    {
        // The renderer goes before the window, because unloading its textures needs the window's
        // GL context.
        mRenderer.FrameShown -= OnFrameShown;
        mRenderer.ScreenshotSaved -= OnScreenshotSaved;
        mRenderer.Dispose();
        mWindow.Dispose();
    }

    private void OnFrameBegun(int frame, InputSnapshot input)
    {
        if (mWindow.TakeExposure())
        {
            // Makes the renderer report that it needs a frame until one is drawn, so an unchanged
            // scene is still repainted.
            mRenderer.RequestFrame();
        }

        var schedule = mOptions.ScheduledScreenshot;
        // Equality, not at least: with AfterFrames 10 the request is made at frame 10 and not
        // repeated at 11.
        if (schedule != null && frame == schedule.AfterFrames)
        {
            mRenderer.SaveScreenshot(schedule.Path);
        }

        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == EKey.F12)
            {
                RequestF12Screenshot();
            }
        }
    }

    private void RequestF12Screenshot()
    {
        try
        {
            // Only creating the folder and choosing the name can fail here; a failed write comes
            // later, through OnScreenshotSaved with saved false.
            Directory.CreateDirectory(mOptions.ScreenshotFolder);
            mRenderer.SaveScreenshot(ScreenshotNames.Next(mOptions.ScreenshotFolder, Engine.LocalTime.LocalNow));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            HostSignals.Emit($"{HostSignals.kScreenshotFailed} {mOptions.ScreenshotFolder}: {error.Message}");
        }
    }

    private void OnProbedFrameFinished()
    {
        var probe = mProbe!;
        // Taking the stats clears the renderer's drawn flag, so take them once per frame; a
        // skipped frame yields default stats.
        probe.OnFrameFinished(mRenderer.TakeFrameStats());
        // The quit check keeps a frame that finishes after Quit from printing a second report.
        if (probe.IsFinished && !Engine.IsQuitRequested)
        {
            var size = mWindow.ScreenSize;
            HostSignals.Emit(probe.Report(mOptions.ProbeLabel, (int)size.X, (int)size.Y, Engine.TargetFrameRate, mRenderer.AtlasRowsUsed));
            Engine.Quit();
        }
    }

    private static void OnSizeChanged(Vector2 size)
    {
        HostSignals.Emit(string.Create(CultureInfo.InvariantCulture, $"{HostSignals.kSize} {size.X:0} {size.Y:0}"));
    }

    private void OnFrameShown()
    {
        // FrameShown comes after each drawn frame, but the ready signal goes out for the first
        // alone.
        if (!mReadyAnnounced)
        {
            mReadyAnnounced = true;
            HostSignals.Emit(HostSignals.kReady);
        }
    }

    private static void OnScreenshotSaved(string path, bool saved)
    {
        HostSignals.Emit(saved ? $"{HostSignals.kScreenshot} {path}" : $"{HostSignals.kScreenshotFailed} {path}");
    }
}
