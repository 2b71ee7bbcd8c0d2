/*
 * Works out paths from the folder the tests run in, so no absolute path is configured. The
 * solution file marks the repository root, and the game's path is put together from that root and
 * the test build's own configuration and framework.
 */
namespace Worvane.WindowTests;

/// <summary>Where the already built game lives: beside the tests' own output, same configuration.</summary>
public static class GameBuild
{
    public const string kOverrideVariable = "WORVANE_GAME_DLL";

    public static string RepositoryRoot()
    {
        // Climbs from the test output towards the drive's root and stops at the first folder
        // holding the solution file; running out of parents throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Worvane.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName
            ?? throw new InvalidOperationException($"Worvane.sln not found above {AppContext.BaseDirectory}.");
    }

    public static string LocateGameDll()
    {
        // A set override wins outright: if its file is missing, this throws and does not fall back
        // to the built game.
        var overridden = Environment.GetEnvironmentVariable(kOverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return File.Exists(overridden)
                ? Path.GetFullPath(overridden)
                : throw new FileNotFoundException($"{kOverrideVariable} points at a missing file.", overridden);
        }

        // Tests run from tests/Worvane.WindowTests/bin/<Configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // For .../bin/Release/fw the framework is fw and the configuration Release.
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "Debug";
        var dll = Path.Combine(RepositoryRoot(), "src", "Worvane", "bin", configuration, framework, "Worvane.dll");
        return File.Exists(dll)
            ? dll
            : throw new FileNotFoundException($"The game is not built for {configuration}: expected {dll}.", dll);
    }

    public static string ScreenshotFolder()
    {
        var folder = Path.Combine(RepositoryRoot(), "TestResults", "screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
