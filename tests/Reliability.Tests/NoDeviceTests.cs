using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// The game itself (not a demo) on a machine with no display and no sound card: headless needs neither, and the
/// window build without a sound card plays silently with the same timing.
/// </summary>
public sealed class NoDeviceTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder dir = new("hl-reliability");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Headless_plays_levels_with_no_display()
    {
        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "3", "--seed", "5", "--data-dir", dir.Path], Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Empty(stderr.Trim());
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir.Path, "game.log")));
    }

    [SkippableFact]
    public void The_window_build_without_a_sound_card_plays_silently()
    {
        using var display = new VirtualDisplay();
        Skip.If(display.Display is null, display.SkipReason);
        // An ALSA configuration whose default device cannot be opened stands for a machine with no sound card.
        var conf = Path.Combine(dir.Path, "no-card.conf");
        File.WriteAllText(conf, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var alsa = File.Exists("/usr/share/alsa/alsa.conf") ? "/usr/share/alsa/alsa.conf:" + conf : conf;
        var data = Path.Combine(dir.Path, "data");

        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--frames", "240", "--seed", "5", "--loading-seconds", "0", "--data-dir", data], Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["ALSA_CONFIG_PATH"] = alsa });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Single(log, l => l.Contains("runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("ERROR", StringComparison.Ordinal));
        // The window library's own warnings ("WARNING: AUDIO: ...") go to the log; the terminal stays for the game's lines.
        Assert.Empty(stderr.Trim());
        Assert.DoesNotContain("WARNING", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_names_no_X_server_gives_one_line_and_exit_1_leaving_nothing_behind()
    {
        var data = Path.Combine(dir.Path, "data");

        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--frames", "30", "--data-dir", data], Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = ":4093", ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 1, $"exit {code}\n{stdout}\n{stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("':4093' does not answer", line);
        // No lock, no log, no store: nothing was opened.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any());
    }

    /// <summary>A window destroyed by another program: a session saves and exits 0, an autoplay prints its summary and
    /// exits 1, as a run cut short by a signal does; either way one line says why, and no raw X errors.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_destroyed_from_outside_ends_the_run_in_order(bool autoplay)
    {
        using var display = new VirtualDisplay();
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(X11Window.SkipReason is not null, X11Window.SkipReason);
        var data = Path.Combine(dir.Path, "data");
        string[] args = autoplay
            ? ["--autoplay", "50", "--seed", "5", "--loading-seconds", "0", "--data-dir", data]
            : ["--seed", "5", "--loading-seconds", "0", "--data-dir", data];

        using var game = ChildProcess.Start(ChildAssemblies.GameDll, args,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var window = X11Window.Find(display.Display!, "Hospital Ladder", TimeSpan.FromSeconds(60));
        Thread.Sleep(2000);
        X11Window.Destroy(display.Display!, window);
        var code = game.WaitForExit(Timeout);

        Assert.True(code == (autoplay ? 1 : 0), $"exit {code}\n{game.StdOut}\n{game.StdErr}");
        var line = Assert.Single(game.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("closed from outside", line);
        Assert.Contains("_playerSave", File.ReadAllText(Path.Combine(data, "preferences.json")));
        // Xlib's errors went to the log, not the terminal.
        Assert.Contains("closed from outside (X error", File.ReadAllText(Path.Combine(data, "game.log")));
        if (autoplay)
        {
            Assert.Contains("autoplay: cut short by the window being destroyed from outside", game.StdOut);
        }
    }
}
