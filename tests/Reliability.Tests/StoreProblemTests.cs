using HospitalLadder.Engine.Platform;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// A store the game cannot write is found when the game starts, not after a session of play: the player reads why on
/// standard error at once (and on screen, see the progress-saving tests), the game still plays, and the exit code is 4.
/// </summary>
public sealed class StoreProblemTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static TheoryData<string, string> Stores() => new()
    {
        { "store is a folder", "preferences.json is a folder, not a file" },
        { "read-only data folder", "Read-only file system" },
    };

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public void A_store_that_cannot_be_written_is_reported_at_once_and_the_run_exits_4(string setup, string reason)
    {
        using var dir = new TempFolder("hl-reliability");
        Tmpfs? disk = null;
        var data = dir.File("data");
        try
        {
            if (setup == "store is a folder")
            {
                Directory.CreateDirectory(Path.Combine(data, JsonFilePreferenceStore.DefaultFileName));
            }
            else
            {
                Skip.If(Tmpfs.SkipReason is not null, Tmpfs.SkipReason);
                disk = Tmpfs.Mount(1024);
                data = Path.Combine(disk.Path, "data");
                Directory.CreateDirectory(data);
                File.WriteAllBytes(Path.Combine(data, JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(Records.PlayedJson()));
                disk.MakeReadOnly();
            }

            // A session that never ends by itself: the line must come while it plays, not when it ends.
            using var game = ChildProcess.Start(ChildAssemblies.GameDll, ["--headless", "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = null });
            var expected = $"HospitalLadder: Progress could not be saved: {reason}";
            WaitUntil(() => game.StdErr.Contains(expected, StringComparison.Ordinal) || game.HasExited, game);
            Assert.False(game.HasExited, $"the game stopped: {game.StdErr}");

            Signals.Send(game.Id, Signals.SigTerm);
            var code = game.WaitForExit(Limit);

            Assert.True(code == 4, $"exit {code}\n{game.StdErr}");
            var lines = game.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.All(lines, l => Assert.Equal(expected, l));
        }
        finally
        {
            disk?.Dispose();
        }
    }

    private static void WaitUntil(Func<bool> condition, ChildProcess game)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"no word of the store after {Limit.TotalSeconds:0} s\nstderr:\n{game.StdErr}");
            }

            Thread.Sleep(50);
        }
    }
}
