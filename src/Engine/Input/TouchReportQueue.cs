using System.Numerics;

namespace HospitalLadder.Engine.Input;

/// <summary>
/// What the pointer did, in order, until the touch takes it: a frame takes the moves up to and including the next press
/// or release (or all of them when none comes), so each press and each release gets a frame of its own and nothing
/// reported between two frames is lost.
/// </summary>
internal sealed class TouchReportQueue
{
    // Far more than a player can click in a frame; past it, moves are dropped (never a press or a release), so a
    // scene that is not stepped for a while cannot grow the queue without end.
    private const int MaxPending = 256;

    private readonly Queue<TouchReport> pending = new();

    /// <summary>Whether the last report left the button down.</summary>
    public bool ReportedDown { get; private set; }

    /// <summary>Where the last report left the pointer.</summary>
    public Vector2 ReportedPosition { get; private set; }

    public int Count => pending.Count;

    /// <summary>Adds a report; a press while the reported button is down, or a release while it is up, is a move.</summary>
    public void Add(TouchReportKind kind, Vector2 position, int framesBehind = 0, float minShownSeconds = 0f)
    {
        if ((kind == TouchReportKind.Press && ReportedDown) || (kind == TouchReportKind.Release && !ReportedDown))
        {
            kind = TouchReportKind.Move;
        }

        if (kind == TouchReportKind.Move && pending.Count >= MaxPending)
        {
            return;
        }

        if (kind != TouchReportKind.Move)
        {
            ReportedDown = kind == TouchReportKind.Press;
        }

        ReportedPosition = position;
        pending.Enqueue(new TouchReport(kind, position, framesBehind, minShownSeconds));
    }

    /// <summary>Takes one frame's reports; the result is the press or release among them (or a move, at the last
    /// position, when none came), or false when nothing was reported at all.</summary>
    public bool TryTakeFrame(out TouchReport taken)
    {
        taken = default;
        var any = false;
        while (pending.TryDequeue(out var report))
        {
            any = true;
            taken = report;
            if (report.Kind != TouchReportKind.Move)
            {
                break;
            }
        }

        return any;
    }
}
