using Worvane.Engine.Scenes;

namespace Worvane.Front;

/// <summary>Shows an advert on a timer for as long as its scene runs: first after 15 s, then every 200 s of game time.</summary>
public sealed class InterstitialReklam : Component
{
    public const float kFirstShowSeconds = 15f;
    public const float kRepeatSeconds = 200f;

    public string AdUnitId = "worvane-house-timed";

    [DoNotCopy]
    private InterstitialSlot? mSlot;

    public InterstitialSlot Slot => mSlot ??= new InterstitialSlot(AdUnitId, () => Engine.Adverts);

    protected override void Start()
    {
        Slot.ReklamCiktiMi = true;
        InvokeRepeating(nameof(ReklamGoster), kFirstShowSeconds, kRepeatSeconds);
    }

    protected override void Update() => Slot.Update();

    public void ReklamGoster() => Slot.ReklamGoster();
}
