using System.Diagnostics;
using System.Globalization;
using HospitalLadder.Desktop.Audio;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using Raylib_cs;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Start-up of the windowed game. From outside: process start to its exit after the first rendered frame
/// (<c>--frames 1</c>), and after the frame that shows the main screen with the loading time set to 0; both include
/// the shutdown that follows, so they are upper bounds. Peak resident memory of those runs and of a short played
/// session. From inside (a child of this bench that starts the game the way the host does): the time and memory at
/// each stage, which says where start-up goes.
/// </summary>
internal static class StartupBench
{
    public const string StagesMode = "startup-stages";
    private const int Runs = 5;

    public static void Run()
    {
        var framesToMain = HeadlessFramesToMainScreen();
        var data = Path.Combine(Path.GetTempPath(), "hl-startupbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Median(Runs, ["--frames", "1", "--data-dir", data]);
            var main = Median(Runs, ["--frames", (framesToMain + 1).ToString(CultureInfo.InvariantCulture), "--loading-seconds", "0", "--data-dir", data]);
            var startPeak = GameProcessRun.ChildrenPeakResidentBytes();
            var session = GameProcessRun.Run(GameProcessRun.GameDll,
                ["--autoplay", "6", "--loading-seconds", "0", "--seed", "4", "--data-dir", data], TimeSpan.FromMinutes(5));
            if (session.ExitCode != 0)
            {
                Console.Error.WriteLine($"the played session ended with exit code {session.ExitCode}: {session.StdErr.Trim()}");
            }

            var sessionPeak = GameProcessRun.ChildrenPeakResidentBytes();
            Figures.Print("startup_first_frame_exit_ms", first, "ms", "0");
            Figures.Print("startup_main_screen_exit_ms", main, "ms", "0");
            Figures.Print("startup_peak_rss_mb", startPeak / 1048576.0, "MB", "0.0");
            Figures.Print("session_peak_rss_mb", sessionPeak / 1048576.0, "MB", "0.0");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        var stages = GameProcessRun.Run(typeof(StartupBench).Assembly.Location, [StagesMode], TimeSpan.FromMinutes(2));
        Console.Write(stages.StdOut);
        if (stages.ExitCode != 0)
        {
            Console.Error.WriteLine(stages.StdErr.Trim());
        }
    }

    /// <summary>The child: the host's start-up sequence, timed from the process start, stage by stage.</summary>
    public static int Stages()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        void Stage(string name)
        {
            var ms = (DateTime.UtcNow - started).TotalMilliseconds;
            Figures.Print($"stage_{name}_ms", ms, "ms", "0");
            Figures.Print($"stage_{name}_rss_mb", Environment.WorkingSet / 1048576.0, "MB", "0.0");
            Figures.Print($"stage_{name}_managed_heap_mb", GC.GetTotalMemory(false) / 1048576.0, "MB", "0.0");
        }

        Stage("main_entered");
        var data = Path.Combine(Path.GetTempPath(), "hl-startupstages-" + Guid.NewGuid().ToString("N"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Hospital Ladder");
        Raylib.SetTargetFPS(60);
        Stage("window_open");
        var audio = RaylibAudioOutput.OpenOrSilent(out _);
        Stage("audio_open");
        var services = PlatformServices.CreateForDataDir(data, audio);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var app = GameApp.Create(services, new GameOptions { Seed = 1, LoadingSeconds = 0, ContentDir = content }, TextWriter.Null);
        Stage("game_built");
        var renderer = new SceneRenderer(content, services.Log);
        Stage("renderer_ready");
        var frames = 0;
        while (true)
        {
            app.Scene.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            app.Frame(1f / 60f);
            if (frames == 0)
            {
                Stage("first_step");
            }

            // As the host does: no pictures before the first frame, then a few per frame.
            var pending = app.Scene.Rendering.PendingPictures.Count;
            if (frames > 0 && pending > 0)
            {
                renderer.RenderPendingPictures(app.Scene, 3);
                if (app.Scene.Rendering.PendingPictures.Count == 0)
                {
                    Stage("pictures_rendered");
                }
            }

            Raylib.BeginDrawing();
            renderer.Draw(app.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 1f);
            Raylib.EndDrawing();
            frames++;
            if (frames == 1)
            {
                Stage("first_frame");
            }

            if (FrameBench.OnMainScreen(app.Scene) || frames > 600)
            {
                Stage("main_screen");
                break;
            }
        }

        Figures.Print("stage_pictures_rendered", renderer.PictureCount, "pictures", "0");
        app.Quit();
        renderer.Dispose();
        services.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static double Median(int runs, string[] args)
    {
        var walls = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var r = GameProcessRun.Run(GameProcessRun.GameDll, args, TimeSpan.FromMinutes(2));
            if (r.ExitCode != 0)
            {
                Console.Error.WriteLine($"the game ended with exit code {r.ExitCode}: {r.StdErr.Trim()}");
            }

            walls.Add(r.WallMs);
        }

        return Figures.Median(walls);
    }

    private static int HeadlessFramesToMainScreen()
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, new GameOptions { Seed = 1, Headless = true, LoadingSeconds = 0, ContentDir = Path.Combine(AppContext.BaseDirectory, "content") }, TextWriter.Null);
        var frames = 0;
        while (!FrameBench.OnMainScreen(app.Scene) && frames < 600)
        {
            app.Frame(1f / 60f);
            frames++;
        }

        app.Quit();
        GameStatics.ResetAll();
        return frames;
    }
}
