using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Timing;

/// <summary>
/// Runs the timed routines of a scene on the main loop, like an engine's coroutines. <see cref="Start"/> runs the
/// body at once up to its first <c>yield</c>; after that it resumes when its <see cref="Wait"/> is over: routines
/// waiting for the next physics step in each physics step (after the components' physics steps), all others once per
/// frame (after the components' frame updates). A routine never resumes in the frame or step in which it yielded,
/// so one started from inside another routine waits for the next pass. A routine ends when its body ends, when it is
/// stopped, when its cancellation token is cancelled (checked at every pass, whatever it waits for) or when its
/// owner stops being active or is destroyed; ending disposes the body, so its <c>finally</c> blocks run.
/// </summary>
public sealed class RoutineScheduler
{
    // Half a microsecond of slack so that summed float frame times meet a wait's end instead of missing it by a hair.
    private const double TimeSlack = 5e-7;

    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private bool passRunning;

    internal RoutineScheduler(Scene scene) => this.scene = scene;

    /// <summary>Number of routines that have not ended.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="body"/>, running it at once up to its first yield. With an <paramref name="owner"/> the
    /// routine ends when the owner stops being active; the owner must be enabled on an object that is active in the
    /// hierarchy, or the call is refused with a log warning and an ended routine. An already cancelled <paramref name="token"/> returns an ended routine without running the body.
    /// </summary>
    public Routine Start(SceneComponent? owner, IEnumerator<Wait> body, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && (owner.Destroyed || !owner.Enabled || owner.SceneObject.Scene != scene ||
                                  owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            // As in common engines, an inactive owner cannot run routines: the call is refused (and logged) rather
            // than thrown, so a mission that reacts late to an event never takes the whole game down.
            scene.Services.Log.Warning(
                $"Routine not started on {owner.GetType().Name} of '{owner.SceneObject.Name}': it is not active in this scene.");
            body.Dispose();
            return new Routine(owner, body, token) { IsRunning = false };
        }

        var routine = new Routine(owner, body, token);
        if (token.IsCancellationRequested)
        {
            routine.IsRunning = false;
            body.Dispose();
            return routine;
        }

        routines.Add(routine);
        if (owner is not null)
        {
            owner.RoutineCount++;
        }

        Step(routine);
        return routine;
    }

    /// <summary>Stops one routine. Stopping an ended routine does nothing.</summary>
    public void Stop(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Finish(routine);
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(SceneComponent owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        // Ending a body may start or stop other routines; walk by index and re-read the count.
        for (var i = 0; i < routines.Count && owner.RoutineCount > 0; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Owner == owner)
            {
                Finish(r);
            }
        }

        if (!passRunning)
        {
            Compact();
        }
    }

    /// <summary>Stops every routine of the scene.</summary>
    public void StopAll()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            Finish(routines[i]);
        }

        if (!passRunning)
        {
            Compact();
        }
    }

    internal void RunPhysicsStep() => RunPass(physics: true);

    internal void RunFrame() => RunPass(physics: false);

    private void RunPass(bool physics)
    {
        if (routines.Count == 0)
        {
            return;
        }

        passRunning = true;
        try
        {
            // Routines started during this pass are appended and wait for the next one.
            var count = routines.Count;
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                if (!r.IsRunning)
                {
                    continue;
                }

                if (r.Token.IsCancellationRequested)
                {
                    Finish(r);
                }
                else if (IsDue(r, physics))
                {
                    Step(r);
                }
            }
        }
        finally
        {
            passRunning = false;
            Compact();
        }
    }

    private bool IsDue(Routine r, bool physics)
    {
        var w = r.Current;
        var clock = scene.Time;
        if (physics)
        {
            return w.Kind == WaitKind.NextPhysicsStep && clock.PhysicsStepCount > r.YieldStep;
        }

        if (w.Kind == WaitKind.NextPhysicsStep || clock.FrameCount <= r.YieldFrame)
        {
            return false;
        }

        return w.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => clock.Time + TimeSlack >= r.WakeAt,
            WaitKind.RealSeconds => clock.RealTime + TimeSlack >= r.WakeAt,
            WaitKind.Until => w.Condition!(),
            WaitKind.While => !w.Condition!(),
            WaitKind.Routine => !w.Other!.IsRunning,
            _ => true,
        };
    }

    private void Step(Routine r)
    {
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            r.Stepping = false;
            Finish(r);
            throw;
        }

        r.Stepping = false;
        if (!r.IsRunning)
        {
            // Stopped from inside its own body (directly or by deactivating its owner).
            r.Body.Dispose();
            return;
        }

        if (!more)
        {
            Finish(r);
            return;
        }

        var w = r.Body.Current;
        var clock = scene.Time;
        r.Current = w;
        r.YieldFrame = clock.FrameCount;
        r.YieldStep = clock.PhysicsStepCount;
        r.WakeAt = w.Kind switch
        {
            WaitKind.GameSeconds => clock.Time + w.SecondsToWait,
            WaitKind.RealSeconds => clock.RealTime + w.SecondsToWait,
            _ => 0d,
        };
    }

    private void Finish(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }

        r.IsRunning = false;
        if (r.Owner is not null)
        {
            r.Owner.RoutineCount--;
        }

        if (!r.Stepping)
        {
            r.Body.Dispose();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.IsRunning)
            {
                routines[write++] = r;
            }
        }

        if (write < routines.Count)
        {
            routines.RemoveRange(write, routines.Count - write);
        }
    }
}
