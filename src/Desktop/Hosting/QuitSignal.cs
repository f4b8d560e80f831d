using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request the main loop sees at its next frame, so the game quits (and saves)
/// on the main thread instead of the process dying mid-frame.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignal()
    {
        Register(PosixSignal.SIGINT);
        Register(PosixSignal.SIGTERM);
    }

    /// <summary>True once a quit signal arrived.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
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
                requested = true;
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Not every signal exists everywhere (SIGTERM on some Windows hosts); closing the window still quits.
        }
    }
}
