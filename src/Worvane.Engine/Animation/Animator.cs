using Worvane.Engine.Scenes;
using Worvane.Engine.UI;

namespace Worvane.Engine.Animation;

/// <summary>
/// Plays one of its named clips on its object on game time: position and scale on the layout
/// rectangle, alpha on the object's graphics (and its children's, if asked). Playing samples the
/// first pose at once; the last pose is set exactly when the clip ends, then <see cref="Finished"/>
/// is raised. Disabling the component stops the clip where it stands, without the notification.
/// </summary>
public sealed class Animator : Component
{
    [DoNotCopy]
    private readonly List<Graphic> mGraphics = new(4);

    [DoNotCopy]
    private AnimationClip? mPlaying;

    [DoNotCopy]
    private float mTime;

    [DoNotCopy]
    private int mStartFrame;

    /// <summary>The clips this player knows; copies of a template share the clip objects.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>Alpha keys also fade the graphics of every child object.</summary>
    public bool AlphaIncludesChildren { get; set; }

    /// <summary>Raised with the clip's name when a clip played to its end.</summary>
    public event Action<string>? Finished;

    public bool IsPlaying => mPlaying is not null;

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentClip => mPlaying?.Name;

    /// <summary>Seconds into the clip playing now.</summary>
    public float Time => mTime;

    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == clip.Name)
            {
                Clips[i] = clip;
                return this;
            }
        }
        Clips.Add(clip);
        return this;
    }

    public AnimationClip? FindClip(string clipName)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == clipName)
            {
                return Clips[i];
            }
        }
        return null;
    }

    /// <summary>Play <paramref name="clipName"/> from its start, cutting off whatever played; an unknown name is logged and changes nothing.</summary>
    public void Play(string clipName)
    {
        var clip = FindClip(clipName);
        if (clip is null)
        {
            Engine.Log.Warning($"Animator on '{Name}' has no clip named '{clipName}'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"Animator on '{Name}' is not active; '{clipName}' not played.");
            return;
        }
        mPlaying = clip;
        mTime = 0f;
        // Played during a frame: the clip's clock starts with the next one, as tweens do.
        mStartFrame = Clock.FrameCount;
        mGraphics.Clear();
        if (AlphaIncludesChildren)
        {
            SceneObject.GetComponentsInChildren(mGraphics, includeInactive: true);
        }
        else
        {
            SceneObject.GetComponents(mGraphics);
        }
        Apply(clip, 0f);
    }

    public void Stop() => mPlaying = null;

    protected internal override void OnDisable() => mPlaying = null;

    protected internal override void Update()
    {
        var clip = mPlaying;
        if (clip is null || Clock.FrameCount == mStartFrame)
        {
            return;
        }
        mTime += Clock.DeltaTime;
        var length = clip.Length;
        if (mTime < length)
        {
            Apply(clip, mTime);
            return;
        }
        mTime = length;
        Apply(clip, length);
        mPlaying = null;
        Finished?.Invoke(clip.Name);
    }

    private void Apply(AnimationClip clip, float time)
    {
        var layout = SceneObject.Layout;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Keys.Count == 0)
            {
                continue;
            }
            var value = track.Sample(time);
            switch (track.Property)
            {
                case EAnimatedProperty.AnchoredPosition when layout is not null:
                    layout.AnchoredPosition = value;
                    break;
                case EAnimatedProperty.Scale when layout is not null:
                    layout.LocalScale = value;
                    break;
                case EAnimatedProperty.Alpha:
                    for (var g = 0; g < mGraphics.Count; g++)
                    {
                        mGraphics[g].Colour = mGraphics[g].Colour.WithAlpha(value.X);
                    }
                    break;
            }
        }
    }
}
