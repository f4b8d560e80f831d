using HospitalLadder.TestSupport;
using System.Diagnostics;
using System.IO.Pipes;
using Microsoft.Win32.SafeHandles;
using System.Runtime.InteropServices;
using System.Text;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// The game run with its standard output going into a pipe that is never read, shrunk to one page, so the game's
/// writes to it soon block: a process that is alive but stuck where no signal handler can reach its loop. Standard
/// error is read as usual.
/// </summary>
public sealed class StalledOutputGame : IDisposable
{
    private const int FSetPipeSize = 1031;
    private const int FionRead = 0x541B;

    private readonly Process process;
    private readonly StringBuilder stderr = new();
    private readonly SafePipeHandle stdoutPipe;

    private StalledOutputGame(Process process)
    {
        this.process = process;
        stdoutPipe = ((PipeStream)process.StandardOutput.BaseStream).SafePipeHandle;
    }

    public int Id => process.Id;

    public string StdErr
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    public static StalledOutputGame Start(IEnumerable<string> args, IDictionary<string, string?> env)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var native = NativeGame.For(ChildAssemblies.GameDll);
        var psi = new ProcessStartInfo(native ?? dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (native is null)
        {
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(ChildAssemblies.GameDll);
        }
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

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

        var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var game = new StalledOutputGame(p);
        // The smallest pipe the kernel allows (a page), so it fills after a few dozen levels, not a thousand.
        Assert.True(Fcntl(game.stdoutPipe.DangerousGetHandle().ToInt32(), FSetPipeSize, 4096) > 0, "F_SETPIPE_SZ failed");
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (game.stderr)
                {
                    game.stderr.AppendLine(e.Data);
                }
            }
        };
        p.BeginErrorReadLine();
        p.StandardInput.Close();
        return game;
    }

    /// <summary>Waits until the pipe holds output and has not changed for two seconds: the writer is blocked.</summary>
    public void WaitUntilOutputStalls(TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        var last = -1;
        var since = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            Assert.False(process.HasExited, $"the game ended (exit {(process.HasExited ? process.ExitCode : 0)}) before its output stalled\n{StdErr}");
            var queued = Queued();
            if (queued != last)
            {
                last = queued;
                since.Restart();
            }
            else if (queued > 0 && since.Elapsed > TimeSpan.FromSeconds(2))
            {
                return;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"the game's output never stalled ({last} bytes queued)");
    }

    /// <summary>Waits for the end; kills the process and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds:0} s\n{StdErr}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit(10_000);
    }

    private int Queued()
    {
        var n = 0;
        return Ioctl(stdoutPipe.DangerousGetHandle().ToInt32(), FionRead, ref n) == 0 ? n : -1;
    }

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Fcntl(int fd, int command, int argument);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int Ioctl(int fd, int request, ref int count);
}
