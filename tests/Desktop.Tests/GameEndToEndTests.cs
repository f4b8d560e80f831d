using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// The whole game as a player gets it: the real executable in a real window, pressed with the real mouse, heard
/// through a real sound card, and its data folder read back afterwards. Presses aim at where the game's own layout
/// puts its widgets (<see cref="GameLayout"/>), and every wait polls for what it waits for, within a hard limit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameEndToEndTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Pressing_play_with_the_mouse_starts_the_first_level_and_a_quit_signal_saves_the_record()
    {
        SkipWithoutMouse();
        var layout = GameLayout.Default;
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.File("data"));
        using var game = StartWindowed(dir.File("data"));
        var window = XDo.WaitForWindow(display.Display!, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);

        // The main screen comes up a few frames after the window (later on a loaded machine): press until the level
        // starts; a press that lands while the screen is still loading does nothing.
        var sw = Stopwatch.StartNew();
        while (!data.HasEvent("level_start") && sw.Elapsed < Limit)
        {
            Press(window!, layout.Play, TimeSpan.FromSeconds(1.5), () => data.HasEvent("level_start"));
        }

        Assert.True(data.HasEvent("level_start"), $"no level started after pressing PLAY at {layout.Play} for {Limit.TotalSeconds:0} s\n{game.StdOut}{game.StdErr}");
        Quit(game, dir.File("data"));

        var start = Assert.Single(data.Events(), e => e.Name == "level_start");
        Assert.Equal("1", start.Parameters.GetProperty("level_number").GetString());
        Assert.DoesNotContain(data.Events(), e => e.Name == "level_finish");
        // Quitting mid-level saves the record: it counts the level just started, and nothing is earned yet.
        var record = data.Record();
        Assert.True(record is not null, "no saved record in " + data.PreferencesPath);
        Assert.Equal(1, record.Value.GetProperty("totalMissionsCount").GetInt32());
        Assert.Equal(0, record.Value.GetProperty("playerCoins").GetInt32());
    }

    [SkippableFact]
    public void The_main_melody_sounds_and_falls_silent_once_music_is_switched_off_in_the_settings()
    {
        SkipWithoutMouse();
        var tool = RepoPaths.AudioCaptureTool;
        Skip.If(tool is null, "the shared audio-capture tool is not beside the repository (../shared/tools/audio-capture)");
        Skip.If(ProgramPath.Find("python3") is null, "the audio-capture tool needs python3");
        var layout = GameLayout.Default;
        using var dir = new TempFolder("hl-desktop-tests");
        var capture = dir.File("capture.raw");
        var data = new SavedData(dir.File("data"));
        using var game = StartWindowed(dir.File("data"), [tool!, capture]);
        var window = XDo.WaitForWindow(display.Display!, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);

        // Let the melody play for a few seconds of the capture (which runs in real time from the device opening).
        var onset = -1d;
        Assert.True(Poll(() =>
        {
            onset = RawCapture.Load(capture).FirstSoundSeconds();
            return onset >= 0 && RawCapture.SecondsIn(capture) > onset + 3;
        }), $"no sound reached the sound card (capture {RawCapture.SecondsIn(capture):0.0} s)\n{game.StdOut}{game.StdErr}");

        // Gear, music switch, save: each press held for several frames, with time for the pop-up to grow open.
        var hold = TimeSpan.FromSeconds(0.4);
        var gear = RawCapture.SecondsIn(capture);
        Press(window!, layout.Settings, hold);
        Thread.Sleep(1200);
        Press(window!, layout.MusicSwitch, hold);
        Thread.Sleep(500);
        Press(window!, layout.SettingsSave, hold);
        var saved = RawCapture.SecondsIn(capture);
        Assert.True(Poll(() => RawCapture.SecondsIn(capture) > saved + 3.5), "the capture stopped growing");
        var end = RawCapture.SecondsIn(capture);
        Quit(game, dir.File("data"));

        var record = data.Record();
        Assert.True(record is not null, "no saved record in " + data.PreferencesPath);
        Assert.False(record.Value.GetProperty("isMusicOn").GetBoolean(),
            $"the presses on the gear {layout.Settings}, the music switch {layout.MusicSwitch} and save {layout.SettingsSave} did not switch the music off");
        var audio = RawCapture.Load(capture);
        // The melody plays on until the gear is pressed: every quarter second of it sounds (a lone effect or a
        // melody that stops after a note would leave quiet quarters).
        for (var t = onset + 0.25; t + 0.25 <= gear; t += 0.25)
        {
            var rms = audio.Rms(t, t + 0.25);
            Assert.True(rms > 0.01, $"the melody was quiet from {t:0.00} s (RMS {rms:0.0000}); it began at {onset:0.00} s");
        }

        // The presses click (a short effect); after them, within a poll of the music switch, nothing sounds.
        var last = audio.LastSoundSeconds();
        Assert.True(last < saved + 2, $"sound went on until {last:0.00} s; save was pressed at {saved:0.00} s");
        var after = audio.Rms(saved + 2, end);
        Assert.True(after < 1e-4, $"RMS after music off was {after:0.000000}");
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_next_run_goes_on_from_it()
    {
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);

        var first = Autoplay(dir.Path, levels: 2, seed: 3);
        var record = data.Record();
        Assert.True(record is not null, "no saved record after the first run\n" + first);
        var coins = record.Value.GetProperty("playerCoins").GetInt32();
        Assert.Equal(2, record.Value.GetProperty("totalMissionsCount").GetInt32());
        Assert.True(coins > 0, "two won levels earned no coins");

        var second = Autoplay(dir.Path, levels: 1, seed: 4);
        record = data.Record();
        // A run that started from a blank record would count one mission, not three.
        Assert.Equal(3, record!.Value.GetProperty("totalMissionsCount").GetInt32());
        Assert.True(record.Value.GetProperty("playerCoins").GetInt32() > coins, second);
        var starts = data.Events().Where(e => e.Name == "level_start").Select(e => e.Parameters.GetProperty("level_number").GetString()).ToList();
        Assert.Equal(new[] { "1", "2", "3" }, starts);
    }

    private static string Autoplay(string dataDir, int levels, int seed)
    {
        var (code, stdout, stderr) = GameProcess.Run(
            ["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir],
            Limit, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains($"autoplay: {levels} levels, {levels} won", stdout);
        return stdout;
    }

    /// <summary>Quits the game as the system would (SIGTERM) and expects the clean exit that saves.</summary>
    private static void Quit(ChildProcess game, string dataDir)
    {
        Signals.Send(game.ProgramId, Signals.SigTerm);
        var code = game.WaitForExit(Limit);
        var log = Path.Combine(dataDir, "game.log");
        Assert.True(code == 0, $"exit {code} after SIGTERM\n{game.StdOut}{game.StdErr}\n{(File.Exists(log) ? File.ReadAllText(log) : "no log")}");
    }

    private void SkipWithoutMouse()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
    }

    private ChildProcess StartWindowed(string dataDir, IEnumerable<string>? wrapper = null) =>
        GameProcess.Start(
            ["--window", $"{GameLayout.Width}x{GameLayout.Height}", "--loading-seconds", "0", "--seed", "1", "--data-dir", dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, wrapper);

    private void Press(string window, Vector2 at, TimeSpan hold, Func<bool>? seen = null) =>
        XDo.Click(display.Display!, window, (int)MathF.Round(at.X), (int)MathF.Round(at.Y), hold, seen);

    private static bool Poll(Func<bool> condition)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < Limit)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }
}
