using System.Diagnostics;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// Presses as quick as a touchpad's tap or a tapped key: press and release reach the window together, between two of
/// its frames, and each one still acts, every time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class InstantInputTests(ManagedDisplay managed) : IClassFixture<ManagedDisplay>
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(10);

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
