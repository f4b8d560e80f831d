namespace HospitalLadder.TestSupport;

/// <summary>
/// The tests that run the game as a process can run the shipped native build instead of the assembly built beside
/// them: set <see cref="Variable"/> to the native executable (unpacked from the release archive, its content beside it).
/// </summary>
public static class NativeGame
{
    /// <summary>The environment variable naming the native executable.</summary>
    public const string Variable = "HL_NATIVE_GAME";

    /// <summary>The native executable, or null when the tests run the assembly.</summary>
    public static string? Executable => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>What to run in place of the game assembly <paramref name="dll"/>: null for any other assembly or when
    /// no native build is named. A private copy of the game (with its own content) holds its own native executable.</summary>
    public static string? For(string dll)
    {
        if (Executable is not { } exe || !string.Equals(Path.GetFileName(dll), "HospitalLadder.dll", StringComparison.Ordinal))
        {
            return null;
        }

        var dir = Path.GetDirectoryName(Path.GetFullPath(dll))!;
        var besideCopy = Path.Combine(dir, Path.GetFileName(exe));
        return Path.TrimEndingDirectorySeparator(dir) != Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory) && File.Exists(besideCopy)
            ? besideCopy
            : exe;
    }
}
