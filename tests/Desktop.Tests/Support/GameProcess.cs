using System.Diagnostics;
using System.Text;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>
/// The real executable as a child process, with its output captured and a hard time limit: a hung window never
/// hangs the test run.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly object gate = new();

    private readonly bool wrapped;

    private GameProcess(Process process, bool wrapped)
    {
        this.process = process;
        this.wrapped = wrapped;
    }

    public int Id => process.Id;

    /// <summary>The game's own process id: <see cref="Id"/>, or, when it runs inside a wrapper, the descendant of
    /// the wrapper that runs the game (a signal for the game must reach the game, not the wrapper).</summary>
    public int GameId
    {
        get
        {
            if (!wrapped)
            {
                return process.Id;
            }

            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10))
            {
                if (FindGameDescendant(process.Id) is { } pid)
                {
                    return pid;
                }

                Thread.Sleep(50);
            }

            throw new InvalidOperationException("the wrapper never started the game");
        }
    }

    public string StdOut
    {
        get
        {
            lock (gate)
            {
                return stdout.ToString();
            }
        }
    }

    public string StdErr
    {
        get
        {
            lock (gate)
            {
                return stderr.ToString();
            }
        }
    }

    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HospitalLadder.dll");

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="wrapper"/> (a program and its
    /// arguments) runs it inside another command, like the audio-capture tool.</summary>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, IEnumerable<string>? wrapper = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var command = new List<string>();
        if (wrapper is not null)
        {
            command.AddRange(wrapper);
        }

        command.Add(dotnet);
        command.Add("exec");
        command.Add(GameDll);
        command.AddRange(args);
        var psi = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in command.Skip(1))
        {
            psi.ArgumentList.Add(a);
        }

        if (env is not null)
        {
            foreach (var (k, v) in env)
            {
                if (v is null)
                {
                    psi.Environment.Remove(k);
                }
                else
                {
                    psi.Environment[k] = v;
                }
            }
        }

        var p = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start");
        var gp = new GameProcess(p, wrapper is not null);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (gp.gate)
                {
                    gp.stdout.AppendLine(e.Data);
                }
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (gp.gate)
                {
                    gp.stderr.AppendLine(e.Data);
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        return gp;
    }

    /// <summary>Runs the game to its end (killed after <paramref name="timeout"/>) and returns its exit code.</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string?>? env = null, IEnumerable<string>? wrapper = null)
    {
        using var p = Start(args, env, wrapper);
        var code = p.WaitForExit(timeout);
        return (code, p.StdOut, p.StdErr);
    }

    /// <summary>Waits for the end; kills the process tree and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds:0} s.\nstdout:\n{StdOut}\nstderr:\n{StdErr}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until standard output holds <paramref name="text"/>; false after <paramref name="timeout"/>.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (StdOut.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            if (process.HasExited)
            {
                process.WaitForExit();
                return StdOut.Contains(text, StringComparison.Ordinal);
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>The first descendant of <paramref name="root"/> whose command line runs the game's assembly (Linux /proc).</summary>
    private static int? FindGameDescendant(int root)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                // "pid (comm) state ppid ...": the name may hold spaces and brackets, so read after the last ')'.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException)
            {
                // The process ended while we looked.
            }
        }

        foreach (var (pid, _) in parents)
        {
            var isDescendant = false;
            for (var p = pid; parents.TryGetValue(p, out var parent) && p > 1; p = parent)
            {
                if (parent == root)
                {
                    isDescendant = true;
                    break;
                }
            }

            if (!isDescendant)
            {
                continue;
            }

            try
            {
                if (File.ReadAllText(Path.Combine("/proc", pid.ToString(System.Globalization.CultureInfo.InvariantCulture), "cmdline"))
                    .Split('\0').Contains(GameDll))
                {
                    return pid;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The process ended while we looked.
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
    }
}
