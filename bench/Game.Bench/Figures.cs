using System.Globalization;

namespace HospitalLadder.Game.Bench;

/// <summary>Prints figures as plain <c>name: value unit</c> lines and computes the usual statistics.</summary>
internal static class Figures
{
    public static void Print(string name, double value, string unit, string format = "0.###")
    {
        var v = value.ToString(format, CultureInfo.InvariantCulture);
        Console.WriteLine(unit.Length == 0 ? $"{name}: {v}" : $"{name}: {v} {unit}");
    }

    /// <summary>The <paramref name="p"/>-th percentile (0..100) of <paramref name="values"/>, nearest rank.</summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(List<double> values) => Percentile(values, 50);

    public static double Microseconds(long stopwatchTicks) => stopwatchTicks * 1_000_000.0 / System.Diagnostics.Stopwatch.Frequency;
}
