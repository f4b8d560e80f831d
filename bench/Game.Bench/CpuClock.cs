using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// The process's CPU time (user and system, every thread: the software renderer's workers too), read without
/// allocating. On a shared machine it is steadier than the wall clock: time spent waiting for a core is not counted.
/// </summary>
internal static partial class CpuClock
{
    /// <summary>CPU seconds used by this process so far.</summary>
    public static double Seconds
    {
        get
        {
            if (OperatingSystem.IsLinux() && GetRusage(0, out var u) == 0)
            {
                return u.UserSeconds + u.UserMicros / 1e6 + u.SystemSeconds + u.SystemMicros / 1e6;
            }

            return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        }
    }

    /// <summary>The machine's load (the 1-minute average of runnable tasks) and its cores, for the record of a run.</summary>
    public static string Load()
    {
        var avg = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        return $"{avg} on {Environment.ProcessorCount} cores";
    }

    /// <summary>The 1-minute load average, or NaN where the system does not tell.</summary>
    public static double LoadAverage() =>
        File.Exists("/proc/loadavg") && double.TryParse(File.ReadAllText("/proc/loadavg").Split(' ')[0],
            System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v
            : double.NaN;

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        // The other fields of struct rusage (fourteen longs), not read.
        public long F0, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, F13;
    }
}
