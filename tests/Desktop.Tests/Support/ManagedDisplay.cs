using System.Diagnostics;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb with a small real window manager (Debian's openbox) on it, for what only a window manager gives:
/// focus changes, minimising, full screen. Openbox runs with a configuration of its own that binds no keys, so F11
/// and Esc reach the game. Started on first use and stopped on dispose; <see cref="SkipReason"/> says why it cannot run.
/// </summary>
public sealed class ManagedDisplay : IDisposable
{
    private const string Config = """
        <?xml version="1.0" encoding="UTF-8"?>
        <openbox_config xmlns="http://openbox.org/3.4/rc">
          <focus><focusNew>yes</focusNew><followMouse>no</followMouse></focus>
          <keyboard></keyboard>
          <mouse></mouse>
        </openbox_config>
        """;

    private readonly Process? xvfb;
    private readonly Process? openbox;
    private readonly TempFolder? folder;

    public ManagedDisplay()
    {
        var xvfbPath = ProgramPath.Find("Xvfb");
        var openboxPath = ProgramPath.Find("openbox");
        if (!OperatingSystem.IsLinux() || xvfbPath is null || openboxPath is null || XDo.Path is null)
        {
            SkipReason = "needs Linux with Xvfb, openbox and xdotool (apt-get install xvfb openbox xdotool, or run .ci/run)";
            return;
        }

        var psi = new ProcessStartInfo(xvfbPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        xvfb = Process.Start(psi)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var read = xvfb.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            SkipReason = "Xvfb did not report a display within 20 s";
            Dispose();
            return;
        }

        Display = ":" + read.Result.Trim();
        folder = new TempFolder("hl-openbox");
        var rc = folder.File("rc.xml");
        File.WriteAllText(rc, Config);
        var wm = new ProcessStartInfo(openboxPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        wm.ArgumentList.Add("--config-file");
        wm.ArgumentList.Add(rc);
        wm.Environment["DISPLAY"] = Display;
        openbox = Process.Start(wm)!;
        openbox.OutputDataReceived += (_, _) => { };
        openbox.ErrorDataReceived += (_, _) => { };
        openbox.BeginOutputReadLine();
        openbox.BeginErrorReadLine();
        // Openbox takes over the screen within a second; give it that before any window appears.
        Thread.Sleep(1000);
    }

    /// <summary>The DISPLAY value for child processes, or null when the tests must skip.</summary>
    public string? Display { get; }

    /// <summary>Why the tests cannot run here, or null.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        foreach (var p in new[] { openbox, xvfb })
        {
            if (p is { HasExited: false })
            {
                p.Kill();
                p.WaitForExit(5000);
            }

            p?.Dispose();
        }

        folder?.Dispose();
    }
}
