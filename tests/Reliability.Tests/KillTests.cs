using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// The real executable killed with SIGKILL at random moments (no handler, no flush, no quit) loses at most the level
/// in progress: every level it reported as played is in the record the next run finds, and the next run starts on
/// that record (the killed copy's folder lock is gone with it). Each trial continues the previous one's record.
/// </summary>
public sealed class KillTests
{
    private const int Trials = 20;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void Killing_a_headless_autoplay_at_random_moments_loses_at_most_the_level_in_progress()
    {
        using var dir = new TempFolder("hl-reliability");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // From just after start-up to a few dozen levels in.
        var reported = RunTrials(dir.Path, env, new Random(20261224), minMs: 300, maxMs: 2500, wrapper: null);
        Assert.True(reported >= Trials, $"only {reported} levels were reported over {Trials} runs: the kills all landed too early");
    }

    [SkippableFact]
    public void Killing_a_window_session_at_random_moments_loses_at_most_the_level_in_progress()
    {
        using var display = new VirtualDisplay();
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-reliability");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        // A windowed level takes about 5 s and its result screen 5 s more: kills land during start-up, play, the
        // result screen and the next level.
        RunTrials(dir.Path, env, new Random(20261225), minMs: 1000, maxMs: 15000, wrapper: null);
        Assert.True(DataFolderFiles.Record(dir.Path)?.Level > 1, "no run got as far as finishing a level: the kills all landed too early");
    }

    /// <summary>Runs the trials and returns how many levels the killed runs reported in all.</summary>
    private static int RunTrials(string dataDir, Dictionary<string, string?> env, Random random, int minMs, int maxMs, string[]? wrapper)
    {
        var reportedInAll = 0;
        var before = new Player();
        for (var trial = 0; trial < Trials; trial++)
        {
            int reported;
            int won;
            using (var game = ChildProcess.Start(ChildAssemblies.GameDll,
                       ["--autoplay", "100000", "--loading-seconds", "0", "--seed", trial.ToString(), "--data-dir", dataDir,
                        .. env.ContainsKey("WAYLAND_DISPLAY") ? new[] { "--headless" } : []], env, wrapper))
            {
                Thread.Sleep(random.Next(minMs, maxMs));
                game.Kill();
                var lines = game.StdOut.Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToList();
                reported = lines.Count;
                won = lines.Count(l => l.Contains(" win ", StringComparison.Ordinal));
                Assert.DoesNotContain("failed", game.StdOut);
            }

            Assert.Empty(Directory.GetFiles(dataDir, "*.damaged"));
            var after = DataFolderFiles.Record(dataDir) ?? new Player();
            var context = $"trial {trial}: {reported} levels reported, record went from level {before.Level} to {after.Level}, " +
                          $"{before.TotalMissionCount} to {after.TotalMissionCount} started";
            // Every reported level is in the record; at most one more (the level in progress) may be there too.
            Assert.True(after.TotalMissionCount - before.TotalMissionCount >= reported, context);
            Assert.True(after.TotalMissionCount - before.TotalMissionCount <= reported + 1, context);
            Assert.True(after.Level - before.Level >= won, context);
            // A win is paid (its coins, its place in the day) before its line is written; the last pay may still be on
            // its way to the disk. Coins are spent in the shop too, so count the paid wins by the day's missions.
            Assert.True(PaidWins(after) - PaidWins(before) >= Math.Max(0, won - 1), context + $", paid wins {PaidWins(before)} to {PaidWins(after)}");
            reportedInAll += reported;
            before = after;
        }

        return reportedInAll;
    }

    private static long PaidWins(Player p) => (long)(p.PlayerCurrentDay - 1) * MissionsInDay + p.PlayerCurrentMission - 1;

    private static readonly int MissionsInDay =
        ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content")).Game.GameBaseParameters.MissionInDayCount;
}
