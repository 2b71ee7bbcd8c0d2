namespace Worvane.Engine.Feedback;

/// <summary>
/// The device's vibration. A desktop has no motor, so a vibration is an announcement that
/// components such as <see cref="ShakeOnVibrate"/> answer on screen. Main thread only.
/// </summary>
public sealed class Vibration
{
    /// <summary>Raised synchronously by every <see cref="Vibrate"/>.</summary>
    public event Action? Vibrated;

    /// <summary>Vibrations asked for since the engine started.</summary>
    public int Count { get; private set; }

    /// <summary>One short vibration; its length and pattern are the platform's.</summary>
    public void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
