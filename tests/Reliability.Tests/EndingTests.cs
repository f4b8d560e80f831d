using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Every way the real executable can be told to stop ends it cleanly with the progress saved: the quit signals a
/// terminal or a session manager sends, a signal the loop cannot honour, and a signal to a minimised window.
/// </summary>
public sealed class EndingTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly TempFolder dir = new("hl-reliability");

    public void Dispose() => dir.Dispose();

    public static TheoryData<int> QuitSignals() => [Signals.SigTerm, Signals.SigInt, Signals.SigHup, Signals.SigQuit];

    [SkippableTheory]
    [MemberData(nameof(QuitSignals))]
    public void A_quit_signal_cuts_an_autoplay_short_saying_how_far_it_got_and_exits_non_zero_with_its_levels_saved(int signal)
    {
        Skip.If(InheritedSignals.SkipReason(signal) is not null, InheritedSignals.SkipReason(signal));
        using var game = ChildProcess.Start(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "100000", "--seed", "4", "--data-dir", dir.Path], NoDisplay);
        Assert.True(game.WaitForOutput("level 3:", Limit), game.StdOut + game.StdErr);

        Signals.Send(game.Id, signal);

        var code = game.WaitForExit(Limit);
        Assert.True(code == 1, $"exit {code}\n{game.StdErr}");
        var summary = Assert.Single(game.StdOut.Split('\n'), l => l.StartsWith("autoplay:", StringComparison.Ordinal));
        Assert.StartsWith($"autoplay: cut short by {Signals.Name(signal)} after ", summary);
        var played = game.StdOut.Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal));
        Assert.Contains($"after {played} of 100000 levels", summary);
        // Every level it reported is saved; the one in progress may be saved as started or as won too.
        var record = DataFolderFiles.Record(dir.Path)!;
        Assert.InRange(record.Level - 1, played, played + 1);
        Assert.InRange(record.TotalMissionCount, played, played + 1);
        Assert.Empty(game.StdErr.Trim());
    }

    [SkippableTheory]
    [MemberData(nameof(QuitSignals))]
    public void A_quit_signal_ends_a_session_with_exit_0_and_the_record_saved(int signal)
    {
        Skip.If(InheritedSignals.SkipReason(signal) is not null, InheritedSignals.SkipReason(signal));
        using var game = ChildProcess.Start(ChildAssemblies.GameDll,
            ["--headless", "--loading-seconds", "0", "--data-dir", dir.Path], NoDisplay);
        WaitForLog("Starting");
        // The record is written once it is loaded; wait for it rather than for a time.
        WaitUntil(() => DataFolderFiles.Record(dir.Path) is not null, "the first save");

        Signals.Send(game.Id, signal);

        var code = game.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code}\n{game.StdErr}");
        Assert.Empty(game.StdErr.Trim());
    }

    [Fact]
    public void A_quit_signal_the_loop_cannot_honour_still_ends_the_process_with_one_line_and_exit_4()
    {
        // Standard output is a pipe nobody reads (a pager left stopped): once its few kilobytes are full, the built-in
        // player's next "level N:" line waits for ever and the loop never sees the signal at its top.
        using var game = StalledOutputGame.Start(
            ["--headless", "--autoplay", "100000", "--loading-seconds", "0", "--data-dir", dir.Path], NoDisplay);
        game.WaitUntilOutputStalls(Limit);

        Signals.Send(game.Id, Signals.SigTerm);

        var code = game.WaitForExit(Limit);
        Assert.True(code == 4, $"exit {code}\n{game.StdErr}");
        var line = Assert.Single(game.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("HospitalLadder: Progress could not be saved: the game did not stop within 5 s of SIGTERM", line.Trim());
    }

    [SkippableFact]
    public void A_minimised_window_pauses_saves_and_still_quits_on_a_signal()
    {
        using var display = new VirtualDisplay();
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(X11Window.SkipReason is not null, X11Window.SkipReason);
        using var game = ChildProcess.Start(ChildAssemblies.GameDll,
            ["--loading-seconds", "0", "--seed", "2", "--data-dir", dir.Path], new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var window = X11Window.Find(display.Display!, "Hospital Ladder", Limit);
        WaitUntil(() => DataFolderFiles.Record(dir.Path) is not null, "the first save");

        X11Window.Minimise(display.Display!, window);
        WaitForLog("The window was minimised: the game is paused.");
        Signals.Send(game.ProgramId, Signals.SigTerm);

        var code = game.WaitForExit(Limit);
        Assert.True(code == 0, $"exit {code}\n{game.StdErr}");
        Assert.NotNull(DataFolderFiles.Record(dir.Path));
    }

    private void WaitForLog(string text) =>
        WaitUntil(() => File.Exists(Path.Combine(dir.Path, "game.log"))
                        && ReadShared(Path.Combine(dir.Path, "game.log")).Contains(text, StringComparison.Ordinal), $"'{text}' in the log");

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"waited {Limit.TotalSeconds:0} s for {what}");
            }

            Thread.Sleep(50);
        }
    }
}
