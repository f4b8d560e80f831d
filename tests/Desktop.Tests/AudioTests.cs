using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The real sound path: the demo's looping chime plays for 1.2 s through the game's audio service, then stops.</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void A_clip_played_through_the_real_output_reaches_the_sound_card_and_stops()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var tool = RepoPaths.AudioCaptureTool;
        Skip.If(tool is null, "the shared audio-capture tool is not beside the repository (../shared/tools/audio-capture)");
        Skip.If(ProgramPath.Find("python3") is null, "the audio-capture tool needs python3");
        using var dir = new TempFolder("hl-desktop-tests");
        var capture = dir.File("capture.raw");

        var (code, stdout, stderr) = GameProcess.Run(
            ["--demo-scene", "--frames", "200", "--data-dir", dir.File("data")], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display },
            [tool!, capture]);

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("demo: sound stopped", stdout);
        Assert.DoesNotContain("runs silent", File.ReadAllText(dir.File("data/game.log")));
        var audio = RawCapture.Load(capture);
        // Output lags the play call by 0.2-0.3 s, so measure from the first sound: the chime loops a 0.3 s clip
        // for 1.2 s, so 0.1-0.8 s after the onset it must sound without a gap, and from 1.8 s after the onset be silent.
        var onset = audio.FirstSoundSeconds();
        Assert.True(onset is > 0 and < 1.5, $"the sound began at {onset:0.00} s of {audio.Seconds:0.00} s");
        var playing = audio.Rms(onset + 0.1, onset + 0.8);
        var afterStop = audio.Rms(onset + 1.8, audio.Seconds - 0.05);
        Assert.True(audio.Seconds > onset + 2.2, $"the capture ended too early ({audio.Seconds:0.00} s)");
        Assert.True(playing > 0.05, $"RMS while playing was {playing:0.0000}");
        Assert.True(audio.LongestSilenceSeconds(onset + 0.1, onset + 0.8) < 0.005, "the loop had a gap");
        Assert.True(afterStop < 1e-4, $"RMS after stop was {afterStop:0.000000}");
    }

    [SkippableFact]
    public void Without_a_sound_card_the_game_runs_silent_and_logs_one_line()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        // An ALSA configuration whose default device cannot be opened stands for a machine with no sound card.
        var conf = dir.File("no-card.conf");
        File.WriteAllText(conf, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var alsa = File.Exists("/usr/share/alsa/alsa.conf") ? "/usr/share/alsa/alsa.conf:" + conf : conf;

        var (code, stdout, stderr) = GameProcess.Run(
            ["--demo-scene", "--frames", "90", "--data-dir", dir.File("data")], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["ALSA_CONFIG_PATH"] = alsa });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // The silent output keeps the clip's timing, so the demo still stops its sound at the same moment.
        Assert.Contains("demo: sound stopped", stdout);
        var log = File.ReadAllLines(dir.File("data/game.log"));
        Assert.Single(log, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Single(log, l => l.Contains("runs silent", StringComparison.Ordinal));
    }
}
