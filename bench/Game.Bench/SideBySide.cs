using System.Globalization;
using System.Text.RegularExpressions;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Runs a benchmark mode of this bench and of another build's bench (the build before a change) in turns, in child
/// processes, and prints this build's figures, the other's and their ratio. Taking turns spreads the load of a
/// shared machine over both.
/// </summary>
internal static partial class SideBySide
{
    /// <summary>The bench assembly of the build in <paramref name="root"/> (a repository root built in Release), or a
    /// path to the assembly itself.</summary>
    public static string BenchOf(string root)
    {
        if (File.Exists(root) && root.EndsWith(".dll", StringComparison.Ordinal))
        {
            return Path.GetFullPath(root);
        }

        var dll = Path.Combine(root, "bench", "Game.Bench", "bin", "Release", "net10.0", "HospitalLadder.Game.Bench.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException($"no Release build of the bench under '{root}' (build it with: dotnet build -c Release bench/Game.Bench)", dll);
        }

        return dll;
    }

    /// <summary>Each run's figures, by name, over <paramref name="rounds"/> turns of <paramref name="ours"/> then the baseline.</summary>
    public static (Dictionary<string, List<double>> Ours, Dictionary<string, List<double>> Baseline) Run(
        string[] ours, string baselineDll, string[] baselineArgs, int rounds)
    {
        var mine = new Dictionary<string, List<double>>();
        var theirs = new Dictionary<string, List<double>>();
        var self = typeof(SideBySide).Assembly.Location;
        for (var i = 0; i < rounds; i++)
        {
            Collect(GameProcessRun.Run(self, ours, TimeSpan.FromMinutes(5)), mine, "this build");
            Collect(GameProcessRun.Run(baselineDll, baselineArgs, TimeSpan.FromMinutes(5)), theirs, "baseline");
        }

        return (mine, theirs);
    }

    /// <summary>Prints this build's mean of <paramref name="name"/>, the baseline's and ours over theirs.</summary>
    public static void PrintPair(Dictionary<string, List<double>> ours, Dictionary<string, List<double>> baseline, string name,
        string outName, string unit)
    {
        var a = ours.TryGetValue(name, out var x) ? x.Average() : double.NaN;
        var b = baseline.TryGetValue(name, out var y) ? y.Average() : double.NaN;
        Figures.Print($"{outName}_this_build", a, unit, "0.0");
        Figures.Print($"{outName}_baseline", b, unit, "0.0");
        Figures.Print($"{outName}_vs_baseline", a / b, "x", "0.00");
    }

    private static void Collect(GameProcessRun.Result r, Dictionary<string, List<double>> into, string who)
    {
        if (r.ExitCode != 0)
        {
            Console.Error.WriteLine($"{who}: exit code {r.ExitCode}: {r.StdErr.Trim()}");
        }

        foreach (var line in r.StdOut.Split('\n'))
        {
            var m = Line().Match(line.Trim());
            if (!m.Success)
            {
                continue;
            }

            if (!into.TryGetValue(m.Groups[1].Value, out var list))
            {
                list = new List<double>();
                into[m.Groups[1].Value] = list;
            }

            list.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }

    [GeneratedRegex(@"^([a-z0-9_A-Z]+): (-?[\d.]+|NaN)( .*)?$")]
    private static partial Regex Line();
}
