using System.Numerics;
using Worvane.Core;
using Worvane.Engine.Platform;
using Worvane.Engine.UI;
using Worvane.Progress;

namespace Worvane.Layout;

/// <summary>
/// Keeps the interface fitted to the window's orientation: polls it once a frame and, when it
/// turns, switches the main scaler to that orientation's reference resolution (landscape
/// matches width, portrait height), tells every listener the reference size and moves every
/// handed set to the stored side. The side is read afresh at each application, so a new choice
/// shows at the next turn or the next registration. A desktop window can be any shape: where it
/// is wider (or taller) than the reference, the scaler matches the other side, so the reference
/// always fits inside the window and no screen is cut off.
/// </summary>
public sealed class OrientationManager : SingletonComponent<OrientationManager>
{
    public enum EPuzzleOrientation
    {
        Landscape = 0,
        Portrait = 1,
    }

    public enum EDeviceOrientation
    {
        LandscapeLeft = 0,
        LandscapeRight = 1,
        Portrait = 2,
        PortraitUpsideDown = 3,
    }

    public CanvasScaler? MainUIScaler;
    public Vector2 LandscapeReferenceResolution = new(1280f, 720f);
    public Vector2 PortraitReferenceResolution = new(720f, 1280f);

    private readonly List<IOrientationChangedNotifiee> mOrientationChangedNotifiees = new();
    private readonly List<HandedPositionSet> mHandedPositionSets = new();
    private EHandedPositionType mCurrentPositionType = EHandedPositionType.Left;

    public EScreenOrientation CurrentOrientation { get; set; }

    public EHandedPositionType CurrentPositionType => mCurrentPositionType;

    protected override void Awake()
    {
        CurrentOrientation = Engine.ScreenOrientation;
        OnOrientationChanged();
    }

    protected override void OnEnable() => Engine.ScreenSizeChanged += OnWindowResized;

    protected override void OnDisable() => Engine.ScreenSizeChanged -= OnWindowResized;

    /// <summary>0 (match width) unless the window is wider than the reference's shape, then 1 (match height).</summary>
    public static float MatchFor(Vector2 window, Vector2 reference) =>
        window.X > 0f && window.Y > 0f && window.X * reference.Y > window.Y * reference.X ? 1f : 0f;

    protected override void Update()
    {
        var now = Engine.ScreenOrientation;
        // A minimised window has no size; it keeps the layout it had rather than turning.
        if (now != CurrentOrientation && now != EScreenOrientation.Unknown)
        {
            CurrentOrientation = now;
            OnOrientationChanged();
        }
    }

    public bool IsCurrentlyLandscape() => ScreenOrientation.IsLandscape(CurrentOrientation);

    /// <summary>The reference size listeners are told: the scaler's, or the orientation's own without one.</summary>
    public Vector2 ReferenceSize =>
        MainUIScaler != null ? MainUIScaler.ReferenceResolution
        : IsCurrentlyLandscape() ? LandscapeReferenceResolution : PortraitReferenceResolution;

    public void RegisterForNotification(IOrientationChangedNotifiee notifiee)
    {
        mOrientationChangedNotifiees.Add(notifiee);
        NotifyAll();
        ApplyLayout();
    }

    public void UnregisterForNotification(IOrientationChangedNotifiee notifiee) => mOrientationChangedNotifiees.Remove(notifiee);

    public void RegisterHandedPositionSet(HandedPositionSet positionSet)
    {
        if (!mHandedPositionSets.Contains(positionSet))
        {
            mHandedPositionSets.Add(positionSet);
        }
        positionSet.SwitchTo(mCurrentPositionType);
    }

    private void OnOrientationChanged()
    {
        if (MainUIScaler != null)
        {
            var reference = IsCurrentlyLandscape() ? LandscapeReferenceResolution : PortraitReferenceResolution;
            MainUIScaler.ReferenceResolution = reference;
            MainUIScaler.MatchWidthOrHeight = MatchFor(Engine.ScreenSize, reference);
        }
        NotifyAll();
        ApplyLayout();
    }

    private void OnWindowResized(Vector2 window)
    {
        if (MainUIScaler != null)
        {
            MainUIScaler.MatchWidthOrHeight = MatchFor(window, MainUIScaler.ReferenceResolution);
        }
    }

    private void NotifyAll()
    {
        var size = ReferenceSize;
        // By index: a listener may register or unregister another while it is told.
        for (var i = 0; i < mOrientationChangedNotifiees.Count; i++)
        {
            mOrientationChangedNotifiees[i].OnScreenSizeChanged(size);
        }
    }

    private void ApplyLayout()
    {
        mCurrentPositionType = StoredPositionType();
        for (var i = mHandedPositionSets.Count - 1; i >= 0; i--)
        {
            // Sets never unregister; one destroyed with its element is dropped here.
            if (mHandedPositionSets[i] == null)
            {
                mHandedPositionSets.RemoveAt(i);
            }
        }
        for (var i = 0; i < mHandedPositionSets.Count; i++)
        {
            mHandedPositionSets[i].SwitchTo(mCurrentPositionType);
        }
    }

    private EHandedPositionType StoredPositionType()
    {
        var settings = GlobalSettings.Instance;
        var store = GamePreferences.Instance?.Store;
        if (IsCurrentlyLandscape())
        {
            var fallback = settings?.DefaultPuzzleLandscapeLayout ?? 1;
            return (EHandedPositionType)(store?.GetInt(PlayerPrefKeys.PuzzleLandscapeLayout, fallback) ?? fallback);
        }
        var portrait = settings?.DefaultPuzzlePortraitLayout ?? 0;
        return (EHandedPositionType)((store?.GetInt(PlayerPrefKeys.PuzzlePortraitLayout, portrait) ?? portrait) + 2);
    }
}
