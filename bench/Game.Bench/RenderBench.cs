using System.Diagnostics;
using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using Raylib_cs;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Frames per second of the game in a 540x960 window with MSAA 4x and no frame cap: the main screen, and missions as
/// the built-in player plays them; a whole frame each (the game's step, the 3D and the UI), with the mesh draws and
/// triangles per frame. Next to each, the bare Raylib loop of the host's renderer benchmark drawing the same meshes
/// (what our renderer draws at one moment: in view, merged where batched) with the same shader and nothing of ours in
/// between; and the ratio of the two. Given the path of another build, both builds are measured in turns instead.
/// </summary>
internal static class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The mode a side-by-side run starts this bench's own child in.</summary>
    public const string OneMode = "render-one";

    /// <summary>Without a baseline: one measurement in this process. With the path of another build (the build before a
    /// change): both builds measured in turns, each in its own process, and their ratio.</summary>
    public static void Run(double seconds, string? baseline)
    {
        if (baseline is null)
        {
            RunOne(seconds);
            return;
        }

        Console.WriteLine($"# render: this build and the baseline in turns, two rounds; machine load at start {CpuClock.Load()}");
        var (ours, theirs) = SideBySide.Run([OneMode], SideBySide.BenchOf(baseline), ["render"], rounds: 2);
        foreach (var name in new[] { "render_main_draw_calls", "render_main_triangles", "render_mission_draw_calls", "render_mission_triangles" })
        {
            if (ours.TryGetValue(name, out var v))
            {
                Figures.Print(name, v.Average(), name.EndsWith("calls", StringComparison.Ordinal) ? "draws" : "triangles", "0");
            }
        }

        Figures.Print("render_main_meshes_baseline", theirs.TryGetValue("render_main_meshes", out var bm) ? bm.Average() : double.NaN, "draws", "0");
        Figures.Print("render_mission_meshes_baseline", theirs.TryGetValue("render_mission_meshes", out var bs) ? bs.Average() : double.NaN, "draws", "0");
        SideBySide.PrintPair(ours, theirs, "render_main_ours_fps", "render_main_fps", "fps");
        SideBySide.PrintPair(ours, theirs, "render_mission_ours_fps", "render_mission_fps", "fps");
        // This build against the bare loop drawing the same meshes, in both clocks (means over the rounds).
        foreach (var name in new[]
                 {
                     "render_main_ours_wall_ms", "render_main_ours_cpu_ms", "render_main_bare_wall_ms", "render_main_bare_cpu_ms",
                     "render_main_wall_vs_bare", "render_main_cpu_vs_bare", "render_mission_ours_wall_ms", "render_mission_ours_cpu_ms",
                     "render_mission_bare_wall_ms", "render_mission_bare_cpu_ms", "render_mission_wall_vs_bare", "render_mission_cpu_vs_bare",
                 })
        {
            if (ours.TryGetValue(name, out var v))
            {
                Figures.Print(name, v.Average(), name.EndsWith("_ms", StringComparison.Ordinal) ? "ms per frame" : "x", "0.00");
            }
        }
    }

    /// <summary>One measurement of this build in this process.</summary>
    public static void RunOne(double seconds)
    {
        Console.WriteLine($"# render: 540x960, MSAA 4x, no frame cap; machine load at start {CpuClock.Load()}");
        WithWindow((renderer, shader, meshes, content) =>
        {
            MainScreen(renderer, shader, meshes, content, seconds);
            Missions(renderer, shader, meshes, content, seconds);
        });
    }

    /// <summary>Opens the bench window with the game's renderer, and a bare shader and mesh cache for the bare loop;
    /// runs <paramref name="body"/> and closes it all.</summary>
    public static void WithWindow(Action<SceneRenderer, LitShader, GpuMeshCache, string> body)
    {
        // The C heap set up as the game sets it up.
        HospitalLadder.Desktop.Hosting.NativeHeap.KeepBigBlocksApart();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Hospital Ladder render bench");
        Raylib.SetTargetFPS(0);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var log = new MemoryLog();
        var renderer = new SceneRenderer(content, log);
        var shader = new LitShader();
        var meshes = new GpuMeshCache();
        try
        {
            body(renderer, shader, meshes, content);
        }
        finally
        {
            meshes.Dispose();
            shader.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The main screen's whole frame, left alone, with its draws and triangles.</summary>
    public static (FrameTimes Times, int Draws, long Triangles) MainScreenTimes(SceneRenderer renderer, string content, double seconds)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, Options(content, null), TextWriter.Null);
        var frames = 0;
        while (!FrameBench.OnMainScreen(app.Scene) && frames++ < 600)
        {
            Frame(app, renderer);
        }

        var times = Timed(seconds, () => Frame(app, renderer));
        var result = (times, renderer.DrawCalls, renderer.Triangles);
        app.Quit();
        GameStatics.ResetAll();
        return result;
    }

    private static void MainScreen(SceneRenderer renderer, LitShader shader, GpuMeshCache meshes, string content, double seconds)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, Options(content, null), TextWriter.Null);
        var frames = 0;
        while (!FrameBench.OnMainScreen(app.Scene) && frames++ < 600)
        {
            Frame(app, renderer);
        }

        var ours = Timed(seconds, () => Frame(app, renderer));
        Figures.Print("render_main_draw_calls", renderer.DrawCalls, "draws", "0");
        Figures.Print("render_main_triangles", renderer.Triangles, "triangles", "0");
        var snapshot = Snapshot.Of(app.Scene, meshes);
        var bare = Timed(seconds, () => snapshot.DrawBare(shader, meshes));
        Figures.Print("render_main_meshes", snapshot.Count, "meshes", "0");
        PrintAgainstBare("render_main", ours, bare);
        app.Quit();
        GameStatics.ResetAll();
    }

    private static void Missions(SceneRenderer renderer, LitShader shader, GpuMeshCache meshes, string content, double seconds)
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, Options(content, 1000), TextWriter.Null);
        var manager = app.Scene.Find<GameManager>(includeInactive: true)!;
        Snapshot? snapshot = null;
        var levelFrames = 0;
        var levelsSeen = 0;
        var wasRunning = false;
        long measuredFrames = 0;
        long measuredTicks = 0;
        double measuredCpu = 0;
        long drawCalls = 0;
        long triangles = 0;
        var watch = Stopwatch.StartNew();
        while (!app.IsFinished && Stopwatch.GetElapsedTime(0, measuredTicks).TotalSeconds < seconds && watch.Elapsed.TotalSeconds < 180)
        {
            var t = Stopwatch.GetTimestamp();
            var cpu = CpuClock.Seconds;
            Frame(app, renderer);
            cpu = CpuClock.Seconds - cpu;
            var running = manager.IsLevelRunning;
            if (running && !wasRunning)
            {
                levelsSeen++;
                levelFrames = 0;
            }

            wasRunning = running;
            // Each level's first frames set the mission up (and the first level's compile its code); the rest count.
            if (running && ++levelFrames > 30)
            {
                measuredTicks += Stopwatch.GetTimestamp() - t;
                measuredCpu += cpu;
                measuredFrames++;
                drawCalls += renderer.DrawCalls;
                triangles += renderer.Triangles;
                snapshot ??= Snapshot.Of(app.Scene, meshes);
            }
        }

        if (snapshot is null || measuredFrames == 0)
        {
            Console.Error.WriteLine($"render: no mission was played long enough to measure ({app.AutoPlayer?.FailureReason})");
            app.Quit();
            return;
        }

        var ours = new FrameTimes
        {
            Frames = measuredFrames, WallSeconds = Stopwatch.GetElapsedTime(0, measuredTicks).TotalSeconds, CpuSeconds = measuredCpu,
        };
        var bare = Timed(seconds, () => snapshot.DrawBare(shader, meshes));
        Figures.Print("render_mission_levels", levelsSeen, "levels", "0");
        Figures.Print("render_mission_frames", measuredFrames, "frames", "0");
        Figures.Print("render_mission_meshes", snapshot.Count, "meshes", "0");
        Figures.Print("render_mission_draw_calls", drawCalls / (double)measuredFrames, "draws", "0");
        Figures.Print("render_mission_triangles", triangles / (double)measuredFrames, "triangles", "0");
        PrintAgainstBare("render_mission", ours, bare);
        app.Quit();
        GameStatics.ResetAll();
    }

    /// <summary>A whole frame of the game: its step, pending pictures, the 3D and the UI.</summary>
    internal static void Frame(GameApp app, SceneRenderer renderer)
    {
        app.Scene.ScreenSize = new Vector2(Width, Height);
        app.Frame(1f / 60f);
        BenchGames.AfterFrame(app);
        renderer.RenderPendingPictures(app.Scene);
        Raylib.BeginDrawing();
        renderer.Draw(app.Scene, Width, Height, 1f);
        Raylib.EndDrawing();
    }

    /// <summary>Our frame's figures beside the bare loop's, and their ratios in wall time and in CPU time per frame
    /// (how much longer ours takes: 1.10 is a tenth more).</summary>
    private static void PrintAgainstBare(string prefix, FrameTimes ours, FrameTimes bare)
    {
        Figures.Print($"{prefix}_ours_fps", ours.Fps, "fps", "0.0");
        Figures.Print($"{prefix}_bare_fps", bare.Fps, "fps", "0.0");
        Figures.Print($"{prefix}_ratio", ours.Fps / bare.Fps, "", "0.00");
        ours.PrintTimes($"{prefix}_ours");
        bare.PrintTimes($"{prefix}_bare");
        Figures.Print($"{prefix}_wall_vs_bare", ours.WallMsPerFrame / bare.WallMsPerFrame, "x", "0.00");
        Figures.Print($"{prefix}_cpu_vs_bare", ours.CpuMsPerFrame / bare.CpuMsPerFrame, "x", "0.00");
    }

    /// <summary>Wall and CPU time per frame of <paramref name="frame"/> over <paramref name="seconds"/>, after a short
    /// warm-up.</summary>
    internal static FrameTimes Timed(double seconds, Action frame)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 0.75)
        {
            frame();
        }

        var frames = 0;
        var cpu = CpuClock.Seconds;
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }

        return new FrameTimes { Frames = frames, WallSeconds = sw.Elapsed.TotalSeconds, CpuSeconds = CpuClock.Seconds - cpu };
    }

    internal static GameOptions Options(string content, int? autoplay) => new()
    {
        Seed = 21,
        AutoplayLevels = autoplay,
        AutoplayLossRate = 0.25,
        LoadingSeconds = 0,
        ContentDir = content,
    };

    /// <summary>The scene's visible meshes at one moment, ready for the bare loop.</summary>
    private sealed class Snapshot
    {
        private readonly List<(int Slot, Matrix4x4 Model, Raylib_cs.Color Color)> draws = new();
        private Camera3D camera;
        private Raylib_cs.Color background;

        public int Count => draws.Count;

        public static Snapshot Of(Scene scene, GpuMeshCache meshes)
        {
            var s = new Snapshot();
            var cam = scene.Rendering.MainCamera ?? scene.Find<EngineCamera>()!;
            var frustum = cam.Frustum(Width / (float)Height);
            foreach (var r in scene.Rendering.Renderers)
            {
                // The same meshes our renderer draws: visible, not merged away, in view.
                if (!r.Visible || r.Batch is not null || r.Mesh is not { } mesh || r.Materials.Count == 0 || !frustum.Shows(r.WorldBounds))
                {
                    continue;
                }

                var slot = meshes.SlotOf(mesh);
                var c = r.Materials[0].Color.ToVector4();
                s.draws.Add((slot, Matrix4x4.Transpose(meshes.OriginFix(slot) * r.Transform.WorldMatrix),
                    new Raylib_cs.Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255))));
            }

            var eye = cam.Transform.Position;
            s.camera = new Camera3D(eye, eye + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            var bg = cam.BackgroundColor.ToVector4();
            s.background = new Raylib_cs.Color((byte)(bg.X * 255), (byte)(bg.Y * 255), (byte)(bg.Z * 255), (byte)255);
            return s;
        }

        public void DrawBare(LitShader shader, GpuMeshCache meshes)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(camera);
            shader.SetFrame(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(0.7f), new Vector3(0.55f, 0.6f, 0.7f),
                new Vector3(0.45f), new Vector3(0.3f), (float)Raylib.GetTime());
            shader.UploadPointLights(0);
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(draws);
            for (var i = 0; i < span.Length; i++)
            {
                shader.SetDiffuse(span[i].Color);
                Raylib.DrawMesh(meshes.Mesh(span[i].Slot), shader.Material, span[i].Model);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
    }
}
