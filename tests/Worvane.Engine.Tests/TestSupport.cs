/*
 * Finds the repository root by walking up from the test binaries to the folder holding
 * Worvane.sln, and builds the font paths from it. Lazy runs the walk once, on first use, and
 * rethrows the same exception if it failed.
 */
namespace Worvane.Engine.Tests;

internal static class TestSupport
{
    private static readonly Lazy<string> sRoot = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Worvane.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Worvane.sln not found above the test binaries.");
    });

    public static string RepoRoot => sRoot.Value;

    public static string RegularFont => Path.Combine(RepoRoot, "src", "Worvane", "assets", "fonts", "NotoSans-Regular.ttf");

    public static string BoldFont => Path.Combine(RepoRoot, "src", "Worvane", "assets", "fonts", "NotoSans-Bold.ttf");
}
