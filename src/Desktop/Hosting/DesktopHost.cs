using HospitalLadder.Desktop.Audio;
using HospitalLadder.Desktop.CommandLine;
using HospitalLadder.Desktop.Demo;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.showcase;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The executable's whole life: read the command line, open the data folder, the window and the sound card, run the
/// loop, and turn every way it can end into one line and an exit code (0 done, 1 unexpected, 2 bad arguments,
/// 3 bad content, 4 progress could not be saved).
/// </summary>
public static class DesktopHost
{
    /// <summary>Exit code of a normal end.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code of an unexpected error (details in the log).</summary>
    public const int ExitUnexpected = 1;

    /// <summary>Exit code of a bad command line.</summary>
    public const int ExitBadArguments = 2;

    /// <summary>Exit code of bad authored content.</summary>
    public const int ExitBadContent = 3;

    /// <summary>Exit code of a run whose progress could not be saved (a full disk, a store that cannot be written).</summary>
    public const int ExitSaveFailed = 4;

    /// <summary>What the player reads, on screen and on standard error, when the record cannot be saved.</summary>
    public const string SaveProblemPrefix = "Progress could not be saved: ";

    /// <summary>Full name of the game's content error, matched by name so the host needs no compile-time link to it.</summary>
    public const string ContentExceptionTypeName = "HospitalLadder.Game.content.ContentException";

    /// <summary>The window's title, which is also how the host finds its own window on the window system.</summary>
    public const string WindowTitle = "Hospital Ladder";

    private const string Name = "HospitalLadder";

    /// <summary>Runs the program with <paramref name="args"/>, writing user-facing lines to the given writers.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        HostOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.ScreenshotPath is { } shot)
            {
                ScreenshotFile.CheckWritable(shot);
            }
        }
        catch (Exception e) when (e is CommandLineException or IOException)
        {
            stderr.WriteLine($"{Name}: {e.Message}");
            return ExitBadArguments;
        }

        if (options.Help)
        {
            stdout.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }

        if (options.Version)
        {
            stdout.WriteLine($"Hospital Ladder {AppInfo.VersionOf(typeof(DesktopHost).Assembly)}");
            return ExitOk;
        }

        if (!options.Headless && OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening a window with no display crashes inside GLFW; say so instead.
            stderr.WriteLine($"{Name}: no display to open a window on (DISPLAY is not set); use --headless or run under Xvfb");
            return ExitUnexpected;
        }

        if (!options.Headless && XDisplay.ProbeFailure() is { } noDisplay)
        {
            // A display that names no running X server (a closed remote session, a stopped Xvfb) crashes the window
            // library; found before anything is opened, so nothing is left behind (no lock, no log).
            stderr.WriteLine($"{Name}: cannot open a window: {noDisplay}; use --headless or start the display");
            return ExitUnexpected;
        }

        // The gallery opens a window too: after the display is known to answer.
        if (options.GalleryDir is { } galleryDir)
        {
            return GalleryHost.Run(options, galleryDir, stdout, stderr);
        }

        if (!options.Headless)
        {
            RaylibLog.Install();
        }

        NativeHeap.KeepBigBlocksApart();
        var stages = new StartupStages();
        stages.Mark("main_entered");
        StartupJitProfile.Start(DataFolder.Cache(), options.Headless ? "headless" : "window");
        var dataDir = options.DataDir ?? DataFolder.Default();
        using var quit = new QuitSignal(stderr);
        stages.Mark("arguments_read");

        // The window opens where and how big it was last time, unless the command line says how big.
        WindowPlacement? placement = null;
        string? placementProblem = null;
        if (!options.Headless && !options.WindowSizeGiven)
        {
            placement = WindowPlacement.Load(dataDir, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide, out placementProblem);
        }

        var windowOptions = placement is null ? options : options with { WindowWidth = placement.Width, WindowHeight = placement.Height };

        // The game is built on a worker while this thread opens the window and compiles the renderer's shader:
        // the two take about as long, and neither needs the other until the first frame. The fonts are rasterised on
        // a third thread meanwhile; only their upload needs the window.
        var build = new StartupBuild(options, dataDir, args, stages);
        var developerScene = options.DemoScene || options.Showcase is not null;
        var worker = options.Headless || developerScene ? null : Task.Run(build.Run);
        // A screenshot is drawn at twice the window's size: make its fonts for that at once.
        var fontHeight = windowOptions.WindowHeight * (options.ScreenshotPath is null ? 1 : 2);
        var fonts = options.Headless ? null : Task.Run(() => SceneRenderer.RasteriseFonts(ContentDir(), FontFace.AtlasSizeFor(fontHeight)));
        if (worker is null)
        {
            build.Run();
        }

        var windowOpen = false;
        SceneRenderer? renderer = null;
        Exception? windowError = null;
        Exception? rendererError = null;
        if (!options.Headless)
        {
            try
            {
                OpenWindow(windowOptions);
                windowOpen = true;
                stages.Mark("window_open");
            }
            catch (Exception e)
            {
                windowError = e;
            }

            if (windowOpen)
            {
                try
                {
                    renderer = new SceneRenderer(ContentDir(), build.Log, stages.Mark, fonts);
                    stages.Mark("renderer_ready");
                }
                catch (Exception e)
                {
                    rendererError = e;
                }
            }
        }

        worker?.Wait();
        var services = build.Services;
        if (services is null || windowError is not null)
        {
            renderer?.Dispose();
            services?.Dispose();
            build.Audio?.Dispose();
            if (windowOpen)
            {
                Raylib.CloseWindow();
            }

            if (windowError is not null)
            {
                stderr.WriteLine($"{Name}: cannot start: {OneLine(windowError.Message)}");
                return ExitUnexpected;
            }

            var e = build.ServicesError!;
            if (e is DataFolderInUseException or StoreRefusedException)
            {
                // A second copy, or a store that is a pipe or a device: nothing was changed, and nothing will be.
                stderr.WriteLine($"{Name}: {OneLine(e.Message)}");
                return ExitBadArguments;
            }

            if (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"{Name}: cannot use the data folder '{dataDir}': {OneLine(e.Message)}");
                return options.DataDir is null ? ExitUnexpected : ExitBadArguments;
            }

            stderr.WriteLine($"{Name}: cannot start: {OneLine(e.Message)}");
            return ExitUnexpected;
        }

        var log = services.Log;
        RaylibLog.Attach(log);
        var logPath = Path.Combine(services.DataDir ?? dataDir, FileLog.DefaultFileName);
        IHostedApp? app = null;
        // The demo and the showcases keep no record: there is no progress of theirs to lose.
        var savesProgress = !developerScene;
        int code;
        // The saved game found unusable is told on the terminal too (the strip on screen says it to the player).
        Action<string> recordSetAside = report => stderr.WriteLine($"{Name}: {report}; a new game started");
        HospitalLadder.Game.core.PlayerStorage.RecordSetAsideAction += recordSetAside;
        try
        {
            if (placementProblem is not null)
            {
                log.Warning(placementProblem);
            }

            foreach (var setAside in services.SetAside)
            {
                // The game plays on without that file; whoever put a pipe there should hear why nothing comes out.
                stderr.WriteLine($"{Name}: {setAside}");
                log.Warning(setAside);
            }

            if (savesProgress && services.Preferences.SaveProblem is { } problem)
            {
                // Known before the first level: say it now, not after a session of play.
                stderr.WriteLine($"{Name}: {SaveProblemPrefix}{problem}");
            }

            if (rendererError is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(rendererError);
            }

            if (build.AppError is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(build.AppError);
            }

            if (renderer is not null)
            {
                renderer.Log = log;
            }

            var seed = build.Seed;
            app = build.App
                ?? (options.Showcase is { } showcase ? new DemoApp(services, seed, ShowcaseList.All.Find(showcase)!.Build) : new DemoApp(services, seed));
            code = options.Headless
                ? HeadlessRunner.Run(options, app, services, quit)
                : WindowRunner.Run(options, app, services, renderer!, quit, stages, placement);
            if (XDisplay.LostWindowReason is { } windowGone)
            {
                log.Warning($"{windowGone} ({XDisplay.FirstError}); saved and quit");
                stderr.WriteLine($"{Name}: {windowGone}; the game was saved");
            }
        }
        catch (Exception e)
        {
            code = ReportFailure(e, log, logPath, stderr);
        }
        finally
        {
            HospitalLadder.Game.core.PlayerStorage.RecordSetAsideAction -= recordSetAside;
            renderer?.Dispose();
            build.SaveSettings();
            log.Info(PeakMemory.LogLine());
            if (windowOpen)
            {
                // Closing the window may still have things to say, while the log is open.
                Raylib.CloseWindow();
                windowOpen = false;
            }

            RaylibLog.Detach();
            // Saves the store, flushes analytics and the log, and closes the sound card.
            services.Dispose();
        }

        // The last save (at quit) decides: progress that did not reach the disk is never reported as success.
        if (app is not null && savesProgress && services.Preferences.SaveProblem is { } lost)
        {
            stderr.WriteLine($"{Name}: {SaveProblemPrefix}{lost}");
            return ExitSaveFailed;
        }

        return code;
    }

    /// <summary>The game's options for the parsed command line.</summary>
    public static GameOptions ToGameOptions(HostOptions options, int seed) => new()
    {
        Seed = seed,
        Headless = options.Headless,
        AutoplayLevels = options.AutoplayLevels,
        AutoplayLossRate = options.AutoplayLossRate,
        AutoplayBuysRooms = options.AutoplayBuysRooms,
        AutoplayResultsByMouse = options.AutoplayResultsByMouse,
        LoadingSeconds = options.LoadingSeconds,
        StaticBatching = options.StaticBatching,
        ContentDir = ContentDir(),
    };

    /// <summary>The content folder copied next to the executable.</summary>
    public static string ContentDir() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Turns an exception that ended the run into its exit code: bad content is its own one-line message (3),
    /// anything else one line pointing at the log (1). The full trace goes only to the log.
    /// </summary>
    public static int ReportFailure(Exception e, ILog log, string logPath, TextWriter stderr)
    {
        if (FindContentException(e) is { } content)
        {
            log.Error($"Bad content: {e}");
            stderr.WriteLine($"{Name}: {OneLine(content.Message)}");
            return ExitBadContent;
        }

        log.Error($"Unexpected error: {e}");
        stderr.WriteLine($"{Name}: unexpected error: {OneLine(e.Message)} (details in {logPath})");
        return ExitUnexpected;
    }

    /// <summary>The game's content error in <paramref name="e"/> or its inner exceptions, or null.</summary>
    public static Exception? FindContentException(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            for (var t = x.GetType(); t is not null; t = t.BaseType)
            {
                if (t.FullName == ContentExceptionTypeName)
                {
                    return x;
                }
            }
        }

        return null;
    }

    internal static void OpenWindow(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // AlwaysRunWindow: without it raylib blocks inside WindowShouldClose while the window is minimised, and then
        // the game neither pauses nor hears a quit signal; the loop itself idles while minimised.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        XDisplay.CatchErrors();

        // Smaller than this, nothing on the screens would read.
        Raylib.SetWindowMinSize(CommandLineParser.MinWindowSide, CommandLineParser.MinWindowHeight);

        // Esc belongs to the game (closing panels), never to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vsync does nothing on some displays (Xvfb); the cap keeps the CPU calm there.
        Raylib.SetTargetFPS(60);
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
