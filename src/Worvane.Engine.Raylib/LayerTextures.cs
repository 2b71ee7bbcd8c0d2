using Raylib_cs;
using Worvane.Engine.Maths;
using static Raylib_cs.Raylib;

namespace Worvane.Engine.Raylib;

/// <summary>
/// The offscreen pictures of cached layers, one per layer id, each the size of its layer's
/// bounds. A picture is good only for the bounds it was drawn at; a new size makes a new texture.
/// </summary>
internal sealed class LayerTextures : IDisposable
{
    private readonly Dictionary<int, Entry> mEntries = new();
    private RenderTexture2D mParking;

    public sealed class Entry
    {
        public RenderTexture2D Target;
        public ScreenRect Bounds;
        public bool Valid;
    }

    /// <summary>The entry for <paramref name="layerId"/> with a texture of the bounds' size (a fresh one is not valid).</summary>
    public Entry Get(int layerId, in ScreenRect bounds)
    {
        if (!mEntries.TryGetValue(layerId, out var entry))
        {
            entry = new Entry();
            mEntries.Add(layerId, entry);
        }

        var width = (int)bounds.Width;
        var height = (int)bounds.Height;
        if (entry.Target.Id == 0 || entry.Target.Texture.Width != width || entry.Target.Texture.Height != height)
        {
            if (entry.Target.Id != 0)
            {
                UnloadRenderTexture(entry.Target);
            }

            entry.Target = LoadRenderTexture(width, height);
            SetTextureFilter(entry.Target.Texture, TextureFilter.Point);
            entry.Valid = false;
        }

        if (entry.Bounds != bounds)
        {
            entry.Bounds = bounds;
            entry.Valid = false;
        }

        return entry;
    }

    /// <summary>
    /// Software GL re-checks the texture of the last target drawn into each time it is sampled,
    /// at a tenth of a millisecond a frame: drawing into a one-pixel target after a layer leaves
    /// that cost on a texture nobody samples. Call between EndTextureMode and the next drawing.
    /// </summary>
    public void Park()
    {
        if (mParking.Id == 0)
        {
            mParking = LoadRenderTexture(1, 1);
        }

        BeginTextureMode(mParking);
        ClearBackground(new Color(0, 0, 0, 0));
        EndTextureMode();
    }

    /// <summary>The layer was drawn some other way: what its texture holds is out of date.</summary>
    public void Forget(int layerId)
    {
        if (mEntries.TryGetValue(layerId, out var entry))
        {
            entry.Valid = false;
        }
    }

    public void Dispose()
    {
        if (mParking.Id != 0)
        {
            UnloadRenderTexture(mParking);
            mParking = default;
        }

        foreach (var entry in mEntries.Values)
        {
            if (entry.Target.Id != 0)
            {
                UnloadRenderTexture(entry.Target);
            }
        }

        mEntries.Clear();
    }
}
