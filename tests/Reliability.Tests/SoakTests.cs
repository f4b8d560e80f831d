using HospitalLadder.TestSupport;
using System.Text.Json;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;
using Xunit.Abstractions;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// The built-in player plays many levels in one scene, losing some on purpose. Nothing throws, every level is one
/// start and one finish in the analytics log, and nothing piles up: scene objects, components, tweens, routines,
/// colliders, renderers, particle effects, static handlers and the managed heap stay flat once the game has warmed up.
/// Set HL_SOAK_LEVELS to play more levels (the full soak is 2000), and HL_SOAK_ALL_ROOMS=1 to start from a record that
/// owns every room, so every mission is in the rotation from the first level.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const double LossRate = 0.3;
    // The built-in player buys its last room with missions (the utilization room, 750 coins) near level 245 with this
    // seed; that room's first levels build its pools and effects, a one-off step, so the steady state starts after it.
    private const int WarmUpLevels = 300;
    private const int HeapEvery = 10;

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void Hundreds_of_levels_with_losses_leak_nothing()
    {
        var levels = int.TryParse(Environment.GetEnvironmentVariable("HL_SOAK_LEVELS"), out var n) && n > WarmUpLevels ? n : 500;
        using var dir = new TempFolder("hl-reliability");
        GameStatics.ResetAll();
        var probe = new SoakProbe(levels, HeapEvery);
        GameApp app;
        var services = PlatformServices.CreateForDataDir(dir.Path, new SilentAudioOutput());
        if (Environment.GetEnvironmentVariable("HL_SOAK_ALL_ROOMS") == "1")
        {
            var owner = new Player();
            foreach (var room in Enum.GetValues<RoomType>().Where(r => r != RoomType.None))
            {
                owner.AddNewRoom(room);
            }

            services.Preferences.SetString("_playerSave", RecordJson.Serialize(owner));
        }

        try
        {
            var options = new GameOptions
            {
                Seed = 2026,
                Headless = true,
                AutoplayLevels = levels,
                AutoplayLossRate = LossRate,
                LoadingSeconds = 0,
                ContentDir = Path.Combine(AppContext.BaseDirectory, "content"),
            };
            app = GameApp.Create(services, options, probe);
            // The counts are taken as each level's line is written: sitting out the result screen lets what the level
            // left behind (visitors walking off) settle first, and plays the screen's own close.
            app.AutoPlayer!.LeavesResultsAtOnce = false;
            probe.Attach(app.Scene);
            // A bound on frames, not on time: far more than the built-in player's own time-outs allow.
            var maxFrames = (long)levels * 60 * 300;
            var realTime = 0d;
            for (long frame = 0; !app.IsFinished && frame < maxFrames; frame++)
            {
                app.Frame(1f / 60f);
                realTime += 1d / 60d;
                services.Audio.Update(realTime);
            }

            Assert.True(app.IsFinished, "the built-in player did not finish");
            app.Quit();
        }
        finally
        {
            services.Dispose();
        }

        var player = app.AutoPlayer!;
        Assert.True(app.ExitCode == 0, $"{player.FailureReason}\n{string.Join('\n', probe.Lines)}");
        Assert.Equal(levels, player.Won + player.Lost);
        Assert.Equal((int)Math.Floor(levels * LossRate + 1e-9), player.Lost);

        var log = File.ReadAllLines(dir.File(FileLog.DefaultFileName));
        Assert.DoesNotContain(log, l => l.Contains(" ERROR ", StringComparison.Ordinal));
        AssertOneStartAndOneFinishPerLevel(dir.File(JsonLinesAnalytics.DefaultFileName), levels);
        AssertFlat(probe.Samples, levels);
    }

    private static void AssertOneStartAndOneFinishPerLevel(string analytics, int levels)
    {
        var expect = "level_start";
        var starts = 0;
        var finishes = 0;
        foreach (var line in File.ReadLines(analytics))
        {
            using var doc = JsonDocument.Parse(line);
            var name = doc.RootElement.GetProperty("event").GetString();
            if (name is not ("level_start" or "level_finish"))
            {
                continue;
            }

            Assert.True(name == expect, $"{name} after {starts} starts and {finishes} finishes");
            if (name == "level_start")
            {
                starts++;
                expect = "level_finish";
            }
            else
            {
                finishes++;
                expect = "level_start";
            }
        }

        Assert.Equal(levels, starts);
        Assert.Equal(levels, finishes);
    }

    private void AssertFlat(List<SoakProbe.Sample> samples, int levels)
    {
        Assert.Equal(levels, samples.Count);
        // Two windows of the steady state: just after the warm-up, and the last levels.
        var width = Math.Max(50, (levels - WarmUpLevels) / 4);
        var early = samples.Where(s => s.Level > WarmUpLevels && s.Level <= WarmUpLevels + width).ToList();
        var late = samples.Where(s => s.Level > levels - width).ToList();
        // The counts depend on the moment a level ends in (a visitor still at the counter after a lost prescription
        // holds its body in view), and which missions a window meets is down to the draw: the last levels are held
        // to the most of every steady level before them, so a count that only ever comes back does not read as
        // growth and one that keeps growing still does.
        var before = samples.Where(s => s.Level > WarmUpLevels && s.Level <= levels - width).ToList();
        var metrics = new (string Name, Func<SoakProbe.Sample, long> Of)[]
        {
            ("scene objects", s => s.Objects), ("components", s => s.Components), ("tweens", s => s.Tweens),
            ("routines", s => s.Routines), ("colliders", s => s.Colliders), ("renderers", s => s.Renderers),
            ("particle effects", s => s.Particles), ("static handlers", s => s.Handlers), ("panels", s => s.Panels),
        };
        foreach (var (name, of) in metrics)
        {
            output.WriteLine($"{name}: levels {before[0].Level}-{before[^1].Level} max {before.Max(of)}, "
                             + $"levels {late[0].Level}-{late[^1].Level} max {late.Max(of)}");
        }

        // The heap after a full collection, in the same resting state: the least of each window, so that a
        // one-off allocation in flight does not count, and a steady growth does.
        var earlyHeap = early.Where(s => s.Heap > 0).Min(s => s.Heap);
        var lateHeap = late.Where(s => s.Heap > 0).Min(s => s.Heap);
        output.WriteLine($"heap after full collection: {earlyHeap / 1024.0:0} KiB, then {lateHeap / 1024.0:0} KiB");
        foreach (var window in samples.Where(s => s.Heap > 0).GroupBy(s => (s.Level - 1) / 100))
        {
            output.WriteLine($"  levels {window.Key * 100 + 1}-{window.Key * 100 + 100}: least heap {window.Min(s => s.Heap) / 1024.0:0} KiB");
        }

        foreach (var (name, of) in metrics)
        {
            Assert.True(late.Max(of) <= before.Max(of), $"{name} grew from {before.Max(of)} to {late.Max(of)}");
        }

        // Well under a kilobyte per level across the windows: one leaked drop, patient or tween sequence per level
        // is more than that; the slack covers one doubling of a list that legitimately grows to its working size.
        Assert.True(lateHeap - earlyHeap < 128 * 1024, $"the heap grew from {earlyHeap} to {lateHeap} bytes");
    }
}
