/*
 * Turns asset paths into fonts and picture handles, kept in two dictionaries that nothing here
 * empties. Both loaders make the path absolute, look it up, and go to the renderer only on a miss.
 * They take no lock, so calls must not overlap across threads.
 */
using Worvane.Engine.Diagnostics;
using Worvane.Engine.Platform;
using Worvane.Engine.Text;

namespace Worvane.Engine.Rendering;

/// <summary>Fonts and pictures by path, each loaded once. A file that cannot be read is logged and answered with null.</summary>
public sealed class AssetCache
{
    private readonly IRenderer mRenderer;
    private readonly EngineLog mLog;
    /// <summary>
    /// Keys compare by exact case, so "a.ttf" and "A.ttf" are loaded as two entries.
    /// </summary>
    private readonly Dictionary<string, Font> mFonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureHandle> mPictures = new(StringComparer.Ordinal);

    internal AssetCache(IRenderer renderer, EngineLog log)
    {
        mRenderer = renderer;
        mLog = log;
    }

    public Font? LoadFont(string path)
    {
        // Outside the try, so an empty path throws to the caller instead of giving null.
        var full = System.IO.Path.GetFullPath(path);
        if (mFonts.TryGetValue(full, out var font))
        {
            return font;
        }
        try
        {
            var face = FontFace.Load(full);
            font = new Font(full, face, mRenderer.LoadFont(full));
            // Stored only after both loads succeed; a failed path is tried and logged again on the
            // next call.
            mFonts[full] = font;
            return font;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            mLog.Error($"Cannot load font '{path}': {e.Message}");
            return null;
        }
    }

    public PictureHandle? LoadPicture(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (mPictures.TryGetValue(full, out var picture))
        {
            return picture;
        }
        try
        {
            picture = mRenderer.LoadPicture(full);
            mPictures[full] = picture;
            return picture;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            mLog.Error($"Cannot load picture '{path}': {e.Message}");
            // Null keeps failure distinct from a handle whose Id is 0.
            return null;
        }
    }
}
