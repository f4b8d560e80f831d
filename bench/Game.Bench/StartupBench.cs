using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Start-up and memory of the windowed game, next to a bare raylib program opening the same window (measured in the
/// same run, in turns). The game's own figures come from the lines its host writes to the game log: each start-up
/// stage with its time since the process started and its memory, and the peak resident memory at the end. Runs:
/// the default start (with its loading screen) to the main screen and a moment longer; the same as the first start
/// after an install (an empty cache folder, so no list of the methods to compile ahead); the start with the loading
/// time set to 0, to the frame that shows the main screen; and a six-level windowed session. Given the path of
/// another build, its <c>--frames 1</c> run is timed from outside beside ours; given a published (ReadyToRun) build,
/// its default start is measured too.
/// </summary>
internal static partial class StartupBench
{
    private const int Runs = 5;

    // The default start: 1.5 s of loading bar, then the main screen; 3 s at the 60 fps cap covers both and the shop
    // pictures drawn after it.
    private const int DefaultStartFrames = 180;

    public static void Run(string? baseline, string? published)
    {
        // A ReadyToRun publish holds the assembly; the unpacked Linux release archive holds the native executable.
        var publishedGame = published is null ? null
            : File.Exists(Path.Combine(published, "HospitalLadder.dll")) ? Path.Combine(published, "HospitalLadder.dll")
            : Path.Combine(published, "HospitalLadder");
        var framesToMain = HeadlessFramesToMainScreen();
        var self = typeof(StartupBench).Assembly.Location;
        var baseGame = baseline is null ? null : Path.Combine(Path.GetDirectoryName(SideBySide.BenchOf(baseline))!, "HospitalLadder.dll");
        var bare = new Dictionary<string, List<double>>();
        var ours = new Dictionary<string, List<double>>();
        var exits = new Dictionary<string, List<double>>();
        for (var i = 0; i < Runs; i++)
        {
            var b = GameProcessRun.Run(self, [BareWindow.Mode], TimeSpan.FromMinutes(2));
            Collect(b.StdOut, bare);
            RunGame(["--frames", DefaultStartFrames.ToString(CultureInfo.InvariantCulture)], "default", ours, out var wall);
            Add(exits, "default", wall);
            // The first start after an install: no list of what to compile ahead is in the game's cache folder yet.
            // The GL driver's own shader cache (in the same cache root) stays the user's, as the bare window's does.
            var emptyCache = NewDataDir();
            RunGame(["--frames", DefaultStartFrames.ToString(CultureInfo.InvariantCulture)], "first_install", ours, out wall,
                env: new Dictionary<string, string> { ["XDG_CACHE_HOME"] = emptyCache, ["MESA_SHADER_CACHE_DIR"] = UserCacheRoot() });
            Directory.Delete(emptyCache, recursive: true);
            if (publishedGame is not null)
            {
                RunGame(["--frames", DefaultStartFrames.ToString(CultureInfo.InvariantCulture)], "published_default", ours, out wall, publishedGame);
            }

            RunGame(["--frames", (framesToMain + 1).ToString(CultureInfo.InvariantCulture), "--loading-seconds", "0"], "no_loading", ours, out wall);
            Add(exits, "no_loading_main_screen", wall);
            RunGame(["--frames", "1"], "one_frame", ours, out wall);
            Add(exits, "one_frame", wall);
            if (baseGame is not null)
            {
                var data = NewDataDir();
                var r = GameProcessRun.Run(baseGame, ["--frames", "1", "--data-dir", data], TimeSpan.FromMinutes(2));
                Add(exits, "baseline_one_frame", r.WallMs);
                Directory.Delete(data, recursive: true);
            }

        }

        RunGame(["--autoplay", "6", "--seed", "4"], "session", ours, out var sessionWall);
        Figures.Print("session_wall_s", sessionWall / 1000, "s", "0.0");

        var bareFirst = Median(bare, "bare_first_frame_ms");
        var bareRss = Median(bare, "bare_peak_rss_mb");
        Figures.Print("bare_first_frame_ms", bareFirst, "ms", "0");
        Figures.Print("bare_peak_rss_mb", bareRss, "MB", "0.0");
        foreach (var run in publishedGame is null ? new[] { "default", "first_install", "no_loading" } : ["default", "first_install", "no_loading", "published_default"])
        {
            var first = Median(ours, $"{run}_stage_first_frame_ms");
            Figures.Print($"startup_{run}_first_frame_ms", first, "ms", "0");
            Figures.Print($"startup_{run}_first_frame_vs_bare", first / bareFirst, "x", "0.00");
            var peak = Median(ours, $"{run}_peak_rss_mb");
            Figures.Print($"startup_{run}_peak_rss_mb", peak, "MB", "0.0");
            Figures.Print($"startup_{run}_peak_rss_vs_bare", peak / bareRss, "x", "0.00");
        }

        var sessionPeak = Median(ours, "session_peak_rss_mb");
        Figures.Print("session_peak_rss_mb", sessionPeak, "MB", "0.0");
        Figures.Print("session_peak_rss_vs_bare", sessionPeak / bareRss, "x", "0.00");
        Figures.Print("startup_one_frame_exit_ms", Figures.Median(exits["one_frame"]), "ms", "0");
        Figures.Print("startup_main_screen_exit_ms", Figures.Median(exits["no_loading_main_screen"]), "ms", "0");
        if (exits.TryGetValue("baseline_one_frame", out var baseExit))
        {
            Figures.Print("startup_one_frame_exit_ms_baseline", Figures.Median(baseExit), "ms", "0");
            Figures.Print("startup_one_frame_exit_vs_baseline", Figures.Median(exits["one_frame"]) / Figures.Median(baseExit), "x", "0.00");
        }

        // Where the default start goes, stage by stage (medians).
        foreach (var (name, values) in ours.Where(kv => kv.Key.StartsWith("default_stage_", StringComparison.Ordinal)).OrderBy(kv => Figures.Median(kv.Value)))
        {
            var stage = name["default_".Length..];
            Figures.Print(stage, Figures.Median(values), stage.EndsWith("_ms", StringComparison.Ordinal) ? "ms" : "MB",
                stage.EndsWith("_ms", StringComparison.Ordinal) ? "0" : "0.0");
        }
    }

    /// <summary>The user's cache root, where the GL driver keeps its shader cache (it adds its own folder name).</summary>
    private static string UserCacheRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
    }

    /// <summary>Runs the game on a fresh data folder and reads the stage and peak-memory lines of its log.</summary>
    private static bool RunGame(string[] args, string run, Dictionary<string, List<double>> into, out double wallMs, string? gameDll = null,
        IReadOnlyDictionary<string, string>? env = null)
    {
        var data = NewDataDir();
        try
        {
            var r = GameProcessRun.Run(gameDll ?? GameProcessRun.GameDll, [.. args, "--data-dir", data], TimeSpan.FromMinutes(5), env);
            wallMs = r.WallMs;
            if (r.ExitCode != 0)
            {
                Console.Error.WriteLine($"the game ({run}) ended with exit code {r.ExitCode}: {r.StdErr.Trim()}");
                return false;
            }

            var logFile = Path.Combine(data, FileLog.DefaultFileName);
            var found = false;
            foreach (var line in File.ReadLines(logFile))
            {
                var stage = StageLine().Match(line);
                if (stage.Success)
                {
                    var name = stage.Groups[1].Value;
                    Add(into, $"{run}_stage_{name}_ms", Parse(stage.Groups[2].Value));
                    Add(into, $"{run}_stage_{name}_rss_mb", Parse(stage.Groups[3].Value));
                    Add(into, $"{run}_stage_{name}_managed_heap_mb", Parse(stage.Groups[4].Value));
                    found |= name == "first_frame";
                }

                var peak = PeakLine().Match(line);
                if (peak.Success)
                {
                    Add(into, $"{run}_peak_rss_mb", Parse(peak.Groups[1].Value));
                }
            }

            if (!found)
            {
                Console.Error.WriteLine($"the game's log ({run}) has no first-frame stage line: {logFile}");
            }

            return found;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string NewDataDir()
    {
        var data = Path.Combine(Path.GetTempPath(), "hl-startupbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return data;
    }

    private static void Collect(string stdout, Dictionary<string, List<double>> into)
    {
        foreach (var line in stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length >= 2 && parts[0].EndsWith(':'))
            {
                Add(into, parts[0].TrimEnd(':'), Parse(parts[1]));
            }
        }
    }

    private static void Add(Dictionary<string, List<double>> into, string name, double value)
    {
        if (!into.TryGetValue(name, out var list))
        {
            list = new List<double>();
            into[name] = list;
        }

        list.Add(value);
    }

    private static double Median(Dictionary<string, List<double>> figures, string name) =>
        figures.TryGetValue(name, out var values) ? Figures.Median(values) : double.NaN;

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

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

    [GeneratedRegex(@"Start-up stage ([a-z_]+): ([\d.]+) ms, rss ([\d.]+) MB, managed heap ([\d.]+) MB")]
    private static partial Regex StageLine();

    [GeneratedRegex(@"Peak resident memory: ([\d.]+) MB")]
    private static partial Regex PeakLine();
}
