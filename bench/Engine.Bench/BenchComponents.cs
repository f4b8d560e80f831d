using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Engine.Bench;

/// <summary>A component with no callbacks: most of a real scene.</summary>
internal sealed class Idle : SceneComponent
{
}

/// <summary>Turns its object a little every frame (dirties the transform and its children).</summary>
internal sealed class Spinner : SceneComponent
{
    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
}

/// <summary>Reads its world position every frame, as followers and UI anchors do.</summary>
internal sealed class Reader : SceneComponent
{
    public float Sum { get; private set; }

    protected override void OnFrame() => Sum += Transform.Position.X;
}

/// <summary>Works in the physics step, as the drag kit and belts do.</summary>
internal sealed class Stepper : SceneComponent
{
    public int Steps { get; private set; }

    protected override void OnPhysicsStep() => Steps++;
}

/// <summary>Runs a few endless routines with different waits.</summary>
internal sealed class Ticker : SceneComponent
{
    public int Ticks { get; private set; }

    protected override void OnFirstFrame()
    {
        StartRoutine(Every(Wait.Seconds(0.1f)));
        StartRoutine(Every(Wait.NextFrame));
        StartRoutine(Every(Wait.NextPhysicsStep));
        StartRoutine(Every(Wait.RealSeconds(0.25f)));
    }

    private IEnumerator<Wait> Every(Wait wait)
    {
        while (true)
        {
            yield return wait;
            Ticks++;
        }
    }
}
