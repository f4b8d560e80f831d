using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A small drop (of ointment) that the caller places and lets fall: it swells to a random size and sticks where it
/// first touches the object tagged "Player" (the patient's body). A drop that misses lands on the first solid thing
/// under where it was let go (or on the floor) and rests there; one with nothing under it at all is hidden once it
/// has fallen out of sight. Its collider is only a trigger, so without this it would fall for the rest of the session.
/// </summary>
public sealed class DropObject : SceneComponent
{
    /// <summary>Tag of the body that drops stick to.</summary>
    public const string StickTag = "Player";

    /// <summary>How long a drop takes to swell, in seconds.</summary>
    internal const float GrowSeconds = 0.15f;

    /// <summary>Height of the floor every room stands on; a missed drop with nothing else under it lands here.</summary>
    internal const float FloorHeight = 0f;

    /// <summary>How far below the floor a drop may fall before it is hidden and stopped (it started below the floor,
    /// so there is nothing to land on).</summary>
    internal const float FallOutDepth = 2f;

    // Invisible drag surfaces are not things a drop can rest on.
    private const int LandMask = LayerMask.All & ~(1 << MissionProps.DragLayer);

    internal float minSize = 0.07f;
    internal float maxSize = 0.08f;
    internal Rigidbody? body;
    private Vector3 growFrom;
    private Vector3 growTo;
    private float grown;
    private bool growing;
    private bool falling;
    private float landHeight;

    /// <summary>Lets the drop fall from where it stands and swell to a size between the two bounds.</summary>
    public void Drop()
    {
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        // Both bounds can come up: the draw is over whole steps of 0..int.MaxValue inclusive.
        var t = (float)(Scene.Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        var size = minSize + (maxSize - minSize) * Math.Clamp(t, 0f, 1f);
        Transform.KillTweens();
        // Swells in its own frames rather than by a new tween per drop: a stream of drops makes no garbage.
        growFrom = Transform.LocalScale;
        growTo = new Vector3(size);
        grown = 0f;
        growing = true;
        falling = body is not null;
        landHeight = LandHeight(size * RadiusOfScale());
    }

    /// <summary>Stops a drop where it is, hidden (the next attempt clears the old drops).</summary>
    public void Hide()
    {
        Stop();
        growing = false;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!growing)
        {
            return;
        }

        grown += Scene.Time.DeltaTime;
        var p = MathF.Min(grown / GrowSeconds, 1f);
        Transform.LocalScale = Vector3.Lerp(growFrom, growTo, EaseFunctions.Evaluate(Tweens.DefaultEase, p));
        growing = p < 1f;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!falling)
        {
            return;
        }

        if (body is null || body.IsKinematic)
        {
            falling = false;
            return;
        }

        var at = Transform.Position;
        if (at.Y > landHeight)
        {
            return;
        }

        if (landHeight < FloorHeight)
        {
            Hide();
            return;
        }

        Stop();
        Transform.Position = new Vector3(at.X, landHeight, at.Z);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == StickTag && body is not null)
        {
            Stop();
        }
    }

    private void Stop()
    {
        falling = false;
        if (body is not null)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>The height the drop's centre rests at when it misses: on the first solid thing under it that is not
    /// the patient (the patient catches it on the way), else on the floor; below a drop let go under the floor, the
    /// depth at which it is out of sight.</summary>
    private float LandHeight(float radius)
    {
        var from = Transform.Position;
        if (from.Y < FloorHeight)
        {
            return from.Y - FallOutDepth;
        }

        var ray = new Ray(from, -Vector3.UnitY);
        var floor = FloorHeight + radius;
        if (Scene.Physics.Raycast(ray, out var hit, from.Y - FloorHeight, LandMask, hitTriggers: false)
            && hit.Collider.Tag != StickTag)
        {
            return MathF.Max(hit.Point.Y + radius, floor);
        }

        return floor;
    }

    private float RadiusOfScale() => GetComponent<SphereCollider>() is { } sphere ? sphere.Radius : 0.5f;
}
