/*
 * Hands arguments and console streams to DesktopHost.Run, returning its exit code.
 */
using HospitalLadder.Desktop.Hosting;

namespace HospitalLadder.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, Console.Out, Console.Error);
}
