using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Timing;

/// <summary>
/// Handle of a timed routine started through <see cref="RoutineScheduler.Start"/>. It stays valid after the routine
/// ends (then <see cref="IsRunning"/> is false), so holders can test or stop it without extra bookkeeping.
/// </summary>
public sealed class Routine
{
    internal Routine(SceneComponent? owner, IEnumerator<Wait> body, CancellationToken token)
    {
        Owner = owner;
        Body = body;
        Token = token;
    }

    /// <summary>The component whose activity bounds the routine, or null for a routine of the scene itself.</summary>
    public SceneComponent? Owner { get; }

    /// <summary>True until the body ends, is stopped, is cancelled or its owner stops being active.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal CancellationToken Token { get; }

    internal Wait Current { get; set; }

    /// <summary>Game or real time (by the wait's kind) at which a timed wait is over.</summary>
    internal double WakeAt { get; set; }

    /// <summary>Frame in which the routine last yielded; it resumes in a later frame.</summary>
    internal long YieldFrame { get; set; }

    /// <summary>Physics step count when the routine last yielded; a physics wait resumes in a later step.</summary>
    internal long YieldStep { get; set; }

    /// <summary>True while the body is being stepped (a routine that stops itself must not be disposed mid-step).</summary>
    internal bool Stepping { get; set; }
}
