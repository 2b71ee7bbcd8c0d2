/*
 * Holds screenshot paths first in, first out; the extension is checked on entry, so a path taken
 * out ends in .png.
 */
namespace Worvane.Engine.Raylib;

internal sealed class ScreenshotQueue
{
    private readonly Queue<string> mPaths = new(4);

    public bool HasPending => mPaths.Count > 0;

    public void Enqueue(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"A screenshot is saved as PNG; the path must end in .png: {path}", nameof(path));
        }

        mPaths.Enqueue(path);
    }

    /// <summary>
    /// When this returns false, path is null despite its type.
    /// </summary>
    public bool TryDequeue(out string path) => mPaths.TryDequeue(out path!);
}
