namespace HospitalLadder.Desktop;

/// <summary>Where the game keeps its saves, analytics and log when no --data-dir is given, and where it keeps what it
/// can always make again (a cache).</summary>
public static class DataFolder
{
    /// <summary>Folder name under the user's data folder.</summary>
    public const string AppFolderName = "HospitalLadder";

    private static readonly Rule DataRule = new("APPDATA", ["AppData", "Roaming"], ["Library", "Application Support"], "XDG_DATA_HOME", [".local", "share"]);
    private static readonly Rule CacheRule = new("LOCALAPPDATA", ["AppData", "Local"], ["Library", "Caches"], "XDG_CACHE_HOME", [".cache"]);

    /// <summary>
    /// The user's data folder for the game: %APPDATA%\HospitalLadder on Windows, $XDG_DATA_HOME/HospitalLadder or
    /// ~/.local/share/HospitalLadder on Linux, ~/Library/Application Support/HospitalLadder on macOS.
    /// </summary>
    public static string Default() => Resolve(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the platform, the environment and the home folder passed in.</summary>
    public static string Resolve(bool windows, bool macOs, Func<string, string?> env, string home) =>
        Pick(windows, macOs, env, home, DataRule);

    /// <summary>
    /// The user's cache folder for the game, for files that can be lost without harm: %LOCALAPPDATA%\HospitalLadder
    /// on Windows, $XDG_CACHE_HOME/HospitalLadder or ~/.cache/HospitalLadder on Linux, ~/Library/Caches/HospitalLadder on
    /// macOS.
    /// </summary>
    public static string Cache() => ResolveCache(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The cache rule with the platform, the environment and the home folder passed in.</summary>
    public static string ResolveCache(bool windows, bool macOs, Func<string, string?> env, string home) =>
        Pick(windows, macOs, env, home, CacheRule);

    private static string Pick(bool windows, bool macOs, Func<string, string?> env, string home, Rule rule)
    {
        if (windows)
        {
            var set = env(rule.WindowsVariable);
            return Path.Combine(string.IsNullOrEmpty(set) ? Path.Combine([home, .. rule.WindowsUnderHome]) : set, AppFolderName);
        }

        if (macOs)
        {
            return Path.Combine([home, .. rule.MacUnderHome, AppFolderName]);
        }

        var xdg = env(rule.XdgVariable);
        // The XDG rule: a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        return Path.Combine([home, .. rule.XdgUnderHome, AppFolderName]);
    }

    /// <summary>Where one kind of folder lives on each platform: a variable that names it, or a place under home.</summary>
    private sealed record Rule(string WindowsVariable, string[] WindowsUnderHome, string[] MacUnderHome, string XdgVariable, string[] XdgUnderHome);
}
