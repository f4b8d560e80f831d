using System.Globalization;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>The process's peak resident memory so far, as the kernel counts it (Linux; elsewhere the current working set).</summary>
internal static class PeakMemory
{
    /// <summary>How the log line at the end of a run begins.</summary>
    public const string LogPrefix = "Peak resident memory: ";

    /// <summary>Peak resident bytes of this process.</summary>
    public static long Bytes()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                        return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
                    }
                }
            }
        }
        catch (IOException)
        {
        }

        return Environment.WorkingSet;
    }

    /// <summary>The log line: <see cref="LogPrefix"/> and the peak in MB.</summary>
    public static string LogLine()
    {
        var gc = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{LogPrefix}{Bytes() / 1048576.0:0.0} MB (now {Environment.WorkingSet / 1048576.0:0.0} MB; managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB after {GC.CollectionCount(0)} collections)");
    }
}
