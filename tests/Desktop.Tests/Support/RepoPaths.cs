namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>Where things are, found from the test assembly's folder.</summary>
internal static class RepoPaths
{
    /// <summary>The repository root (the folder holding HospitalLadder.sln).</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The shared audio-capture tool (../shared beside the repository in CI, or /work/shared), or null.</summary>
    public static string? AudioCaptureTool
    {
        get
        {
            var candidates = new[]
            {
                Path.Combine(Root, "..", "shared", "tools", "audio-capture", "with-audio-capture"),
                Path.Combine(Root, "..", "..", "shared", "tools", "audio-capture", "with-audio-capture"),
                "/work/shared/tools/audio-capture/with-audio-capture",
            };
            return candidates.Select(Path.GetFullPath).FirstOrDefault(File.Exists);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HospitalLadder.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (HospitalLadder.sln) was not found above " + AppContext.BaseDirectory);
    }
}
