using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and below it) a body. A kinematic body moves only when code moves
/// its transform; it still takes part in trigger contacts. A dynamic body falls under the world's gravity and is
/// pushed out of solid colliders along the shortest way, losing its speed into them and braked by
/// <see cref="Friction"/>; it does not spin. A
/// dynamic body that has rested on something for a moment falls asleep, and wakes when code calls
/// <see cref="WakeUp"/>, sets its velocity, turns it dynamic, moves it, or when what it rests on moves or goes away.
/// </summary>
public sealed class Rigidbody : SceneComponent
{
    /// <summary>Speed below which a supported body counts as resting, units per second.</summary>
    public const float SleepSpeed = 0.05f;

    /// <summary>Physics steps a body must rest before it sleeps (0.3 s).</summary>
    public const int StepsToSleep = 15;

    private bool isKinematic;
    private Vector3 velocity;

    /// <summary>Moved by code only (true), or by gravity and contacts (false).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (value)
            {
                velocity = Vector3.Zero;
            }

            WakeUp();
        }
    }

    /// <summary>Whether gravity pulls this body while dynamic.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>How strongly contacts brake sliding (0 = ice); with the default 0.6 a body rests on slopes up to
    /// about 30 degrees.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Mass, used to share pushes between two dynamic bodies.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Velocity in units per second; setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>True while the body rests and is skipped by the simulation.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>True when the last physics step found the body standing on something (a contact facing up).</summary>
    public bool IsGrounded { get; internal set; }

    internal bool IsDynamic => !isKinematic;

    internal List<Collider> Solids { get; } = new();

    internal List<Collider> Supports { get; } = new();

    internal List<int> SupportVersions { get; } = new();

    internal int RestSteps { get; set; }

    internal int SleepVersion { get; set; }

    /// <summary>Ends sleep at once; the body falls or moves again from the next physics step.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        RestSteps = 0;
        Supports.Clear();
        SupportVersions.Clear();
    }

    /// <summary>Puts the body to sleep now (it stops until something wakes it).</summary>
    public void Sleep()
    {
        if (isKinematic)
        {
            return;
        }

        velocity = Vector3.Zero;
        IsSleeping = true;
        SleepVersion = Transform.Version;
    }

    internal void SetVelocityQuietly(Vector3 v) => velocity = v;

    /// <inheritdoc />
    protected internal override void OnBecameActive()
    {
        WakeUp();
        Scene.Physics.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Physics.Unregister(this);
}
