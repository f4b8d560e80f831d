/*
 * Sends a POSIX signal to a process by id through libc's kill, and turns a non-zero result into an
 * exception that carries the errno.
 */
using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>POSIX signals for child processes.</summary>
internal static partial class Signals
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    public static void Send(int pid, int signal)
    {
        if (Kill(pid, signal) != 0)
        {
            throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>
    /// SetLastError keeps errno from this call, so that Send can still read it.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int sig);
}
