using System.Diagnostics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Frame cost of the whole hospital scene with no window: the main screen left alone, and every playable mission as
/// the built-in player plays it (its touches are the game's own input path). Time and managed bytes allocated on
/// the main thread are taken per frame. A frame counts as idle when the touch neither began nor ended and no level
/// started or finished in it; idle frames are the steady state, which must not allocate.
/// </summary>
internal static class FrameBench
{
    private const float Dt = 1f / 60f;

    public static void Run(int mainFrames, int roundsPerMission)
    {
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
        }

        var stats = new FrameStats();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            app.Frame(Dt);
            var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
            stats.Add(us, GC.GetAllocatedBytesForCurrentThread() - bytes, idle: true);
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
        // Every room owned, so that every mission of the catalogue can come up.
        var owner = new Player();
        foreach (var room in Enum.GetValues<RoomType>())
        {
            if (room != RoomType.None)
            {
                owner.AddNewRoom(room);
            }
        }

        GameStatics.ResetAll();
        services.Preferences.SetString("_playerSave", RecordJson.Serialize(owner));
        var probe = new StringWriter();
        var app = GameApp.Create(services, Options(5000), probe);
        var scene = app.Scene;
        var current = MissionType.None;
        var eventThisFrame = false;
        Mission.StartMission += m =>
        {
            current = m;
            eventThisFrame = true;
        };
        GameManager.LevelFinishAction += _ =>
        {
            eventThisFrame = true;
        };

        var manager = scene.Find<GameManager>(includeInactive: true)
                      ?? throw new InvalidOperationException("The scene has no level flow.");
        var playable = PlayableMissionTypes(app);
        var seen = new Dictionary<MissionType, int>();
        var stats = new Dictionary<MissionType, FrameStats>();
        var all = new FrameStats();
        var inMission = MissionType.None;
        long frames = 0;
        while (!app.IsFinished && playable.Any(m => seen.GetValueOrDefault(m) <= rounds))
        {
            eventThisFrame = false;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            app.Frame(Dt);
            var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (current != inMission)
            {
                inMission = current;
                seen[current] = seen.GetValueOrDefault(current) + 1;
            }

            // The first time a mission comes up pays for compiling its code; leave it out.
            if (inMission != MissionType.None && seen[inMission] > 1 && manager.IsLevelRunning)
            {
                var phase = scene.Input.Phase;
                var idle = !eventThisFrame && phase is not (TouchPhase.Began or TouchPhase.Ended);
                if (!stats.TryGetValue(inMission, out var s))
                {
                    stats[inMission] = s = new FrameStats();
                }

                s.Add(us, allocated, idle);
                all.Add(us, allocated, idle);
            }

            if (++frames > 60L * 60 * 60)
            {
                break;
            }
        }

        if (app.AutoPlayer is { FailureReason: { } reason })
        {
            Console.Error.WriteLine($"the built-in player stopped: {reason}");
        }

        all.Print("frame_missions");
        foreach (var m in playable)
        {
            if (stats.TryGetValue(m, out var s))
            {
                s.Print($"frame_{m}");
            }
            else
            {
                Console.Error.WriteLine($"{m}: not played");
            }
        }

        Figures.Print("missions_playable", playable.Count, "missions", "0");
        Figures.Print("missions_measured", stats.Count, "missions", "0");
        app.Quit();
        GameStatics.ResetAll();
    }

    private static List<MissionType> PlayableMissionTypes(GameApp app)
    {
        var list = new List<MissionType>();
        foreach (var room in app.Context.MissionsStorage.rooms)
        {
            foreach (var m in room.RoomMissions)
            {
                if (!list.Contains(m.GetMissionType))
                {
                    list.Add(m.GetMissionType);
                }
            }
        }

        return list;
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
