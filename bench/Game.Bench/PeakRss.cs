/*
 * Takes the peak from the process status on Linux; elsewhere, or without that line, returns the
 * current working set, which can be lower.
 */
using System.Globalization;

namespace HospitalLadder.Game.Bench;

/// <summary>This process's peak resident memory (VmHWM on Linux).</summary>
internal static class PeakRss
{
    public static long Bytes()
    {
        if (OperatingSystem.IsLinux())
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    // "VmHWM: 2048 kB" gives 2048 * 1024 = 2097152.
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
                }
            }
        }

        return Environment.WorkingSet;
    }
}
