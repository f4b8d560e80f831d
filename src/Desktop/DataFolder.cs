namespace HospitalLadder.Desktop;

/// <summary>Where the game keeps its saves, analytics and log when no --data-dir is given, and where it keeps what it
/// can always make again (a cache).</summary>
public static class DataFolder
{
    /// <summary>Folder name under the user's data folder.</summary>
    public const string AppFolderName = "HospitalLadder";

    /// <summary>
    /// The user's data folder for the game: %APPDATA%\HospitalLadder on Windows, $XDG_DATA_HOME/HospitalLadder or
    /// ~/.local/share/HospitalLadder on Linux, ~/Library/Application Support/HospitalLadder on macOS.
    /// </summary>
    public static string Default() => Resolve(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the platform, the environment and the home folder passed in.</summary>
    public static string Resolve(bool windows, bool macOs, Func<string, string?> env, string home)
    {
        if (windows)
        {
            var appData = env("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
        }

        if (macOs)
        {
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        }

        var xdg = env("XDG_DATA_HOME");
        // The XDG rule: a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The user's cache folder for the game, for files that can be lost without harm: %LOCALAPPDATA%\HospitalLadder
    /// on Windows, $XDG_CACHE_HOME/HospitalLadder or ~/.cache/HospitalLadder on Linux, ~/Library/Caches/HospitalLadder on
    /// macOS.
    /// </summary>
    public static string Cache() => ResolveCache(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The cache rule with the platform, the environment and the home folder passed in.</summary>
    public static string ResolveCache(bool windows, bool macOs, Func<string, string?> env, string home)
    {
        if (windows)
        {
            var local = env("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, AppFolderName);
        }

        if (macOs)
        {
            return Path.Combine(home, "Library", "Caches", AppFolderName);
        }

        var xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine(home, ".cache", AppFolderName);
    }
}
