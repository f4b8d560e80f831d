using System.Diagnostics;
using System.Globalization;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The host's start-up, stage by stage: each stage's time since the process started, its resident memory and
/// managed heap, written to the game log as one line each, so a slow start on a user's machine can be read from the
/// log (and the start-up benchmark reads the same lines). Stages may be marked from any thread and before the log
/// exists; they are written once a log is attached.
/// </summary>
internal sealed class StartupStages
{
    /// <summary>How every stage line of the log begins.</summary>
    public const string Prefix = "Start-up stage ";

    private readonly object gate = new();
    private readonly List<string> pending = new();
    private readonly DateTime processStart;
    private ILog? log;

    public StartupStages()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime.ToUniversalTime();
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double ElapsedMs => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Records that <paramref name="stage"/> is done now.</summary>
    public void Mark(string stage)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{stage}: {ElapsedMs:0} ms, rss {Environment.WorkingSet / 1048576.0:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB, thread {Environment.CurrentManagedThreadId}");
        lock (gate)
        {
            if (log is null)
            {
                pending.Add(line);
            }
            else
            {
                log.Info(line);
            }
        }
    }

    /// <summary>Writes the stages marked so far to <paramref name="target"/>, and the later ones as they come.</summary>
    public void Attach(ILog target)
    {
        lock (gate)
        {
            log = target;
            foreach (var line in pending)
            {
                target.Info(line);
            }

            pending.Clear();
        }
    }
}
