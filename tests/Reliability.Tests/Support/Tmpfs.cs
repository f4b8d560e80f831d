using System.Diagnostics;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// A small RAM disk mounted for one test (root only), so a full or read-only disk is real: the kernel says "No space
/// left on device" and "Read-only file system" exactly as a real disk would. Unmounted on dispose.
/// </summary>
public sealed class Tmpfs : IDisposable
{
    private readonly TempFolder folder = new("hl-reliability-tmpfs");
    private bool mounted;

    private Tmpfs()
    {
    }

    /// <summary>The mount point.</summary>
    public string Path => folder.Path;

    /// <summary>Why a disk cannot be mounted here, or null when it can.</summary>
    public static string? SkipReason => !OperatingSystem.IsLinux()
        ? "a RAM disk needs Linux"
        : !Signals.IsRoot
            ? "mounting a small RAM disk needs root (CI runs as root); skipped"
            : ProgramPath.Find("mount") is null ? "mount is not installed" : null;

    /// <summary>Mounts a disk of <paramref name="kilobytes"/> KiB.</summary>
    public static Tmpfs Mount(int kilobytes)
    {
        var disk = new Tmpfs();
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", disk.Path);
        disk.mounted = true;
        return disk;
    }

    /// <summary>Makes the disk read-only (what it holds stays readable).</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    /// <summary>Fills what space is left with one file (whole blocks, then the last bytes) and returns its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        foreach (var size in new[] { 4096, 512, 1 })
        {
            try
            {
                while (true)
                {
                    stream.Write(block, 0, size);
                }
            }
            catch (IOException)
            {
                // Full at this size; try smaller pieces.
            }
        }

        return filler;
    }

    public void Dispose()
    {
        if (mounted)
        {
            Run("umount", "-l", Path);
            mounted = false;
        }

        folder.Dispose();
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {err}");
        }
    }
}
