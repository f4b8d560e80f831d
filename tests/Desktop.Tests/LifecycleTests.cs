/*
 * Runs the game as a child process and judges it from outside, by exit code, output text and the
 * files it leaves. The signal test needs the shared virtual display and is skipped without one.
 * The headless and start-up error tests pass null for both display variables, so they don't depend
 * on the machine's desktop.
 */
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>How the windowed game ends: signals quit cleanly (the game hears "quit", saves, exit 0); errors get one line and their code.</summary>
[Collection(WindowCollection.Name)]
public sealed class LifecycleTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData(Signals.SigTerm)]
    [InlineData(Signals.SigInt)]
    public void A_quit_signal_quits_the_game_cleanly(int signal)
    {
        Skip.If(display.Display is null, display.SkipReason);
        // A non-null reason means this signal can't be tested in the current environment, so the
        // case is skipped, not failed.
        Skip.If(InheritedSignals.SkipReason(signal) is not null, InheritedSignals.SkipReason(signal));
        using var dir = new TempFolder("hl-desktop-tests");
        // Declared after the folder, so it is disposed of first: the process is dealt with before
        // its data folder goes.
        using var game = GameProcess.Start(["--demo-scene", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        // Wait for this line before signalling: a signal sent earlier could arrive while the game
        // is still starting.
        Assert.True(game.WaitForOutput("demo: sound started", Limit), game.StdOut + game.StdErr);

        Signals.Send(game.Id, signal);

        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Contains("demo: quit", game.StdOut);
        Assert.True(File.Exists(Path.Combine(dir.Path, "game.log")));
    }

    [Fact]
    public void Headless_runs_with_no_display_and_stops_after_its_frames()
    {
        using var dir = new TempFolder("hl-desktop-tests");
        // 120 frames make 2 s of game time, so a 1.2 s chime ends at about frame 72, well before
        // the run stops.
        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--demo-scene", "--frames", "120", "--data-dir", dir.Path], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 0, stdout + stderr);
        // 120 frames of 1/60 s: the silent output times the 1.2 s chime exactly like a sound card would.
        Assert.Contains("demo: sound stopped", stdout);
        Assert.Contains("demo: quit", stdout);
    }

    /// <summary>
    /// Each row gives the exit code, the start of the message and then the arguments. Bad options
    /// and unusable paths give 2; a windowed run with no display gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, "HospitalLadder: unknown option '--nope'", "--nope")]
    [InlineData(2, "HospitalLadder: --window needs WIDTHxHEIGHT", "--window", "big")]
    [InlineData(2, "HospitalLadder: '/' is a folder, not a file name", "--frames", "1", "--screenshot", "/")]
    [InlineData(2, "HospitalLadder: cannot create the folder of", "--frames", "1", "--screenshot", "/proc/no/such/dir/a.png")]
    [InlineData(2, "HospitalLadder: cannot use the data folder", "--headless", "--frames", "1", "--data-dir", "/proc/nope")]
    [InlineData(1, "HospitalLadder: no display to open a window on", "--frames", "1")]
    public void Start_up_errors_are_one_line_with_their_exit_code(int expectedCode, string expected, params string[] args)
    {
        using var dir = new TempFolder("hl-desktop-tests");
        // Rows that bring their own --data-dir keep it; the others get the temporary folder added
        // at the end, after the arguments under test.
        var withData = args.Contains("--data-dir") ? args : [.. args, "--data-dir", dir.Path];
        var (code, stdout, stderr) = GameProcess.Run(withData, Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == expectedCode, $"exit {code}\n{stdout}\n{stderr}");
        // Empty pieces are dropped, so the final line break doesn't count, but a second line, such
        // as a stack trace, fails the test.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, stdout, _) = GameProcess.Run(["--help"], Limit);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout);
    }
}
