using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>The real executable as a child process, with its output captured and a hard time limit: a hung window
/// never hangs the test run.</summary>
internal static class GameProcess
{
    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HospitalLadder.dll");

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="wrapper"/> (a program and its
    /// arguments) runs it inside another command, like the audio-capture tool, and then
    /// <see cref="ChildProcess.ProgramId"/> is the game's own process.</summary>
    public static ChildProcess Start(IEnumerable<string> args, IDictionary<string, string?>? env = null, IEnumerable<string>? wrapper = null) =>
        ChildProcess.Start(GameDll, args, env, wrapper);

    /// <summary>Runs the game to its end (killed after <paramref name="timeout"/>) and returns its exit code.</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, TimeSpan timeout,
        IDictionary<string, string?>? env = null, IEnumerable<string>? wrapper = null) =>
        ChildProcess.Run(GameDll, args, timeout, env, wrapper);
}
