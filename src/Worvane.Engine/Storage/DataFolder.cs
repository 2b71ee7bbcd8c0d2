namespace Worvane.Engine.Storage;

/// <summary>Where the game keeps its files for this user.</summary>
public static class DataFolder
{
    public const string kOverrideVariable = "WORVANE_DATA_DIR";
    public const string kAppFolderName = "worvane";

    /// <summary>
    /// $WORVANE_DATA_DIR if set, else $XDG_DATA_HOME/worvane, else ~/.local/share/worvane.
    /// </summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(Func<string, string?> environment, string home)
    {
        var overridden = environment(kOverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, kAppFolderName);
        }

        return Path.Combine(home, ".local", "share", kAppFolderName);
    }

    /// <summary>Creates the folder owner-only (0700) if it does not exist yet.</summary>
    public static void EnsureExists(string folder)
    {
        if (Directory.Exists(folder))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
