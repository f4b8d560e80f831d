using System.Diagnostics;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// An X display for the window tests: the one in DISPLAY when set, else a private Xvfb (stopped on dispose).
/// <see cref="SkipReason"/> says why window tests cannot run here.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XvfbDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests run on Linux only";
            return;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Display = existing;
            return;
        }

        var path = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb"))
            .FirstOrDefault(File.Exists);
        if (path is null)
        {
            SkipReason = "no DISPLAY and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        // -displayfd picks a free display number and writes it to our pipe once the server accepts clients.
        var psi = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var read = xvfb.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Dispose();
            SkipReason = "Xvfb did not report a display within 20 s";
            return;
        }

        Display = ":" + read.Result.Trim();
    }

    /// <summary>The DISPLAY value for child processes, or null when window tests must skip.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }
}
