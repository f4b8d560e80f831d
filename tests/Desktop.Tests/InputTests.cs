using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The real mouse, through X, the window, the host and the engine's picking, reaches what it was aimed at.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class InputTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_mouse_press_on_an_object_reaches_its_collider_and_a_press_beside_it_does_not()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(XDo.Path is null, "xdotool is not installed (apt-get install xdotool, or run .ci/run)");
        using var dir = new TempDir();
        using var game = GameProcess.Start(["--demo-scene", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var window = XDo.WaitForWindow(display.Display!, "Hospital Ladder", Limit);
        Assert.True(window is not null, "the window never appeared\n" + game.StdOut + game.StdErr);
        Assert.True(game.WaitForOutput("demo: target Box at", Limit), game.StdOut + game.StdErr);
        var m = TargetLine().Match(game.StdOut);
        var (x, y) = (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

        XDo.Click(display.Display!, window!, x + 200, y - 300);
        XDo.Click(display.Display!, window!, x, y);

        Assert.True(game.WaitForOutput("demo: released Box", Limit), game.StdOut + game.StdErr);
        Assert.Single(Regex.Matches(game.StdOut, "demo: touched Box"));
        Signals.Send(game.Id, Signals.SigTerm);
        Assert.Equal(0, game.WaitForExit(Limit));
    }

    [GeneratedRegex(@"demo: target Box at (-?\d+),(-?\d+)")]
    private static partial Regex TargetLine();
}
