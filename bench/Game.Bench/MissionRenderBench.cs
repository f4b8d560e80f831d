using System.Diagnostics;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Every mission's whole frame in the window against the main screen's: the main screen left alone, then each
/// playable mission as the built-in player plays it (every room owned, so each can come up), a stretch of frames of
/// each level after it has set itself up. Per mission: wall and CPU time per frame, draws, triangles, and its cost
/// over the main screen's in both clocks. Only the measured stretch of a level and the frames that set it up are drawn:
/// the screens between levels and the rest of a level are played without drawing, so the run does not wait on them.
/// </summary>
internal static class MissionRenderBench
{
    public const string Mode = "render-missions";

    // Frames of a level left out while the mission sets itself up (and its meshes first go to the GPU).
    private const int SettleFrames = 30;
    private const int FramesPerLevel = 120;
    private const int FramesPerMission = 240;
    private const double LimitSeconds = 420;

    public static void Run(double mainSeconds)
    {
        Console.WriteLine($"# render-missions: 540x960, MSAA 4x, no frame cap; machine load at start {CpuClock.Load()}");
        RenderBench.WithWindow((renderer, _, _, content) =>
        {
            var (main, mainDraws, mainTriangles) = RenderBench.MainScreenTimes(renderer, content, mainSeconds);
            main.Print("render_main");
            Figures.Print("render_main_draw_calls", mainDraws, "draws", "0");
            Figures.Print("render_main_triangles", mainTriangles, "triangles", "0");
            Missions(renderer, content, main);
        });
        Console.WriteLine($"# machine load at the end {CpuClock.Load()}");
    }

    private static void Missions(SceneRenderer renderer, string content, FrameTimes main)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        BenchGames.OwnEveryRoom(services);
        var app = GameApp.Create(services, RenderBench.Options(content, 5000), TextWriter.Null);
        var manager = app.Scene.Find<GameManager>(includeInactive: true)!;
        var current = MissionType.None;
        Action<MissionType> started = m => current = m;
        Mission.StartMission += started;
        var playable = BenchGames.PlayableMissionTypes(app);
        var times = new Dictionary<MissionType, FrameTimes>();
        var draws = new Dictionary<MissionType, long>();
        var triangles = new Dictionary<MissionType, long>();
        var levelFrames = 0;
        var wasRunning = false;
        var watch = Stopwatch.StartNew();
        while (!app.IsFinished && watch.Elapsed.TotalSeconds < LimitSeconds
               && playable.Any(m => times.GetValueOrDefault(m).Frames < FramesPerMission))
        {
            var running = manager.IsLevelRunning;
            if (running && !wasRunning)
            {
                levelFrames = 0;
            }

            wasRunning = running;
            levelFrames++;
            var measure = running && current != MissionType.None && levelFrames > SettleFrames
                          && levelFrames <= SettleFrames + FramesPerLevel && times.GetValueOrDefault(current).Frames < FramesPerMission;
            if (!measure && (!running || levelFrames > SettleFrames))
            {
                // Between levels, and a mission measured enough: play on without drawing.
                app.Frame(1f / 60f);
                BenchGames.AfterFrame(app);
                continue;
            }

            var t = Stopwatch.GetTimestamp();
            var cpu = CpuClock.Seconds;
            RenderBench.Frame(app, renderer);
            if (!measure)
            {
                continue;
            }

            var ft = times.GetValueOrDefault(current);
            ft.Add(Stopwatch.GetElapsedTime(t).TotalSeconds, CpuClock.Seconds - cpu);
            times[current] = ft;
            draws[current] = draws.GetValueOrDefault(current) + renderer.DrawCalls;
            triangles[current] = triangles.GetValueOrDefault(current) + renderer.Triangles;
        }

        Mission.StartMission -= started;
        var worst = (Mission: MissionType.None, Ratio: 0.0);
        foreach (var m in playable)
        {
            if (!times.TryGetValue(m, out var ft) || ft.Frames == 0)
            {
                Console.Error.WriteLine($"render-missions: {m} was not played in the time");
                continue;
            }

            var prefix = $"render_mission_{m}";
            Figures.Print($"{prefix}_frames", ft.Frames, "frames", "0");
            Figures.Print($"{prefix}_wall_ms", ft.WallMsPerFrame, "ms per frame", "0.00");
            Figures.Print($"{prefix}_cpu_ms", ft.CpuMsPerFrame, "ms per frame", "0.00");
            Figures.Print($"{prefix}_draw_calls", draws[m] / (double)ft.Frames, "draws", "0");
            Figures.Print($"{prefix}_triangles", triangles[m] / (double)ft.Frames, "triangles", "0");
            Figures.Print($"{prefix}_wall_vs_main", ft.WallMsPerFrame / main.WallMsPerFrame, "x", "0.00");
            var cpuRatio = ft.CpuMsPerFrame / main.CpuMsPerFrame;
            Figures.Print($"{prefix}_cpu_vs_main", cpuRatio, "x", "0.00");
            if (cpuRatio > worst.Ratio)
            {
                worst = (m, cpuRatio);
            }
        }

        Figures.Print("render_missions_measured", times.Count, $"of {playable.Count}", "0");
        Console.WriteLine($"render_missions_worst_cpu_vs_main: {worst.Ratio.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} x ({worst.Mission})");
        app.Quit();
        GameStatics.ResetAll();
    }
}
