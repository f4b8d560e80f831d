using System.Diagnostics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Frame cost of the whole hospital scene with no window. The main screen left alone; every playable mission left
/// alone for a few seconds right after it starts ("untouched": the steady state, which must not allocate); and every
/// mission as the built-in player plays it ("played": its touches go through the game's own input path; frames are
/// told apart as idle, held (a drag or hold goes on) and event (a touch began or ended, a level started or finished),
/// and only events may allocate). Time and managed bytes allocated on the main thread are taken per frame; in played
/// frames the built-in player's own allocations (choosing its touches) are counted apart from the game's.
/// </summary>
internal static class FrameBench
{
    private const float Dt = 1f / 60f;
    private const int UntouchedFrames = 240;

    public static void Run(int mainFrames, int roundsPerMission)
    {
        Console.WriteLine("# frame_*: the game's step alone (headless, nothing drawn); the render figures are whole frames in a window");
        MainScreen(mainFrames);
        Missions(roundsPerMission);
    }

    private static void MainScreen(int frames)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, Options(null), TextWriter.Null);
        var scene = app.Scene;
        var waited = 0;
        while (!OnMainScreen(scene))
        {
            app.Frame(Dt);
            BenchGames.AfterFrame(app);
            if (++waited > 60 * 60)
            {
                throw new InvalidOperationException("The main screen did not show within a minute of game time.");
            }
        }

        Figures.Print("frames_to_main_screen", waited, "frames", "0");
        // Warm up: compile every path the idle screen takes, and let its entrance animations finish.
        for (var i = 0; i < 600; i++)
        {
            app.Frame(Dt);
            BenchGames.AfterFrame(app);
        }

        var stats = new FrameStats();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            app.Frame(Dt);
            var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
            stats.Add(us, GC.GetAllocatedBytesForCurrentThread() - bytes, FrameStats.Kind.Idle);
            BenchGames.AfterFrame(app);
        }

        stats.Print("frame_main");
        Figures.Print("frame_main_gc_gen0_collections", GC.CollectionCount(0) - gcBefore, "collections", "0");
        app.Quit();
        GameStatics.ResetAll();
    }

    private static void Missions(int rounds)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        BenchGames.OwnEveryRoom(services);
        var app = GameApp.Create(services, Options(5000), TextWriter.Null);
        var scene = app.Scene;
        var current = MissionType.None;
        var started = false;
        var eventThisFrame = false;
        Mission.StartMission += m =>
        {
            current = m;
            started = true;
            eventThisFrame = true;
        };
        GameManager.LevelFinishAction += _ => eventThisFrame = true;

        var manager = scene.Find<GameManager>(includeInactive: true)
                      ?? throw new InvalidOperationException("The scene has no level flow.");
        var playable = BenchGames.PlayableMissionTypes(app);
        var seen = new Dictionary<MissionType, int>();
        var played = new Dictionary<MissionType, FrameStats>();
        var untouched = new Dictionary<MissionType, FrameStats>();
        var allPlayed = new FrameStats();
        var allUntouched = new FrameStats();
        long frames = 0;
        using var sampler = Environment.GetEnvironmentVariable("HL_BENCH_ALLOC_TYPES") == "1" ? new AllocationSampler() : null;
        while (!app.IsFinished && playable.Any(m => seen.GetValueOrDefault(m) <= rounds) && ++frames < 60L * 60 * 60)
        {
            // Samples the types of what frames in play allocate (the flag guesses the frame's kind from the last one).
            if (sampler is not null)
            {
                sampler.On = manager.IsLevelRunning && !eventThisFrame;
            }

            eventThisFrame = false;
            var playerBytes = app.AutoPlayer!.OwnAllocatedBytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            app.Frame(Dt);
            var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
            // The built-in player's own choosing (its drivers' plans) is not the game's: counted apart.
            var player = app.AutoPlayer.OwnAllocatedBytes - playerBytes;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes - player;
            BenchGames.AfterFrame(app);
            if (started)
            {
                started = false;
                seen[current] = seen.GetValueOrDefault(current) + 1;
                // The first time a mission comes up pays for compiling its code; leave it out.
                if (seen[current] > 1)
                {
                    // Before the built-in player's first touch: the mission sets itself up and then waits. No touch,
                    // no player: the steady state of the mission, which must not allocate.
                    var still = Get(untouched, current);
                    for (var i = 0; i < UntouchedFrames && manager.IsLevelRunning; i++)
                    {
                        scene.Input.SetTouch(false, scene.Input.Position);
                        var b = GC.GetAllocatedBytesForCurrentThread();
                        var s0 = Stopwatch.GetTimestamp();
                        scene.Step(Dt);
                        var u = Figures.Microseconds(Stopwatch.GetTimestamp() - s0);
                        var a = GC.GetAllocatedBytesForCurrentThread() - b;
                        still.Add(u, a, FrameStats.Kind.Idle);
                        BenchGames.AfterFrame(app);
                        allUntouched.Add(u, a, FrameStats.Kind.Idle);
                    }
                }

                continue;
            }

            if (current != MissionType.None && seen[current] > 1 && manager.IsLevelRunning)
            {
                var phase = scene.Input.Phase;
                var kind = eventThisFrame || phase is TouchPhase.Began or TouchPhase.Ended ? FrameStats.Kind.Event
                    : phase == TouchPhase.Held ? FrameStats.Kind.Held
                    : FrameStats.Kind.Idle;
                Get(played, current).Add(us, allocated, kind, player);
                allPlayed.Add(us, allocated, kind, player);
            }
        }

        if (app.AutoPlayer is { FailureReason: { } reason })
        {
            Console.Error.WriteLine($"the built-in player stopped: {reason}");
        }

        if (sampler is not null)
        {
            foreach (var (type, sampled) in sampler.Top(12))
            {
                Console.Error.WriteLine($"allocated in play: {type} ~{sampled / 1024} KiB (sampled)");
            }
        }

        allUntouched.Print("frame_missions_untouched");
        allPlayed.Print("frame_missions_played");
        foreach (var m in playable)
        {
            if (untouched.TryGetValue(m, out var u))
            {
                u.Print($"frame_{m}_untouched");
            }

            if (played.TryGetValue(m, out var p))
            {
                p.Print($"frame_{m}_played");
            }
            else
            {
                Console.Error.WriteLine($"{m}: not played");
            }
        }

        Figures.Print("missions_playable", playable.Count, "missions", "0");
        Figures.Print("missions_measured", played.Count, "missions", "0");
        app.Quit();
        GameStatics.ResetAll();
    }

    private static FrameStats Get(Dictionary<MissionType, FrameStats> map, MissionType m)
    {
        if (!map.TryGetValue(m, out var s))
        {
            map[m] = s = new FrameStats();
        }

        return s;
    }

    public static bool OnMainScreen(Scene scene) =>
        scene.Find<MainPanelController>(includeInactive: true)?.tapToPlayButton?.SceneObject is { } button
        && ScreenPoints.IsPressable(button);

    private static GameOptions Options(int? autoplay) => new()
    {
        Seed = 17,
        Headless = true,
        AutoplayLevels = autoplay,
        AutoplayLossRate = 0.25,
        LoadingSeconds = 0,
        ContentDir = Path.Combine(AppContext.BaseDirectory, "content"),
    };
}
