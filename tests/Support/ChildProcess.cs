using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace HospitalLadder.TestSupport;

/// <summary>
/// A .NET assembly run as a child process (<c>dotnet exec</c>), optionally inside a wrapper command, with its output
/// captured line by line and a hard time limit, so a hung child never hangs the test run.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly string dll;
    private readonly bool wrapped;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly object gate = new();

    private ChildProcess(Process process, string dll, bool wrapped)
    {
        this.process = process;
        this.dll = dll;
        this.wrapped = wrapped;
    }

    /// <summary>The id of the process started: the wrapper's when there is one.</summary>
    public int Id => process.Id;

    /// <summary>The id of the process that runs the assembly: <see cref="Id"/>, or, inside a wrapper, the wrapper's
    /// descendant that runs it (a signal meant for the program must reach the program, not the wrapper).</summary>
    public int ProgramId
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
                if (FindDescendantRunning(process.Id, dll) is { } pid)
                {
                    return pid;
                }

                Thread.Sleep(50);
            }

            throw new InvalidOperationException($"the wrapper never started {dll}");
        }
    }

    /// <summary>Lines of standard output as they arrive; completed when the output ends.</summary>
    public BlockingCollection<string> Lines { get; } = new();

    public bool HasExited => process.HasExited;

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

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/>. A null value in <paramref name="env"/>
    /// removes that variable from the child's environment; <paramref name="wrapper"/> (a program and its arguments)
    /// runs the child inside another command, like an audio-capture tool.</summary>
    public static ChildProcess Start(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null,
        IEnumerable<string>? wrapper = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var command = new List<string>();
        if (wrapper is not null)
        {
            command.AddRange(wrapper);
        }

        if (NativeGame.For(dll) is { } native)
        {
            // The same tests against the shipped native build: the executable runs itself.
            dll = native;
            command.Add(native);
        }
        else
        {
            command.Add(dotnet);
            command.Add("exec");
            command.Add(dll);
        }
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

        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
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

        var p = Process.Start(psi) ?? throw new InvalidOperationException($"{dll} did not start");
        var child = new ChildProcess(p, dll, wrapper is not null);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                child.Lines.CompleteAdding();
                return;
            }

            lock (child.gate)
            {
                child.stdout.AppendLine(e.Data);
            }

            child.Lines.Add(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (child.gate)
                {
                    child.stderr.AppendLine(e.Data);
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        return child;
    }

    /// <summary>Runs <paramref name="dll"/> to its end (killed after <paramref name="timeout"/>) and returns its exit
    /// code and output.</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(string dll, IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string?>? env = null, IEnumerable<string>? wrapper = null)
    {
        using var p = Start(dll, args, env, wrapper);
        var code = p.WaitForExit(timeout);
        return (code, p.StdOut, p.StdErr);
    }

    /// <summary>Waits for the end; kills the process tree and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish within {timeout.TotalSeconds:0} s.\nstdout:\n{Tail(StdOut)}\nstderr:\n{Tail(StdErr)}");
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

    /// <summary>Kills the process tree at once (SIGKILL on Unix: no handler, no flush, no finally runs) and waits
    /// for it.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static string Tail(string s) => s.Length <= 4000 ? s : "..." + s[^4000..];

    /// <summary>The first descendant of <paramref name="root"/> whose command line runs <paramref name="dll"/> (Linux /proc).</summary>
    private static int? FindDescendantRunning(int root, string dll)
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
                parents[pid] = int.Parse(fields[1], CultureInfo.InvariantCulture);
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
                if (File.ReadAllText(Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "cmdline"))
                    .Split('\0').Contains(dll))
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
}
