/*
 * Checks what the game does when it cannot write, and how the log limits its own size. The first
 * test fills a RAM disk and judges the real executable by its exit code and output. The second
 * runs GameApp in this process and steps its frames by hand, so it can fill and empty the disk
 * between frames and look at the banner and the saved record. The third needs no full disk: it
 * opens the same log twice, as two runs would.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// A full disk, made real with a small RAM disk: writing the log or analytics never stops the game, a save that fails
/// is shown, retried and reported at exit with code 4, and the log of one run cannot grow without end.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public FullDiskTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [SkippableFact]
    public void On_a_disk_full_from_the_start_the_game_plays_and_exits_4_saying_why_in_one_line()
    {
        Skip.If(Tmpfs.SkipReason is not null, Tmpfs.SkipReason);
        using var disk = Tmpfs.Mount(256);
        var data = Path.Combine(disk.Path, "data");
        // Made while there is still room, so that what fails later is the save and not the
        // creation of the folder.
        Directory.CreateDirectory(data);
        disk.Fill();

        var (code, stdout, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--autoplay", "3", "--seed", "1", "--data-dir", data], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(code == 4, $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("autoplay: 3 levels, 3 won", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.All passes on an empty list, so this check comes first. The message may be
        // repeated, but no other line is accepted.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Equal("HospitalLadder: Progress could not be saved: No space left on device", l));
    }

    [SkippableFact]
    public void When_the_disk_fills_mid_game_the_player_is_told_and_the_save_succeeds_once_there_is_room_again()
    {
        Skip.If(Tmpfs.SkipReason is not null, Tmpfs.SkipReason);
        using var disk = Tmpfs.Mount(512);
        var data = Path.Combine(disk.Path, "data");
        // Declared after the disk, so it is disposed before it and lets go of its files before the
        // disk goes away.
        using var services = PlatformServices.CreateForDataDir(data, new SilentAudioOutput());
        var app = GameApp.Create(services, new GameOptions
        {
            Seed = 3, Headless = true, LoadingSeconds = 0, ContentDir = Path.Combine(AppContext.BaseDirectory, "content"),
        }, TextWriter.Null);
        var banner = app.Scene.Find<SaveProblemBanner>(includeInactive: true)!;
        Frames(app, 10);
        Assert.NotNull(DataFolderFiles.Record(data));

        var filler = disk.Fill();
        var player = app.Context.PlayerStorage.ConcretePlayer;
        player.AddPlayerCoins(300);
        services.Log.Info(new string('x', 10_000));
        services.Analytics.Report("filler", [new("size", 10_000)]);
        services.Analytics.Flush();
        Frames(app, 2);

        Assert.True(banner.IsShown);
        Assert.Equal("Progress could not be saved: No space left on device", banner.message!.Content);
        // The failed save must leave the earlier record whole: the file still reads and holds 0
        // coins while memory holds 300.
        Assert.Equal(0, DataFolderFiles.Record(data)!.PlayerCoins);
        Assert.Equal("No space left on device", app.SaveProblem);

        File.Delete(filler);
        // Each frame advances the game by 1/60 s, so this passes the retry time with five frames
        // to spare; a retry time of 10 s would give 605 frames.
        Frames(app, (int)(GameManager.SaveRetrySeconds * 60) + 5);

        Assert.False(banner.IsShown);
        Assert.Null(app.SaveProblem);
        Assert.Equal(300, DataFolderFiles.Record(data)!.PlayerCoins);
        // The analytics kept their events for the next flush and never left half a line behind.
        services.Analytics.Flush();
        Assert.All(File.ReadAllLines(Path.Combine(data, "analytics.jsonl")), l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        app.Quit();
    }

    // The cap is in bytes: an entry of accented, CJK or emoji text takes two to four bytes a character.
    public static TheoryData<string> Chatter() => ["entry of a run that talks too much", "Zoë's 病院 ward 🏥 talks too much"];

    [Theory]
    [MemberData(nameof(Chatter))]
    public void One_run_writes_at_most_its_cap_of_log_and_the_run_before_is_kept_as_game_1_log(string entry)
    {
        using var dir = new TempFolder("hl-reliability");
        var path = dir.File(FileLog.DefaultFileName);
        // The block closes the first log before the second is opened on the same path.
        using (var first = FileLog.OpenForRun(path, static () => DateTime.UtcNow))
        {
            first.Write(LogLevel.Info, "the first run");
        }

        using (var second = FileLog.OpenForRun(path, static () => DateTime.UtcNow, maxBytes: 4096))
        {
            for (var i = 0; i < 1000; i++)
            {
                second.Write(LogLevel.Info, $"{i} {entry}");
            }

            // The shorter entry takes 34 bytes before any number or time stamp, so 4096 bytes hold
            // at most 120 of them and at least 880 of the 1000 are dropped.
            Assert.True(second.Dropped > 850, $"{second.Dropped} dropped");
        }

        Assert.Contains("the first run", File.ReadAllText(dir.File(FileLog.PreviousFileName)));
        var log = File.ReadAllLines(path);
        Assert.DoesNotContain(log, l => l.Contains("the first run", StringComparison.Ordinal));
        // Length counts bytes. The upper bound is the cap, closing notice included; the lower one
        // shows that the log did not stop long before it was full.
        Assert.InRange(new FileInfo(path).Length, 4096 - 200, 4096);
        Assert.Contains("later entries are dropped", log[^1]);
        Assert.Contains(log[..^1], l => l.EndsWith(entry, StringComparison.Ordinal));
    }

    private static void Frames(GameApp app, int n)
    {
        for (var i = 0; i < n; i++)
        {
            app.Frame(1f / 60f);
        }
    }
}
