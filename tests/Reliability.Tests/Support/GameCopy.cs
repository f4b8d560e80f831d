using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// A private copy of the game executable with its own content folder (the game reads content from beside itself),
/// so a test can break one catalogue without touching the build. Assemblies are copied; the native libraries are
/// linked, being large and never edited.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private static readonly string[] Files =
    [
        "HospitalLadder.dll", "HospitalLadder.deps.json", "HospitalLadder.runtimeconfig.json",
        "HospitalLadder.Engine.dll", "HospitalLadder.Game.dll", "Raylib-cs.dll",
    ];

    private readonly TempFolder folder = new("hl-reliability");

    public GameCopy()
    {
        var from = AppContext.BaseDirectory;
        foreach (var f in Files)
        {
            File.Copy(Path.Combine(from, f), folder.File(f));
        }

        Directory.CreateSymbolicLink(folder.File("runtimes"), Path.Combine(from, "runtimes"));
        if (NativeGame.Executable is { } native)
        {
            // The native build reads its content from beside itself too: the copy gets its own executable.
            var nativeDir = Path.GetDirectoryName(native)!;
            File.Copy(native, folder.File(Path.GetFileName(native)));
            foreach (var lib in Directory.GetFiles(nativeDir, "*.so*"))
            {
                File.CreateSymbolicLink(folder.File(Path.GetFileName(lib)), lib);
            }
        }

        ContentDir = folder.File("content");
        CopyTree(Path.Combine(from, "content"), ContentDir);
        DataDir = folder.File("data");
    }

    /// <summary>The copy's content folder, free to edit.</summary>
    public string ContentDir { get; }

    /// <summary>A data folder for runs of the copy (made by the game when it runs).</summary>
    public string DataDir { get; }

    public string Dll => folder.File("HospitalLadder.dll");

    public string ContentFile(string name) => Path.Combine(ContentDir, name);

    /// <summary>Runs the copy headless for a few frames and returns its exit code and output.</summary>
    public (int ExitCode, string StdOut, string StdErr) RunHeadless(TimeSpan timeout, params string[] extra)
    {
        using var p = ChildProcess.Start(Dll, ["--headless", "--frames", "30", "--data-dir", DataDir, .. extra]);
        var code = p.WaitForExit(timeout);
        return (code, p.StdOut, p.StdErr);
    }

    public void Dispose() => folder.Dispose();

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }

        foreach (var d in Directory.GetDirectories(from))
        {
            CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
        }
    }
}
