using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// A .NET assembly run as a child process (<c>dotnet exec</c>), with its output captured line by line and a hard time
/// limit, so a hung child never hangs the test run.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly object gate = new();

    private ChildProcess(Process process) => this.process = process;

    /// <summary>The game executable's assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HospitalLadder.dll");

    /// <summary>This test assembly, whose own entry point runs the crash tests' child work.</summary>
    public static string SelfDll => typeof(ChildProcess).Assembly.Location;

    /// <summary>Lines of standard output as they arrive.</summary>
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

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/>; a null value in <paramref name="env"/>
    /// removes that variable from the child's environment.</summary>
    public static ChildProcess Start(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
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
        var child = new ChildProcess(p);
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

    /// <summary>Runs the game executable to its end and returns its exit code and output.</summary>
    public static (int ExitCode, string StdOut, string StdErr) RunGame(IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string?>? env = null)
    {
        using var p = Start(GameDll, args, env);
        var code = p.WaitForExit(timeout);
        return (code, p.StdOut, p.StdErr);
    }

    /// <summary>Waits for the end; kills the child and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"The child did not finish within {timeout.TotalSeconds:0} s.\nstdout:\n{Tail(StdOut)}\nstderr:\n{Tail(StdErr)}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Kills the child at once (SIGKILL on Unix: no handler, no flush, no finally runs) and waits for it.</summary>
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
}
