using HospitalLadder.TestSupport;
using HospitalLadder.Reliability.Tests.Support;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Arguments that cannot work are refused before anything runs: exit 2 and one line, with the data folder untouched
/// (it is never even made), instead of a whole run played first or a run that never ends.
/// </summary>
public sealed class ArgumentTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static TheoryData<string, string[]> Refused() => new()
    {
        // Nothing can be written in /proc, even by root.
        { "HospitalLadder: cannot write the screenshot '/proc/hl-shot.png'", ["--frames", "30", "--screenshot", "/proc/hl-shot.png"] },
        { "HospitalLadder: --demo-scene with --headless needs --frames N", ["--demo-scene", "--headless"] },
        { "HospitalLadder: --demo-scene cannot be used with --autoplay", ["--demo-scene", "--autoplay", "3"] },
        { "HospitalLadder: --demo-scene cannot be used with --autoplay", ["--demo-scene", "--headless", "--autoplay", "3"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Arguments_that_cannot_work_are_refused_at_start_with_exit_2_and_one_line(string expected, string[] args)
    {
        using var dir = new TempFolder("hl-reliability");
        var data = dir.File("data");

        // A display is offered: the refusal must not depend on there being none.
        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll, [.. args, "--data-dir", data], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = ":999" });

        Assert.True(code == 2, $"exit {code}\n{stdout}\n{stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line);
        Assert.False(Directory.Exists(data), "the run started before the arguments were checked");
    }
}
