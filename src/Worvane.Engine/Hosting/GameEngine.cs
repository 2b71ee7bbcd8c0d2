using Worvane.Engine.Diagnostics;
using Worvane.Engine.Input;
using Worvane.Engine.Maths;
using Worvane.Engine.Platform;
using Worvane.Engine.Rendering;
using Worvane.Engine.Scenes;
using Worvane.Engine.Timing;
using Worvane.Engine.Tweening;

namespace Worvane.Engine.Hosting;

/// <summary>
/// The services one running game shares: clock, random generator, log, keys, pointer, scenes,
/// assets and the local time. A host makes one and runs its frames through a <see cref="GameLoop"/>.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic]
    private static GameEngine? sCurrent;

    public GameEngine(IRenderer renderer, IClock localTime)
    {
        Renderer = renderer;
        LocalTime = localTime;
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Pointer = new PointerRouter(this);
        Assets = new AssetCache(renderer, Log);
        Bridge = global::Worvane.Engine.Bridge.DesktopBridge.Create(() => ShareSheet);
        Tweens = new TweenRunner(this);
        sCurrent = this;
    }

    /// <summary>
    /// The engine last made or run on this thread: the way in for static helpers such as
    /// singleton lookups. Each host makes it current when it is made and at every frame.
    /// </summary>
    public static GameEngine? Current => sCurrent;

    public FrameClock Clock { get; } = new();

    public GameRandom Random { get; } = new();

    public EngineLog Log { get; } = new();

    public Keyboard Keyboard { get; } = new();

    public PointerRouter Pointer { get; }

    public SceneManager Scenes { get; }

    public SceneRegistry Registry => Scenes.Registry;

    public AssetCache Assets { get; }

    public IRenderer Renderer { get; }

    /// <summary>The device's vibration; on the desktop, components shake what they sit on.</summary>
    public Feedback.Vibration Vibration { get; } = new();

    /// <summary>World settings of the 2D bodies (gravity).</summary>
    public Physics2D.PhysicsWorld2D Physics2D { get; } = new();

    public IClock LocalTime { get; set; }

    /// <summary>The window size in pixels, as polled at the top of the frame.</summary>
    public System.Numerics.Vector2 ScreenSize { get; internal set; }

    /// <summary>Wider than tall is landscape; follows <see cref="ScreenSize"/>.</summary>
    public EScreenOrientation ScreenOrientation => Platform.ScreenOrientation.Of(ScreenSize);

    /// <summary>Raised at the top of a frame whose window size differs from the last one's.</summary>
    public event Action<System.Numerics.Vector2>? ScreenSizeChanged;

    /// <summary>Where web addresses go; none until the host sets one, and then nothing is opened.</summary>
    public IAddressOpener? AddressOpener { get; set; }

    /// <summary>Where shared texts go; none until the host sets one.</summary>
    public IShareSheet? ShareSheet { get; set; }

    /// <summary>Foreign classes by name (the share intent), answered by the desktop.</summary>
    public Bridge.BridgeRuntime Bridge { get; }

    /// <summary>Where analytics events go; none (events dropped) until the game sets one.</summary>
    public Analytics.IAnalyticsSink? Analytics { get; set; }

    /// <summary>House adverts: where creatives come from and how they are shown.</summary>
    public Adverts.AdvertNetwork Adverts { get; } = new();

    /// <summary>Background web requests; the game polls what they return.</summary>
    public Web.WebRequests Web { get; } = new();

    /// <summary>The frame cap every scene gets unless it asks for another.</summary>
    public const int kDefaultFrameRate = 60;

    /// <summary>Frames per second asked for (0: as fast as the platform goes); the host passes it to the platform.</summary>
    public int TargetFrameRate { get; set; } = kDefaultFrameRate;

    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// When false (the windowed default) an exception thrown by a component is logged and the
    /// game carries on; when true it propagates, so tests see it.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal TweenRunner Tweens { get; }

    /// <summary>Ask the host to stop after this frame; quit handlers run first.</summary>
    public void Quit() => IsQuitRequested = true;

    internal void MakeCurrent() => sCurrent = this;

    /// <summary>
    /// Open an http or https address with the desktop's default handler. Anything else is refused
    /// and logged; the answer says whether the address was handed on.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!WebAddress.TryParseOpenable(address, out var uri))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        if (AddressOpener is null)
        {
            Log.Warning($"No way to open {uri!.AbsoluteUri} on this host.");
            return false;
        }
        AddressOpener.Open(uri!);
        return true;
    }

    internal void RaiseScreenSizeChanged(System.Numerics.Vector2 size) => ScreenSizeChanged?.Invoke(size);

    internal void Call(Component c, ELifecycleCall which)
    {
        try
        {
            switch (which)
            {
                case ELifecycleCall.Awake:
                    c.Awake();
                    break;
                case ELifecycleCall.OnEnable:
                    c.OnEnable();
                    break;
                case ELifecycleCall.Start:
                    c.Start();
                    break;
                case ELifecycleCall.Update:
                    c.Update();
                    break;
                case ELifecycleCall.OnDisable:
                    c.OnDisable();
                    break;
                case ELifecycleCall.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{which} of {c} threw {e}");
        }
    }

    internal void CallMethod(Component c, Action<Component> call, string name)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"Delayed call {name} of {c} threw {e}");
        }
    }
}
