using System.Numerics;

namespace Worvane.Engine.Particles;

/// <summary>Live particles packed at the front of a fixed array; a dead one takes the last one's slot.</summary>
internal sealed class ParticleStore
{
    private Particle[] mItems = Array.Empty<Particle>();

    public int Count { get; private set; }

    public int Capacity => mItems.Length;

    public Particle[] Items => mItems;

    /// <summary>Resize only when the limit changed; the oldest particles that still fit are kept.</summary>
    public void EnsureCapacity(int capacity)
    {
        capacity = Math.Max(0, capacity);
        if (mItems.Length == capacity)
        {
            return;
        }
        var items = new Particle[capacity];
        Count = Math.Min(Count, capacity);
        Array.Copy(mItems, items, Count);
        mItems = items;
    }

    public bool TryAdd(in Particle particle)
    {
        if (Count >= mItems.Length)
        {
            return false;
        }
        mItems[Count++] = particle;
        return true;
    }

    public void Clear() => Count = 0;

    /// <summary>Age, accelerate, slow and move every particle; drop those past their lifetime.</summary>
    public void Simulate(float dt, Vector2 acceleration, float drag)
    {
        var damping = drag > 0f ? MathF.Max(0f, 1f - (drag * dt)) : 1f;
        var dv = acceleration * dt;
        var i = 0;
        while (i < Count)
        {
            ref var p = ref mItems[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                mItems[i] = mItems[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + dv) * damping;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
