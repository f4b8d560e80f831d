using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// Presses as quick as a touchpad's tap or a tapped key: press and release reach the window together, between two of
/// its frames, and each one still acts, every time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class InstantInputTests(VirtualDisplay plain, ManagedDisplay managed) : IClassFixture<ManagedDisplay>
{
    private const int Clicks = 8;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);

    [SkippableFact]
    public void Instant_clicks_press_a_ui_button_a_3d_button_and_start_and_end_a_hold_every_time()
    {
        Skip.If(plain.Display is null, plain.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        var display = plain.Display!;
        using var dir = new TempFolder("hl-desktop-tests");
        using var game = GameProcess.Start(["--demo-scene", "--data-dir", dir.Path], new Dictionary<string, string?> { ["DISPLAY"] = display });
        var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        Assert.True(game.WaitForOutput("demo: target Button at", Limit), game.StdOut + game.StdErr);
        Thread.Sleep(500);

        // What each target says for one instant click: the UI button is clicked, the game's 3D button goes down and up
        // again, and the box's collider hears a hold begin and end.
        var targets = new (string Name, string[] Says)[]
        {
            ("Button", ["demo: button clicked"]),
            ("Cap", ["demo: 3D button down", "demo: 3D button up"]),
            ("Box", ["demo: touched Box", "demo: released Box"]),
        };
        foreach (var (name, says) in targets)
        {
            var at = TargetAt(game.StdOut, name);
            for (var i = 1; i <= Clicks; i++)
            {
                XDo.InstantClick(display, window!, at.X, at.Y);
                foreach (var line in says)
                {
                    Assert.True(WaitForCount(game, line, i), $"instant click {i} on {name}: '{line}' was not said {i} times\n{game.StdOut}");
                }
            }
        }

        // Nothing heard a click meant for another.
        Assert.Equal(Clicks, Regex.Matches(game.StdOut, "demo: touched Box").Count);
        Assert.Equal(Clicks, Regex.Matches(game.StdOut, "demo: touched Cap").Count);
        Signals.Send(game.ProgramId, Signals.SigTerm);
        Assert.Equal(0, game.WaitForExit(Limit));
    }

    [SkippableFact]
    public void An_instant_click_on_PLAY_starts_the_level()
    {
        Skip.If(plain.Display is null, plain.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        var display = plain.Display!;
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);
        var log = new GameLog(dir.Path);
        using var game = Start(display, dir.Path);
        var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        // The loading bar is instant: the main screen is up a few frames after the first.
        Assert.NotNull(log.WaitForMore(FirstFrame(), 0, Limit));
        Thread.Sleep(2000);
        var play = GameLayout.Default.Play;
        XDo.InstantClick(display, window!, (int)MathF.Round(play.X), (int)MathF.Round(play.Y));
        var sw = Stopwatch.StartNew();
        while (!data.HasEvent("level_start") && sw.Elapsed < Answer)
        {
            Thread.Sleep(50);
        }

        Assert.True(data.HasEvent("level_start"), "an instant click on PLAY did not start the level\n" + log.Text());
        // Heard from the window system's own events, not from the once-a-frame state.
        Assert.Contains("Mouse: X11 input events of window", log.Text(), StringComparison.Ordinal);
        Quit(game);
    }

    [SkippableFact]
    public void Tapped_F11_and_Esc_act_on_every_tap()
    {
        Skip.If(managed.Display is null, managed.SkipReason);
        var display = managed.Display!;
        using var dir = new TempFolder("hl-desktop-tests");
        var log = new GameLog(dir.Path);
        var data = new SavedData(dir.Path);
        using var game = Start(display, dir.Path);
        var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        Assert.NotNull(log.WaitForMore(LaidOut(), 0, Limit));
        Thread.Sleep(1000);

        for (var i = 0; i < 6; i++)
        {
            var seen = log.Count(LaidOut());
            XDo.Tap(display, "F11");
            var layout = log.WaitForMore(LaidOut(), seen, Answer);
            Assert.True(layout == (i % 2 == 0 ? "1280x1024 (full screen)" : "540x960"), $"tap {i + 1} of F11 gave '{layout}'\n{log.Text()}");
            Thread.Sleep(500);
        }

        StartLevel(display, window!, data);
        for (var i = 0; i < 6; i++)
        {
            var line = i % 2 == 0 ? PausedByCard() : ResumedFromCard();
            var seen = log.Count(line);
            XDo.Tap(display, "Escape");
            Assert.True(log.WaitForMore(line, seen, Answer) is not null, $"tap {i + 1} of Esc did nothing\n{log.Text()}");
            Thread.Sleep(500);
        }

        Quit(game);
    }

    [SkippableFact]
    public void Collect_and_Continue_clicked_return_to_the_main_screen_won_and_lost_and_a_press_held_over_the_cards_own_close_opens_nothing()
    {
        Skip.If(plain.Display is null, plain.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        var display = plain.Display!;
        var reward = GameLayout.Default.Reward;
        var (x, y) = ((int)MathF.Round(reward.X), (int)MathF.Round(reward.Y));
        using var dir = new TempFolder("hl-desktop-tests");
        var data = new SavedData(dir.Path);
        // The built-in player plays (winning, losing, winning, losing, winning) and leaves every result card to the
        // real mouse; it needs the main screen back to press PLAY, so a detour into a shop stops it.
        using var game = Start(display, dir.Path, "--autoplay", "5", "--autoplay-loss-rate", "0.5", "--autoplay-no-shop",
            "--autoplay-results-by-mouse");
        var window = XDo.WaitForWindow(display, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);

        for (var level = 1; level <= 4; level++)
        {
            var finished = WaitForEvent(data, "level_finish", level);
            Assert.True(finished is not null, $"level {level} did not finish\n{game.StdOut}{game.StdErr}");
            var won = finished!.Value.GetProperty("result").GetString() == "win";
            Assert.Equal(level % 2 == 1, won);
            // The card comes up at once after a win, a second later after a loss (the mistake shows first), and closes
            // itself 5 s after it came up.
            var cardUp = Stopwatch.StartNew();
            var upAfter = TimeSpan.FromSeconds(won ? 0 : 1);
            if (level < 4)
            {
                Thread.Sleep(upAfter + TimeSpan.FromSeconds(1.5));
                XDo.InstantClick(display, window!, x, y);
                var clicked = cardUp.Elapsed;
                Assert.True(WaitForEvent(data, "level_start", level + 1) is not null, $"after level {level} the main screen never came back\n{game.StdOut}");
                // Back before the card's own close: the click did it.
                Assert.True(cardUp.Elapsed < upAfter + TimeSpan.FromSeconds(4.5),
                    $"{(won ? "Collect" : "Continue")} clicked at {clicked.TotalSeconds:0.0} s did nothing; the card closed itself");
                continue;
            }

            // Pressed on Continue just before the card closes itself and let go after: the main screen comes up under
            // the press, which is nobody's; letting go over Skins opens nothing.
            Thread.Sleep(upAfter + TimeSpan.FromSeconds(4.6));
            XDo.Press(display, window!, x, y);
            Thread.Sleep(1500);
            XDo.Release(display);
            Assert.True(WaitForEvent(data, "level_start", level + 1) is not null, $"after a press held over the card's close the main screen never came back\n{game.StdOut}");
        }

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Contains("5 levels", game.StdOut, StringComparison.Ordinal);
    }

    private static System.Text.Json.JsonElement? WaitForEvent(SavedData data, string name, int count)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < Limit)
        {
            var events = data.Events().Where(e => e.Name == name).ToList();
            if (events.Count >= count)
            {
                return events[count - 1].Parameters;
            }

            Thread.Sleep(50);
        }

        return null;
    }

    [GeneratedRegex(@"demo: target (\w+) at (-?\d+),(-?\d+)")]
    private static partial Regex Target();

    [GeneratedRegex(@"Start-up stage (first_frame)")]
    private static partial Regex FirstFrame();

    private static (int X, int Y) TargetAt(string stdout, string name)
    {
        var m = Target().Matches(stdout).First(t => t.Groups[1].Value == name);
        return (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    private static bool WaitForCount(ChildProcess game, string line, int count)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < Answer)
        {
            if (Regex.Matches(game.StdOut, Regex.Escape(line)).Count >= count)
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    [GeneratedRegex(@"Laid out for ([0-9]+x[0-9]+(?: \(full screen\))?)")]
    private static partial Regex LaidOut();

    [GeneratedRegex(@"(Paused) by the pause card")]
    private static partial Regex PausedByCard();

    [GeneratedRegex(@"(Resumed) from the pause card")]
    private static partial Regex ResumedFromCard();

    private static ChildProcess Start(string display, string dataDir, params string[] extra) =>
        GameProcess.Start(["--loading-seconds", "0", "--seed", "1", "--window", "540x960", "--data-dir", dataDir, .. extra],
            new Dictionary<string, string?> { ["DISPLAY"] = display });

    private static void StartLevel(string display, string window, SavedData data)
    {
        var play = GameLayout.Default.Play;
        var sw = Stopwatch.StartNew();
        while (!data.HasEvent("level_start") && sw.Elapsed < Limit)
        {
            XDo.Click(display, window, (int)MathF.Round(play.X), (int)MathF.Round(play.Y), TimeSpan.FromSeconds(1.5), () => data.HasEvent("level_start"));
        }

        Assert.True(data.HasEvent("level_start"), "PLAY did not start a level");
        // Let the level's camera glide and the panel come up.
        Thread.Sleep(1500);
    }

    private static void Quit(ChildProcess game)
    {
        Signals.Send(game.ProgramId, Signals.SigTerm);
        Assert.Equal(0, game.WaitForExit(Limit));
    }
}
