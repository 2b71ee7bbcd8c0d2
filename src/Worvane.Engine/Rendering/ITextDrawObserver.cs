using Worvane.Engine.Maths;

namespace Worvane.Engine.Rendering;

/// <summary>A renderer that also wants to know which text element drew which string (headless checks).</summary>
public interface ITextDrawObserver
{
    void OnTextDrawn(UI.Text element, string content, in ScreenRect pixelBounds);
}
