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
    }
}
