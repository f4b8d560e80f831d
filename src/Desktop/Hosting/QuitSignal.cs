using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM, SIGHUP (the terminal closed) and SIGQUIT into a request the main loop sees at its next
/// frame, so the game quits (and saves) on the main thread instead of the process dying mid-frame.
/// <para>A loop that cannot honour the request (stuck in a call that never returns, like opening a pipe nobody
/// writes to, or writing to a full standard output nobody reads) must not keep the process alive:
/// <see cref="GraceSeconds"/> after the first signal a watchdog ends the process with
/// <see cref="DesktopHost.ExitSaveFailed"/> and one line on standard error.</para>
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    /// <summary>How long the loop has to quit after a signal before the watchdog ends the process.</summary>
    public const int GraceSeconds = 5;

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly TextWriter stderr;
    private readonly bool toStandardError;
    private readonly object gate = new();
    private volatile bool requested;
    private volatile string? signalName;
    private Thread? watchdog;
    private bool finished;

    public QuitSignal(TextWriter stderr)
    {
        this.stderr = stderr;
        toStandardError = ReferenceEquals(stderr, Console.Error);
        Register(PosixSignal.SIGINT);
        Register(PosixSignal.SIGTERM);
        Register(PosixSignal.SIGHUP);
        Register(PosixSignal.SIGQUIT);
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => requested;

    /// <summary>The first signal's name ("SIGTERM"), or null.</summary>
    public string? SignalName => signalName;

    /// <summary>The process is about to end on its own: the watchdog stands down.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            finished = true;
            Monitor.PulseAll(gate);
        }

        foreach (var r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private void Register(PosixSignal signal)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Keep the process alive; the loop quits cleanly.
                context.Cancel = true;
                OnSignal(context.Signal);
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Not every signal exists everywhere (SIGTERM on some Windows hosts); closing the window still quits.
        }
    }

    private void OnSignal(PosixSignal signal)
    {
        lock (gate)
        {
            if (requested || finished)
            {
                return;
            }

            signalName = signal.ToString();
            requested = true;
            watchdog = new Thread(Watch) { IsBackground = true, Name = "quit watchdog" };
            watchdog.Start();
        }
    }

    private void Watch()
    {
        lock (gate)
        {
            var deadline = DateTime.UtcNow.AddSeconds(GraceSeconds);
            while (!finished)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    break;
                }

                Monitor.Wait(gate, left);
            }

            if (finished)
            {
                return;
            }
        }

        // The line gets a second; a standard error nobody reads must not keep the process alive either.
        var line = $"HospitalLadder: Progress could not be saved: the game did not stop within {GraceSeconds} s of {signalName}";
        var reporter = new Thread(() => Report(line)) { IsBackground = true, Name = "quit watchdog line" };
        reporter.Start();
        reporter.Join(TimeSpan.FromSeconds(1));

        if (OperatingSystem.IsWindows())
        {
            Environment.Exit(DesktopHost.ExitSaveFailed);
        }

        // Not Environment.Exit: that runs exit handlers on this thread, and the main thread may hold what they need.
        ExitNow(DesktopHost.ExitSaveFailed);
    }

    private void Report(string line)
    {
        try
        {
            if (toStandardError && !OperatingSystem.IsWindows())
            {
                // On Unix every Console writer takes one lock: a main thread stuck writing to a standard output that
                // nobody reads holds it for ever, so the line goes straight to the descriptor.
                var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
                _ = WriteDescriptor(2, bytes, bytes.Length);
                return;
            }

            stderr.WriteLine(line);
            stderr.Flush();
        }
        catch (IOException)
        {
            // The terminal may be gone (SIGHUP); the exit code still says it.
        }
    }

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteDescriptor(int fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int code);
}
