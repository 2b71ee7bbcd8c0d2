using Worvane.Engine.Platform;
using Worvane.Engine.Text;

namespace Worvane.Engine.Rendering;

/// <summary>A loaded font: its metrics for layout and the renderer's handle for drawing.</summary>
public sealed class Font
{
    public Font(string path, FontFace face, FontHandle handle)
    {
        Path = path;
        Face = face;
        Handle = handle;
    }

    public string Path { get; }

    public FontFace Face { get; }

    public FontHandle Handle { get; }
}
