using System.Numerics;
using HospitalLadder.Desktop.CommandLine;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.gallery;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The developer's gallery (<c>--gallery DIR</c>): for each of the gallery's window sizes, a fresh seeded game with no
/// saved progress walks the <see cref="GalleryTour"/> (the real scenes, played by touches through the real camera) and
/// every picture it asks for is drawn offscreen at that size, anti-aliased as a screenshot is, and written as
/// <c>NAME-WxH.png</c>. The window only carries the graphics; nothing is saved and no sound plays.
/// </summary>
internal static class GalleryHost
{
    /// <summary>The window sizes the gallery pictures.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes { get; } = [(540, 960), (1280, 720)];

    private const string Name = "HospitalLadder";

    public static int Run(HostOptions options, string dir, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{Name}: cannot write the gallery to '{dir}': {e.Message}");
            return DesktopHost.ExitBadArguments;
        }

        var first = Sizes[0];
        DesktopHost.OpenWindow(options with { WindowWidth = first.Width, WindowHeight = first.Height });
        var log = new MemoryLog();
        var written = 0;
        try
        {
            // Pictures are drawn at twice the largest height, so the fonts are made for that.
            var fonts = SceneRenderer.RasteriseFonts(DesktopHost.ContentDir(), FontFace.AtlasSizeFor(2 * Sizes.Max(s => s.Height)));
            using var renderer = new SceneRenderer(DesktopHost.ContentDir(), log, null, Task.FromResult(fonts));
            foreach (var (width, height) in Sizes)
            {
                written += Walk(options, renderer, dir, width, height, stdout);
            }
        }
        catch (Exception e)
        {
            var code = DesktopHost.ReportFailure(e, log, "(the gallery keeps no log)", stderr);
            Raylib.CloseWindow();
            return code;
        }

        Raylib.CloseWindow();
        stdout.WriteLine($"gallery: {written} pictures in {dir}");
        return DesktopHost.ExitOk;
    }

    private static int Walk(HostOptions options, SceneRenderer renderer, string dir, int width, int height, TextWriter stdout)
    {
        // Each walk starts from a clean message bus, as a fresh process would.
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var seed = options.Seed ?? 1;
        var app = GameApp.Create(services, DesktopHost.ToGameOptions(options, seed) with { Headless = false }, TextWriter.Null);
        var scene = app.Scene;
        scene.ScreenSize = new Vector2(width, height);
        var tour = new GalleryTour(app.Context);
        var written = 0;
        try
        {
            foreach (var step in tour.Steps())
            {
                TouchRunner.Step(scene, step.Touch);
                if (step.Shot is not { } shot)
                {
                    continue;
                }

                renderer.RenderPendingPictures(scene, int.MaxValue, shownOnly: false);
                var image = renderer.CaptureAntiAliased(scene, width, height);
                try
                {
                    ScreenshotFile.Save(image, Path.Combine(dir, FileName(shot, width, height)));
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }

                written++;
                // Keeps the window answering its system while the walk goes on.
                Raylib.BeginDrawing();
                renderer.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 1f);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            app.Quit();
            scene.Teardown();
            GameStatics.ResetAll();
        }

        stdout.WriteLine($"gallery: {width}x{height}: {written} pictures");
        return written;
    }

    /// <summary>The file a picture of the walk is written to.</summary>
    public static string FileName(string shot, int width, int height) => $"{shot}-{width}x{height}.png";
}
