/*
 * Compares the CPU a running game uses with its window focused against the CPU it uses once
 * another window has taken the focus. Run checks the tools, then measures the current build and,
 * if given, the baseline, one after the other so that they do not compete for the processor.
 * Measure drives one game process through both states with xdotool, and TicksOver takes the
 * difference of two readings of the process's CPU counters. The focused sample has to come first,
 * because the second window is opened only after it.
 */
using System.Diagnostics;
using System.Globalization;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// What a window left behind another one costs: the game's process CPU over 5 s in focus, then over 5 s while another
/// window has the focus, read from /proc (Linux, a display, xdotool and xmessage needed). Given the build before a
/// change, the same for it.
/// </summary>
internal static class AwayBench
{
    public const string Mode = "away";

    private static readonly TimeSpan Span = TimeSpan.FromSeconds(5);

    public static void Run(string? baseline)
    {
        // Measure and XDo use the results of Find without a null check, so this test must come
        // before them.
        if (!OperatingSystem.IsLinux() || Find("xdotool") is null || Find("xmessage") is null)
        {
            Console.Error.WriteLine("away: skipped, it needs Linux, xdotool and xmessage (apt-get install xdotool x11-utils)");
            return;
        }

        Console.WriteLine($"# away: 540x960, CPU over {Span.TotalSeconds:0} s in focus and behind another window; machine load at start {CpuClock.Load()}");
        Measure(GameProcessRun.GameDll, "away");
        if (baseline is not null)
        {
            Measure(Path.Combine(Path.GetDirectoryName(SideBySide.BenchOf(baseline))!, "HospitalLadder.dll"), "away_baseline");
        }
    }

    private static void Measure(string dll, string prefix)
    {
        // A fresh data folder for each run keeps one build's saved state from affecting the next.
        var data = Directory.CreateTempSubdirectory("hl-bench-away-").FullName;
        var game = Start("dotnet", ["exec", dll, "--window", "540x960", "--seed", "1", "--loading-seconds", "0", "--data-dir", data]);
        Process? other = null;
        try
        {
            // The search below looks once and does not wait, so the window must be up by now; the
            // pause also keeps start-up work out of the sample.
            Thread.Sleep(TimeSpan.FromSeconds(8));
            var window = XDo("search", "--name", "Hospital Ladder");
            if (window is null)
            {
                Console.Error.WriteLine($"{prefix}: the game's window was not found");
                return;
            }

            XDo("windowfocus", "--sync", window);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            var focused = TicksOver(game);
            other = Start(Find("xmessage")!, ["-geometry", "300x120+600+40", "another window"]);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            if (XDo("search", "--name", "xmessage") is { } otherWindow)
            {
                XDo("windowfocus", "--sync", otherWindow);
            }

            // Lets the change of focus settle, so that its cost stays out of the second sample.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            var away = TicksOver(game);
            Figures.Print($"{prefix}_focused_cpu_s", focused, $"CPU seconds in {Span.TotalSeconds:0} s", "0.00");
            Figures.Print($"{prefix}_behind_cpu_s", away, $"CPU seconds in {Span.TotalSeconds:0} s", "0.00");
            // Below 1 means the game uses less behind another window: 0.30 s against 1.20 s prints
            // 0.250.
            Figures.Print($"{prefix}_behind_vs_focused", away / focused, "x", "0.000");
        }
        finally
        {
            other?.Kill();
            other?.Dispose();
            game.Kill();
            // Kill only requests the end; waiting for it ensures the game no longer writes to the
            // data folder when it is deleted.
            game.WaitForExit();
            game.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>CPU seconds (user and system) the process uses over the next five seconds.</summary>
    private static double TicksOver(Process p)
    {
        var before = CpuSeconds(p.Id);
        Thread.Sleep(Span);
        return CpuSeconds(p.Id) - before;
    }

    private static double CpuSeconds(int pid)
    {
        // Fields 14 and 15 of /proc/PID/stat, after the command name in parentheses, in clock ticks of 1/100 s.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may itself hold spaces or parentheses, so the split starts after the
        // last one. Index 0 is then field 3, which puts fields 14 and 15 at 11 and 12.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static Process Start(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
        // The output is read and dropped: left unread, a full pipe would block the child and
        // distort its CPU figure.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs xdotool; returns the first line it printed, or null.</summary>
    private static string? XDo(params string[] args)
    {
        var psi = new ProcessStartInfo(Find("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // A search can print several window ids, one per line; the first is taken, and no output
        // gives null.
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first?.Trim();
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
