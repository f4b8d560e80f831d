using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The real mouse, through X, the window, the host and the engine's picking, reaches what it was aimed at.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class InputTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Mouse_presses_reach_the_collider_and_the_button_they_aim_at_and_nothing_else()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        using var dir = new TempFolder("hl-desktop-tests");
        using var game = GameProcess.Start(["--demo-scene", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var window = XDo.WaitForWindow(display.Display!, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        Assert.True(game.WaitForOutput("demo: target Box at", Limit), game.StdOut + game.StdErr);
        var m = TargetLine().Match(game.StdOut);
        var (x, y) = (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

        // Frames can be slow on a loaded machine: hold each press until the game has seen it (or long enough).
        XDo.Click(display.Display!, window!, x + 200, y - 300, TimeSpan.FromSeconds(1.5));
        XDo.Click(display.Display!, window!, x, y, TimeSpan.FromSeconds(10), () => game.StdOut.Contains("demo: touched Box", StringComparison.Ordinal));

        Assert.True(game.WaitForOutput("demo: released Box", Limit), game.StdOut + game.StdErr);
        Assert.Single(Regex.Matches(game.StdOut, "demo: touched Box"));

        // The button is UI: the press is the button's, and the box behind nothing hears it.
        Assert.True(game.WaitForOutput("demo: target Button at", Limit), game.StdOut);
        var b = ButtonLine().Match(game.StdOut);
        XDo.Click(display.Display!, window!, int.Parse(b.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(b.Groups[2].Value, CultureInfo.InvariantCulture), TimeSpan.FromSeconds(1.5));
        Assert.True(game.WaitForOutput("demo: button clicked", Limit), game.StdOut + game.StdErr);
        Assert.Single(Regex.Matches(game.StdOut, "demo: touched"));
        Signals.Send(game.Id, Signals.SigTerm);
        Assert.Equal(0, game.WaitForExit(Limit));
    }

    [GeneratedRegex(@"demo: target Box at (-?\d+),(-?\d+)")]
    private static partial Regex TargetLine();

    [GeneratedRegex(@"demo: target Button at (-?\d+),(-?\d+)")]
    private static partial Regex ButtonLine();
}
