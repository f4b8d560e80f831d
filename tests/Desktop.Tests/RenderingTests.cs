using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;
using Raylib_cs;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// The real executable's drawing and start-up: merging the rooms' static parts leaves the picture as it was, and a
/// start writes its stages, with their times and memory, to the game log.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RenderingTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    // Screenshot runs step the game by exactly 1/60 s a frame, so a seeded frame N is the same moment in both runs.
    public static TheoryData<string, string[]> Moments => new()
    {
        { "main screen", ["--seed", "1", "--frames", "200"] },
        { "a mission being played", ["--seed", "3", "--autoplay", "3", "--frames", "220"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void Merging_the_static_parts_keeps_the_picture(string moment, string[] args)
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var merged = Shot(dir, "merged", args);
        var separate = Shot(dir, "separate", [.. args, "--no-static-batching"]);

        var a = Raylib.LoadImage(merged);
        var b = Raylib.LoadImage(separate);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            long total = 0;
            var far = 0;
            for (var y = 0; y < a.Height; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    var d = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                    total += d;
                    far += d > 48 ? 1 : 0;
                }
            }

            var pixels = a.Width * a.Height;
            var mean = total / (3.0 * pixels);
            var farShare = far / (double)pixels;
            // Merged geometry is the same triangles in another order: depth ties along touching faces may resolve
            // otherwise, which moves a few edge pixels, never whole shapes.
            Assert.True(mean < 1.0 && farShare < 0.005,
                $"{moment}: the merged picture differs from the separate one: mean {mean:0.00} per channel, {farShare:P2} of the pixels far off ({merged} vs {separate})");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    [SkippableFact]
    public void A_start_logs_each_stage_with_its_time_and_memory_and_the_peak_at_the_end()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var data = dir.File("data");
        var (code, stdout, stderr) = GameProcess.Run(["--frames", "30", "--data-dir", data], Limit, Env());
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");

        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        var stages = StageLine().Matches(log).ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        string[] expected = ["main_entered", "sound_open", "data_folder_open", "game_built", "window_open", "shader_compiled", "fonts_loaded", "renderer_ready", "first_frame"];
        Assert.All(expected, s => Assert.True(stages.ContainsKey(s), $"no '{s}' stage in the log:\n{log}"));
        // The game is built beside the window, but the first frame needs both.
        Assert.True(stages["first_frame"] >= Math.Max(stages["game_built"], stages["renderer_ready"]), log);
        Assert.True(stages["window_open"] > stages["main_entered"], log);
        Assert.Matches(@"Peak resident memory: \d+\.\d MB", log);

        // Without a window there are no window stages, but the rest are there.
        var headless = dir.File("headless");
        (code, stdout, stderr) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", headless], Limit);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var headlessLog = File.ReadAllText(Path.Combine(headless, "game.log"));
        var headlessStages = StageLine().Matches(headlessLog).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["main_entered", "arguments_read", "sound_open", "data_folder_open", "game_built"], headlessStages);
    }

    private string Shot(TempFolder dir, string name, string[] args)
    {
        var path = dir.File(name + ".png");
        var (code, stdout, stderr) = GameProcess.Run([.. args, "--screenshot", path, "--data-dir", dir.File(name + "-data")], Limit, Env());
        Assert.True(code == 0 && File.Exists(path), $"{name}: exit {code}\n{stdout}\n{stderr}");
        return path;
    }

    [SkippableFact]
    public void A_start_leaves_its_compile_list_in_the_cache_and_a_broken_list_does_no_harm()
    {
        Skip.If(display.Display is null, display.SkipReason);
        Skip.If(NativeGame.Executable is not null, "the native build has nothing to compile at start, so it keeps no list");
        using var dir = new TempFolder("hl-desktop-tests");
        var cache = dir.File("cache");
        var env = Env();
        env["XDG_CACHE_HOME"] = cache;
        var (code, stdout, stderr) = GameProcess.Run(["--frames", "3", "--data-dir", dir.File("a")], Limit, env);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var list = Assert.Single(Directory.GetFiles(Path.Combine(cache, "HospitalLadder"), "startup-window-*.jitprofile"));
        Assert.True(new FileInfo(list).Length > 1000, "the list names the methods a start compiled");

        // A list cut short (a start killed while writing it) or garbage is thrown away and made again.
        File.WriteAllBytes(list, [0x4d, 0x43, 0x4a, 1, 2, 3, 0xff]);
        (code, stdout, stderr) = GameProcess.Run(["--frames", "3", "--data-dir", dir.File("b")], Limit, env);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.True(new FileInfo(list).Length > 1000, "a new list replaces the broken one");
        Assert.Empty(Directory.GetFiles(dir.File("b"), "*.jitprofile"));
    }

    private Dictionary<string, string?> Env() => new() { ["DISPLAY"] = display.Display };

    [GeneratedRegex(@"Start-up stage ([a-z_]+): (\d+) ms, rss \d+\.\d MB, managed heap \d+\.\d MB")]
    private static partial Regex StageLine();
}
