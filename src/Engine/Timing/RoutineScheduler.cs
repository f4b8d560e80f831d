using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Timing;

/// <summary>Runs the timed routines of a scene's components.</summary>
public sealed class RoutineScheduler
{
    internal RoutineScheduler(Scenes.Scene scene) => _ = scene;

    /// <summary>Starts a routine owned by <paramref name="owner"/>.</summary>
    public Routine Start(SceneComponent owner, IEnumerator<Wait> routine) => throw new NotImplementedException();

    /// <summary>Stops one routine.</summary>
    public void Stop(Routine routine)
    {
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(SceneComponent owner)
    {
    }

    internal void RunPhysicsStep()
    {
    }

    internal void RunFrame()
    {
    }
}
