using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// What a desktop player expects of the window, tried on the real executable with real keys and a real window
/// manager: losing focus and the pause card hold the game at one moment, F11 fills the screen laid out as a window of
/// that size would be and F11 again gives the window back, and the window's size, place and full screen come back
/// at the next start; behind another window it draws only every two seconds. The game's log says when it paused
/// and at which game time, how many frames it drew while away, and how big it laid out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class DesktopConventionsTests(VirtualDisplay plain, ManagedDisplay managed) : IClassFixture<ManagedDisplay>
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Losing_focus_holds_the_game_at_one_moment_and_saves_and_coming_back_mid_level_shows_the_pause_card_at_that_moment()
    {
        Skip.If(managed.Display is null, managed.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);
        using var game = Start(managed.Display!, dir.Path, "--window", "540x960");
        var window = StartLevel(managed.Display!, game, data);

        XDo.Minimize(managed.Display!, window);
        var paused = WaitForLog(dir.Path, PausedAway(), game);
        // Saved on the pause: the record counts the level just started.
        Assert.True(Poll(() => data.Record() is { } r && r.GetProperty("totalMissionsCount").GetInt32() == 1), "no save on the pause");
        Thread.Sleep(2000);
        XDo.Activate(managed.Display!, window);
        var back = WaitForLog(dir.Path, BackToTheCard(), game);
        Assert.Equal(paused, back);
        Thread.Sleep(1000);
        XDo.Key(managed.Display!, "Escape");
        var resumed = WaitForLog(dir.Path, ResumedFromCard(), game);

        Assert.Equal(paused, resumed);
        Quit(game);
    }

    [SkippableFact]
    public void Behind_another_window_the_game_draws_a_frame_every_few_seconds_and_in_focus_again_at_the_full_rate()
    {
        Skip.If(managed.Display is null, managed.SkipReason);
        Skip.If(ProgramPath.Find("xmessage") is null, "xmessage is not installed (apt-get install x11-utils, or run .ci/run)");
        using var dir = new TempFolder("hl-desktop-tests");
        var display = managed.Display!;
        using var game = Start(display, dir.Path, "--window", "540x960");
        var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        WaitForLog(dir.Path, LaidOut(), game);
        Thread.Sleep(1000);

        var start = new ProcessStartInfo(ProgramPath.Find("xmessage")!, "-geometry 300x120+600+40 another window") { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var other = Process.Start(start)!;
        try
        {
            var otherWindow = XDo.WaitForWindow(display, "xmessage", Limit);
            Assert.True(otherWindow is not null, "the other window never appeared");
            XDo.Activate(display, otherWindow!);
            WaitForLog(dir.Path, PausedAway(), game);
            Thread.Sleep(4000);
            XDo.Activate(display, window!);
            WaitForLog(dir.Path, BackInFocus(), game);
        }
        finally
        {
            other.Kill();
        }

        var back = BackInFocus().Match(Log(dir.Path));
        var seconds = double.Parse(back.Groups[1].Value, CultureInfo.InvariantCulture);
        var frames = int.Parse(back.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(seconds >= 3.5, $"away for only {seconds} s");
        // A frame as it went away and one every two seconds: never the full rate (60 a second).
        Assert.InRange(frames, 1, (int)Math.Ceiling(seconds / 2) + 2);
        Quit(game);
    }

    [SkippableFact]
    public void Esc_does_nothing_on_the_main_screen_and_in_a_mission_opens_the_pause_card_that_Esc_closes_at_the_same_moment()
    {
        Skip.If(plain.Display is null, plain.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);
        using var game = Start(plain.Display!, dir.Path, "--window", "540x960");
        var window = XDo.WaitForWindow(plain.Display!, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        WaitForLog(dir.Path, LaidOut(), game);
        Thread.Sleep(1500);

        // The main screen: no pause, no quit, and PLAY still starts the level afterwards.
        XDo.Key(plain.Display!, "Escape");
        Thread.Sleep(1000);
        Assert.False(game.HasExited, "Esc on the main screen closed the game");
        Assert.DoesNotMatch(PausedByCard(), Log(dir.Path));
        StartLevel(plain.Display!, game, data, window);

        XDo.Key(plain.Display!, "Escape");
        var paused = WaitForLog(dir.Path, PausedByCard(), game);
        Thread.Sleep(1500);
        XDo.Key(plain.Display!, "Escape");
        var resumed = WaitForLog(dir.Path, ResumedFromCard(), game);
        Assert.Equal(paused, resumed);
        Quit(game);
    }

    [SkippableFact]
    public void F11_lays_out_full_screen_as_a_window_of_that_size_and_F11_again_restores_the_window_and_both_are_remembered()
    {
        Skip.If(managed.Display is null, managed.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);
        var display = managed.Display!;
        using (var game = Start(display, dir.Path))
        {
            var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit)!;
            WaitForLog(dir.Path, LaidOut(), game);
            Thread.Sleep(1000);
            var before = XDo.Geometry(display, window);

            Assert.True(PressF11Until(display, dir.Path, "1280x1024"), "F11 did not lay out full screen\n" + Log(dir.Path));
            Assert.Equal("1280x1024 (full screen)", WaitForLog(dir.Path, LaidOut(" (full screen)"), game));
            // PLAY sits where the game puts it in a 1280 x 1024 window, and a press there starts the level.
            Thread.Sleep(1000);
            var play = GameLayout.For(1280, 1024).Play;
            var sw = Stopwatch.StartNew();
            while (!data.HasEvent("level_start") && sw.Elapsed < Limit)
            {
                XDo.Click(display, window, (int)play.X, (int)play.Y, TimeSpan.FromSeconds(1.5), () => data.HasEvent("level_start"));
            }

            Assert.True(data.HasEvent("level_start"), $"a press at {play} in full screen did not start the level\n{Log(dir.Path)}");

            Assert.True(PressF11Until(display, dir.Path, "540x960"), "F11 again did not give the 540x960 window back\n" + Log(dir.Path));
            Thread.Sleep(1000);
            Assert.Equal(before, XDo.Geometry(display, window));
            Quit(game);
        }

        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "window.json"))).RootElement;
        Assert.Equal((540, 960, false), (saved.GetProperty("Width").GetInt32(), saved.GetProperty("Height").GetInt32(), saved.GetProperty("FullScreen").GetBoolean()));
        // The record stays the game's own: nothing of the window is in it.
        Assert.DoesNotContain("FullScreen", File.ReadAllText(data.PreferencesPath));

        // Left in full screen from a 600 x 900 window: the next start is full screen, and F11 gives that window back.
        File.WriteAllText(Path.Combine(dir.Path, "window.json"), """{ "Width": 600, "Height": 900, "X": 40, "Y": 30, "FullScreen": true }""");
        using (var again = Start(display, dir.Path))
        {
            Assert.Equal("1280x1024 (full screen)", WaitForLog(dir.Path, LaidOut(" (full screen)"), again, after: "Starting", last: true));
            Thread.Sleep(1000);
            Assert.True(PressF11Until(display, dir.Path, "600x900"), "F11 did not give the remembered 600x900 window back\n" + Log(dir.Path));
            Quit(again);
        }
    }

    [SkippableFact]
    public void A_one_off_window_size_leaves_the_remembered_window_alone_and_a_resize_from_outside_leaves_full_screen()
    {
        Skip.If(managed.Display is null, managed.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var windowFile = Path.Combine(dir.Path, "window.json");
        const string remembered = """{ "Width": 600, "Height": 900, "X": 40, "Y": 30, "FullScreen": false }""";
        File.WriteAllText(windowFile, remembered);
        var display = managed.Display!;
        using (var game = Start(display, dir.Path, "--window", "700x800"))
        {
            var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit)!;
            Assert.Equal("700x800", WaitForLog(dir.Path, LaidOut(), game));
            Thread.Sleep(1000);
            Assert.True(PressF11Until(display, dir.Path, "1280x1024"), "F11 did not lay out full screen\n" + Log(dir.Path));

            XDo.Resize(display, window, 640, 720);

            Assert.Equal("640x720", WaitForLog(dir.Path, LaidOut(), game, after: "left full screen from outside"));
            // The game knows it is a window again: the next F11 fills the screen instead of doing nothing.
            Assert.True(PressF11Until(display, dir.Path, "1280x1024"), "F11 after the outside resize did nothing\n" + Log(dir.Path));
            Quit(game);
        }

        Assert.Equal(remembered, File.ReadAllText(windowFile));
    }

    [GeneratedRegex(@"Paused: the window is away, at game time ([0-9.]+) s")]
    private static partial Regex PausedAway();

    [GeneratedRegex(@"The window is back, at game time ([0-9.]+) s: the pause card holds the game")]
    private static partial Regex BackToTheCard();

    [GeneratedRegex(@"Back in focus after ([0-9.]+) s away, ([0-9]+) frames drawn meanwhile")]
    private static partial Regex BackInFocus();

    [GeneratedRegex(@"Paused by the pause card at game time ([0-9.]+) s")]
    private static partial Regex PausedByCard();

    [GeneratedRegex(@"Resumed from the pause card at game time ([0-9.]+) s")]
    private static partial Regex ResumedFromCard();

    private static Regex LaidOut(string suffix = "") => new(@"Laid out for ([0-9]+x[0-9]+" + Regex.Escape(suffix) + ")");

    private static ChildProcess Start(string display, string dataDir, params string[] extra) =>
        GameProcess.Start(["--loading-seconds", "0", "--seed", "1", "--data-dir", dataDir, .. extra],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

    private static string StartLevel(string display, ChildProcess game, SavedData data, string? window = null)
    {
        window ??= XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        var play = GameLayout.Default.Play;
        var sw = Stopwatch.StartNew();
        while (!data.HasEvent("level_start") && sw.Elapsed < Limit)
        {
            XDo.Click(display, window!, (int)MathF.Round(play.X), (int)MathF.Round(play.Y), TimeSpan.FromSeconds(1.5), () => data.HasEvent("level_start"));
        }

        Assert.True(data.HasEvent("level_start"), "PLAY did not start a level\n" + game.StdOut + game.StdErr);
        // Let the level's camera glide and the panel come up.
        Thread.Sleep(1500);
        return window!;
    }

    /// <summary>Waits for a log line and returns its first group.</summary>
    private static string WaitForLog(string dataDir, Regex line, ChildProcess game, string? after = null, bool last = false)
    {
        string? found = null;
        Poll(() =>
        {
            var text = Log(dataDir);
            if (after is not null)
            {
                var at = text.LastIndexOf(after, StringComparison.Ordinal);
                text = at < 0 ? "" : text[at..];
            }

            var matches = line.Matches(text);
            found = matches.Count == 0 ? null : (last ? matches[^1] : matches[0]).Groups[1].Value;
            return found is not null;
        });
        Assert.True(found is not null, $"no log line like '{line}'\n{Log(dataDir)}\n{game.StdOut}{game.StdErr}");
        return found!;
    }

    private static string Log(string dataDir)
    {
        var path = Path.Combine(dataDir, "game.log");
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static void Quit(ChildProcess game)
    {
        Signals.Send(game.ProgramId, Signals.SigTerm);
        Assert.Equal(0, game.WaitForExit(Limit));
    }

    /// <summary>Presses F11 and waits for the layout it gives; a press the window did not get (a busy machine, the window
    /// manager still placing the window) makes no new layout, and only then is F11 pressed again.</summary>
    private static bool PressF11Until(string display, string dataDir, string layout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < Limit)
        {
            var before = LaidOut().Matches(Log(dataDir)).Count;
            XDo.Key(display, "F11");
            var answered = Stopwatch.StartNew();
            while (answered.Elapsed < TimeSpan.FromSeconds(4))
            {
                var layouts = LaidOut().Matches(Log(dataDir));
                if (layouts.Count > before)
                {
                    return Poll(() => LaidOut().Matches(Log(dataDir)).Select(m => m.Groups[1].Value).LastOrDefault() == layout);
                }

                Thread.Sleep(100);
            }
        }

        return false;
    }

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
