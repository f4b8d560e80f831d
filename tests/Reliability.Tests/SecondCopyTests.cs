/*
 * Starts one headless copy as a child process, waits for its first saved record, then runs a
 * second copy to completion on the same folder. Snapshots taken on either side of that second run
 * show whether any file changed. The first copy is then stopped with SIGTERM, and a third run on
 * the folder has to succeed.
 */
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Two copies on one data folder would overwrite each other's record and log. While one copy runs, a second one says
/// so in one line, exits 2 and changes nothing; once the first has gone, the folder is free again.
/// </summary>
public sealed class SecondCopyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_exits_2_and_changes_nothing()
    {
        using var dir = new TempFolder("hl-reliability");
        // Runs without --autoplay: a write by this copy between the two snapshots would count as a
        // change made by the second.
        using var first = ChildProcess.Start(ChildAssemblies.GameDll, ["--headless", "--loading-seconds", "0", "--data-dir", dir.Path], NoDisplay);
        var deadline = DateTime.UtcNow + Limit;
        // A saved record shows that the first copy is up and using the folder; starting the second
        // sooner could let it get there first.
        while (DataFolderFiles.Record(dir.Path) is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the first copy never saved");
            Thread.Sleep(50);
        }

        var before = DataFolderFiles.Snapshot(dir.Path);

        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "2", "--data-dir", dir.Path], Limit, NoDisplay);

        Assert.True(code == 2, $"exit {code}\n{stdout}\n{stderr}");
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"HospitalLadder: another copy of the game is using the data folder '{dir.Path}'", line.Trim());
        Assert.Empty(stdout.Trim());
        var after = DataFolderFiles.Snapshot(dir.Path);
        // Comparing names first catches added or removed files and makes the after[name] lookup
        // below certain to find its key.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
        }

        Signals.Send(first.Id, Signals.SigTerm);
        Assert.Equal(0, first.WaitForExit(Limit));
        var (again, againOut, againErr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "1", "--data-dir", dir.Path], Limit, NoDisplay);
        Assert.True(again == 0, $"exit {again}\n{againOut}\n{againErr}");
    }
}
