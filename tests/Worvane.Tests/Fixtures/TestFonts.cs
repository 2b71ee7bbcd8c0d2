using Worvane.Engine.Hosting;
using Worvane.Scenes;

namespace Worvane.Tests.Fixtures;

/// <summary>The game's own faces, loaded through the headless host as the launcher loads them.</summary>
public static class TestFonts
{
    public static SceneFonts Load(HeadlessHost host)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        return new SceneFonts(
            host.Engine.Assets.LoadFont(Path.Combine(folder, "NotoSans-Regular.ttf"))!,
            host.Engine.Assets.LoadFont(Path.Combine(folder, "NotoSans-Bold.ttf"))!);
    }
}
