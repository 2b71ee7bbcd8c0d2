using System.Numerics;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;

namespace Worvane.Engine.Hosting;

/// <summary>One frame, top to bottom, for any host: the windowed one and the headless one run the same steps.</summary>
public sealed class GameLoop
{
    private readonly GameEngine mEngine;
    private readonly IPlatformWindow mWindow;
    private readonly InputSnapshot mInput = new();
    private readonly SceneDrawer mDrawer = new();
    private DrawList mRecorded = new();
    private DrawList mShown = new();
    private Vector2 mShownSize = new(-1f, -1f);
    private Colour mShownClear;
    private bool mShownAny;
    private readonly List<Component> mQuitHandlers = new();
    private int mAppliedFrameRate = -1;
    private Scene? mLastScene;

    public GameLoop(GameEngine engine, IPlatformWindow window)
    {
        mEngine = engine;
        mWindow = window;
        engine.ScreenSize = window.ScreenSize;
    }

    public GameEngine Engine => mEngine;

    /// <summary>Colour the frame is cleared to before anything is drawn.</summary>
    public Colour ClearColour { get; set; } = Colour.Black;

    /// <summary>
    /// When set, a frame whose drawing would be the same as the last drawn one is not drawn: the
    /// window keeps showing it and only its events are taken in. Updates, routines and timers
    /// run every frame either way.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>Frames drawn and frames left as they were, since the loop was made.</summary>
    public int FramesDrawn { get; private set; }

    public int FramesKept { get; private set; }

    /// <summary>True once the quit handlers have run; the host stops running frames.</summary>
    public bool IsStopped { get; private set; }

    public void RunFrame(double deltaSeconds)
    {
        if (IsStopped)
        {
            return;
        }
        var engine = mEngine;
        engine.MakeCurrent();

        // Input and window.
        engine.Clock.Advance(deltaSeconds);
        mInput.ClearEdges();
        mWindow.PollInput(mInput);
        var screen = mWindow.ScreenSize;
        var scene = engine.Scenes.Loaded;
        if (screen != engine.ScreenSize)
        {
            engine.ScreenSize = screen;
            scene?.MarkLayoutDirty();
            engine.RaiseScreenSizeChanged(screen);
        }
        if (engine.TargetFrameRate != mAppliedFrameRate)
        {
            mAppliedFrameRate = engine.TargetFrameRate;
            mWindow.SetTargetFrameRate(mAppliedFrameRate);
        }
        if (!ReferenceEquals(scene, mLastScene))
        {
            engine.Pointer.Reset();
            mLastScene = scene;
        }

        if (scene is not null)
        {
            // Pointer and key events.
            engine.Keyboard.Apply(mInput);
            engine.Pointer.Process(mInput, scene);

            // Components, in initialisation order.
            var lifecycle = scene.Lifecycle;
            lifecycle.CommitTickList();
            lifecycle.RunStarts();
            lifecycle.RunUpdates();

            // Tweens, on game time, after the updates that may have started them.
            engine.Tweens.Advance();

            // Routines and delayed calls that are due, then end-of-frame waits.
            engine.Routines.RunDue();
            engine.Invokes.RunDue();
            engine.Routines.RunEndOfFrame();

            // Destructions and scene loads.
            lifecycle.FinishDestroys();
        }
        else
        {
            engine.Keyboard.Apply(mInput);
        }
        engine.Scenes.CommitPendingLoad();

        Draw(engine.Renderer, engine.Scenes.Loaded, screen);

        if (engine.IsQuitRequested || mWindow.CloseRequested)
        {
            Stop();
        }
    }

    private void Draw(IRenderer renderer, Scene? scene, Vector2 screen)
    {
        scene?.EnsureLayout();
        if (!SkipUnchangedFrames)
        {
            renderer.BeginFrame(ClearColour);
            if (scene is not null)
            {
                mDrawer.Draw(scene, renderer);
            }
            renderer.EndFrame();
            FramesDrawn++;
            return;
        }

        mRecorded.Clear();
        if (scene is not null)
        {
            mDrawer.Draw(scene, mRecorded, renderer as ITextDrawObserver);
        }
        var unchanged = mShownAny && screen == mShownSize && ClearColour == mShownClear && !renderer.NeedsFrame && mRecorded.SameAs(mShown);
        if (unchanged)
        {
            renderer.KeepFrame();
            FramesKept++;
            return;
        }

        renderer.BeginFrame(ClearColour);
        mRecorded.Replay(renderer, mShownAny && screen == mShownSize ? mShown : null);
        renderer.EndFrame();
        FramesDrawn++;
        (mShown, mRecorded) = (mRecorded, mShown);
        mShownSize = screen;
        mShownClear = ClearColour;
        mShownAny = true;
    }

    /// <summary>Run the quit handlers once and stop; later frames do nothing.</summary>
    public void Stop()
    {
        if (IsStopped)
        {
            return;
        }
        IsStopped = true;
        mEngine.Quit();
        var scene = mEngine.Scenes.Loaded;
        if (scene is null)
        {
            return;
        }
        mQuitHandlers.Clear();
        scene.FindAll(mQuitHandlers);
        for (var i = mQuitHandlers.Count - 1; i >= 0; i--)
        {
            if (mQuitHandlers[i] is not IApplicationQuitHandler)
            {
                mQuitHandlers.RemoveAt(i);
            }
        }
        mQuitHandlers.Sort(ComponentOrder.Instance);
        for (var i = 0; i < mQuitHandlers.Count; i++)
        {
            try
            {
                ((IApplicationQuitHandler)mQuitHandlers[i]).OnApplicationQuit();
            }
            catch (Exception e) when (!mEngine.RethrowExceptions)
            {
                mEngine.Log.Error($"OnApplicationQuit of {mQuitHandlers[i]} threw {e}");
            }
        }
    }

    internal Vector2 ScreenSize => mWindow.ScreenSize;
}
