using System.Runtime.InteropServices;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>POSIX signals for child processes, and who the tests run as.</summary>
public static class Signals
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigQuit = 3;
    public const int SigTerm = 15;

    public static string Name(int signal) => signal switch
    {
        SigHup => "SIGHUP",
        SigInt => "SIGINT",
        SigQuit => "SIGQUIT",
        SigTerm => "SIGTERM",
        _ => $"signal {signal}",
    };

    public static void Send(int pid, int signal)
    {
        if (Kill(pid, signal) != 0)
        {
            throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>True when the tests run as root (CI does): mounts and device nodes are possible, and file modes do
    /// not stop writes.</summary>
    public static bool IsRoot => OperatingSystem.IsLinux() && GetEuid() == 0;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int sig);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEuid();
}
