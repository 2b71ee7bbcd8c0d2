using System.Numerics;
using Worvane.Engine.Diagnostics;
using Worvane.Engine.Platform;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Timing;
using Worvane.Engine.UI;

namespace Worvane.Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fixed (settable) screen size, a clock that moves only when
/// stepped, a recording renderer, and pointer and key input scripted in pixels or in the main
/// canvas's reference units. Text is measured from the same font files as in a window.
/// Exceptions thrown by components propagate by default, so tests see them.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1280, int height = 720, DateTime? localNow = null, int seed = 0)
    {
        Window = new HeadlessWindow(new Vector2(width, height));
        Renderer = new RecordingRenderer();
        LocalTime = new ManualClock(localNow ?? new DateTime(2024, 1, 15, 12, 0, 0, DateTimeKind.Local));
        Engine = new GameEngine(Renderer, LocalTime) { RethrowExceptions = true };
        Engine.Random.InitState(seed);
        Log = new CapturingLogSink();
        Engine.Log.AddSink(Log);
        Engine.AddressOpener = Addresses;
        Engine.ShareSheet = Shares;
        Engine.Analytics = AnalyticsEvents;
        Loop = new GameLoop(Engine, Window);
    }

    /// <summary>Every web address the game opened.</summary>
    public RecordingAddressOpener Addresses { get; } = new();

    public RecordingShareSheet Shares { get; } = new();

    public Analytics.RecordingAnalyticsSink AnalyticsEvents { get; } = new();

    public GameEngine Engine { get; }

    public GameLoop Loop { get; }

    public HeadlessWindow Window { get; }

    public RecordingRenderer Renderer { get; }

    public ManualClock LocalTime { get; }

    /// <summary>Everything the engine logged.</summary>
    public CapturingLogSink Log { get; }

    public FrameClock Clock => Engine.Clock;

    public Scene? Scene => Engine.Scenes.Loaded;

    public bool IsStopped => Loop.IsStopped;

    public Vector2 ScreenSize
    {
        get => Window.ScreenSize;
        set => Window.ScreenSize = value;
    }

    /// <summary>Seconds each <see cref="Step"/> frame lasts unless told otherwise.</summary>
    public double FrameDelta
    {
        get => Window.FrameDelta;
        set => Window.FrameDelta = value;
    }

    public void Register(string name, Action<Scene> build) => Engine.Registry.Register(name, build);

    /// <summary>Load a registered scene now (before the next frame).</summary>
    public Scene LoadScene(string name)
    {
        if (!Engine.Scenes.LoadNow(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        return Engine.Scenes.Loaded!;
    }

    /// <summary>Register <paramref name="build"/> under <paramref name="name"/> and load it now.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Register(name, build);
        return LoadScene(name);
    }

    /// <summary>Run <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (default <see cref="FrameDelta"/>).</summary>
    public void Step(int frames = 1, double? delta = null)
    {
        for (var i = 0; i < frames && !Loop.IsStopped; i++)
        {
            Loop.RunFrame(delta ?? Window.FrameDelta);
        }
    }

    /// <summary>Run frames of <see cref="FrameDelta"/> until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Window.FrameDelta - 1e-9);
        Step(Math.Max(frames, 1));
    }

    public void RequestClose() => Window.CloseRequested = true;

    // Pointer, in pixels ---------------------------------------------------------------------------

    /// <summary>Move the pointer; the move is seen at the next frame.</summary>
    public void PointerMove(Vector2 pixel) => Window.PointerPosition = pixel;

    public void PointerDown(EPointerButton button = EPointerButton.Left) => Window.SetButton(button, true);

    public void PointerUp(EPointerButton button = EPointerButton.Left) => Window.SetButton(button, false);

    /// <summary>Move, press (one frame), release (one frame).</summary>
    public void Click(Vector2 pixel, EPointerButton button = EPointerButton.Left)
    {
        PointerMove(pixel);
        Step();
        PointerDown(button);
        Step();
        PointerUp(button);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5, EPointerButton button = EPointerButton.Left)
    {
        PointerMove(from);
        Step();
        PointerDown(button);
        Step();
        var steps = Math.Max(frames, 1);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        PointerUp(button);
        Step();
    }

    public void Scroll(float wheelDelta)
    {
        Window.AddWheel(wheelDelta);
        Step();
    }

    // Pointer, in reference units of the main canvas -------------------------------------------------

    /// <summary>A point in the main canvas's reference units (y up) as window pixels.</summary>
    public Vector2 ToPixels(Vector2 reference)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene is loaded.");
        scene.EnsureLayout();
        var canvas = scene.MainCanvas ?? throw new InvalidOperationException("The scene has no canvas.");
        return canvas.CanvasToPixel(reference);
    }

    public void PointerMoveTo(Vector2 reference) => PointerMove(ToPixels(reference));

    public void ClickAt(Vector2 reference, EPointerButton button = EPointerButton.Left) => Click(ToPixels(reference), button);

    public void DragBetween(Vector2 fromReference, Vector2 toReference, int frames = 5, EPointerButton button = EPointerButton.Left) =>
        Drag(ToPixels(fromReference), ToPixels(toReference), frames, button);

    /// <summary>Click the centre of an element.</summary>
    public void Click(RectLayout element, EPointerButton button = EPointerButton.Left) => Click(element.PixelCentre, button);

    // Keys -----------------------------------------------------------------------------------------

    public void KeyDown(EKey key) => Window.PressKey(key);

    public void KeyUp(EKey key) => Window.ReleaseKey(key);

    /// <summary>Press and release a key over two frames.</summary>
    public void TapKey(EKey key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }
}
