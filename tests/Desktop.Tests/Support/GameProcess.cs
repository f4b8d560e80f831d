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

    private GameProcess(Process process)
    {
        this.process = process;
    }

    public int Id => process.Id;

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
        var gp = new GameProcess(p);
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
