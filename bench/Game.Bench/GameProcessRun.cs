using System.Diagnostics;
using System.Runtime.InteropServices;

namespace HospitalLadder.Game.Bench;

/// <summary>Runs the game executable (beside the bench) to its end and measures it from outside.</summary>
internal static partial class GameProcessRun
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HospitalLadder.dll");

    public readonly record struct Result(int ExitCode, double WallMs, string StdOut, string StdErr);

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/> and waits; wall time from the start call to the exit.</summary>
    public static Result Run(string dll, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? env = null)
    {
        // A native build (the Linux release) is its own executable; an assembly runs under dotnet.
        var native = !dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(native ? dll : DotNet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            psi.Environment[k] = v;
        }

        if (!native)
        {
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(dll);
        }
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds:0} s");
        }

        p.WaitForExit();
        var ms = sw.Elapsed.TotalMilliseconds;
        return new Result(p.ExitCode, ms, stdout.Result, stderr.Result);
    }

    /// <summary>The largest peak resident set of the children waited for so far, in bytes (Linux and macOS).</summary>
    public static long ChildrenPeakResidentBytes()
    {
        if (getrusage(RusageChildren, out var usage) != 0)
        {
            return -1;
        }

        // Linux reports kilobytes, macOS bytes.
        return OperatingSystem.IsMacOS() ? usage.MaxRss : usage.MaxRss * 1024;
    }

    /// <summary>
    /// An unset or empty variable, or a path with no file, falls back to a search for dotnet on the
    /// PATH.
    /// </summary>
    private static string DotNet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private const int RusageChildren = -1;

    /// <summary>
    /// The native call fills this by position, so the unread fields must stay: dropping one would
    /// shift MaxRss or leave the buffer too short.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public long MaxRss;
        public long IxRss;
        public long IdRss;
        public long IsRss;
        public long MinFlt;
        public long MajFlt;
        public long NSwap;
        public long InBlock;
        public long OuBlock;
        public long MsgSnd;
        public long MsgRcv;
        public long NSignals;
        public long NVCsw;
        public long NIvCsw;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrusage(int who, out RUsage usage);
}
