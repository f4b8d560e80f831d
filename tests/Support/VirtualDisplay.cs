using System.Diagnostics;

namespace HospitalLadder.TestSupport;

/// <summary>
/// The X display the window tests use: the one in DISPLAY when there is one, else a private Xvfb, stopped on dispose
/// (a collection fixture keeps one for the whole run). <see cref="SkipReason"/> says why window tests cannot run here.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests run on Linux only";
            return;
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfbPath = ProgramPath.Find("Xvfb");
        if (xvfbPath is null)
        {
            SkipReason = "no DISPLAY and Xvfb is not installed (apt-get install xvfb, or run .ci/run)";
            return;
        }

        // -displayfd picks a free display number and writes it to our pipe once the server accepts clients.
        var psi = new ProcessStartInfo(xvfbPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
            Kill();
            SkipReason = "Xvfb did not report a display within 20 s";
            return;
        }

        Display = ":" + read.Result.Trim();
    }

    /// <summary>The DISPLAY value for child processes, or null when window tests must skip.</summary>
    public string? Display { get; }

    /// <summary>Why window tests cannot run, or null.</summary>
    public string? SkipReason { get; }

    public void Dispose() => Kill();

    private void Kill()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }
}
