using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.minigames.drag;

/// <summary>
/// A small drop (of ointment) that the caller places and lets fall: it swells to a random size and sticks where it
/// first touches the object tagged "Player" (the patient's body).
/// </summary>
public sealed class DropObject : SceneComponent
{
    /// <summary>Tag of the body that drops stick to.</summary>
    public const string StickTag = "Player";

    /// <summary>How long a drop takes to swell, in seconds.</summary>
    internal const float GrowSeconds = 0.15f;

    internal float minSize = 0.07f;
    internal float maxSize = 0.08f;
    internal Rigidbody? body;
    private Vector3 growFrom;
    private Vector3 growTo;
    private float grown;
    private bool growing;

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
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == StickTag && body is not null)
        {
            body.IsKinematic = true;
        }
    }
}
