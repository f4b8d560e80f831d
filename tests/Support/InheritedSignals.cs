namespace HospitalLadder.TestSupport;

/// <summary>
/// Signals this test process inherited as ignored. A child started from here inherits the same, and the runtime keeps
/// an inherited ignore (that is what nohup and a shell's background jobs rely on), so a test that sends such a signal
/// to a child would wait for an exit that never comes. Those tests skip instead, saying why.
/// </summary>
public static class InheritedSignals
{
    /// <summary>Why a test that sends <paramref name="signal"/> to a child cannot run here, or null when it can.</summary>
    public static string? SkipReason(int signal)
    {
        if (!OperatingSystem.IsLinux() || signal is < 1 or > 64)
        {
            return null;
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal))
            {
                continue;
            }

            var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) == 0
                ? null
                : $"signal {signal} is ignored by the environment that started the tests (nohup or a background job); run them in the foreground";
        }

        return null;
    }
}
