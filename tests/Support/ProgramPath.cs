namespace HospitalLadder.TestSupport;

/// <summary>Finds installed programs the way a shell does, so tests can skip cleanly where a tool is missing.</summary>
public static class ProgramPath
{
    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, program);
            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }
}
