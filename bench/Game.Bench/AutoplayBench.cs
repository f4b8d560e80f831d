using System.Globalization;
using System.Text.RegularExpressions;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Throughput of the executable's <c>--headless --autoplay N</c>: levels per second of wall time (the whole process,
/// start-up included) and the ratio of the game time it simulated to the wall time it took; for a published build and
/// the build before a change too, when given.
/// </summary>
internal static partial class AutoplayBench
{
    /// <summary>Measures the build beside the bench and, when given, the published (ReadyToRun) build in
    /// <paramref name="published"/> (the output folder of <c>dotnet publish -c Release src/Desktop -o DIR</c>).</summary>
    public static void Run(int levels, string? published, string? baseline = null)
    {
        RunOne(levels, GameProcessRun.GameDll, "autoplay");
        if (published is not null)
        {
            var dll = Path.Combine(published, "HospitalLadder.dll");
            RunOne(levels, File.Exists(dll) ? dll : Path.Combine(published, "HospitalLadder"), "autoplay_published");
        }

        if (baseline is not null)
        {
            // The build before the change, right after ours: on a shared machine the ratio says more than either figure.
            var dll = Path.Combine(Path.GetDirectoryName(SideBySide.BenchOf(baseline))!, "HospitalLadder.dll");
            RunOne(levels, dll, "autoplay_baseline");
        }
    }

    private static void RunOne(int levels, string gameDll, string prefix)
    {
        var data = Path.Combine(Path.GetTempPath(), "hl-autoplaybench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = GameProcessRun.Run(gameDll,
                ["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--autoplay-loss-rate", "0.25", "--seed", "9", "--data-dir", data],
                TimeSpan.FromMinutes(10));
            var summary = Summary().Match(r.StdOut);
            if (r.ExitCode != 0 || !summary.Success)
            {
                Console.Error.WriteLine($"autoplay ended with exit code {r.ExitCode}: {LastLines(r.StdOut)} {r.StdErr.Trim()}");
            }

            var played = summary.Success ? int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            var simulated = summary.Success ? double.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
            var wall = r.WallMs / 1000;
            Figures.Print($"{prefix}_levels", played, "levels", "0");
            Figures.Print($"{prefix}_wall_s", wall, "s", "0.00");
            Figures.Print($"{prefix}_levels_per_second", played / wall, "levels/s", "0.0");
            Figures.Print($"{prefix}_game_time_s", simulated, "s", "0.0");
            Figures.Print($"{prefix}_game_time_per_wall_time", simulated / wall, "x", "0.0");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string LastLines(string s) => string.Join(" | ", s.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(2));

    [GeneratedRegex(@"autoplay: (\d+) levels, \d+ won, \d+ lost, \d+ failed, ([\d.]+) s")]
    private static partial Regex Summary();
}
