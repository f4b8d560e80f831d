using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Punch and shake: a decaying wobble added to a transform's local position or scale, ending exactly where it began.
/// Shakes fade in over the first eighth so they do not jump, and use three sine waves with random phases and
/// slightly different rates, so they look irregular but stay reproducible with the scene's seed. With the player's
/// reduced motion on, the wobble is nothing: the tween still runs its time and calls its callbacks, so whatever waits
/// for it goes on as usual, but the object stays where it is.
/// </summary>
internal sealed class OffsetTween : Tween
{
    private readonly Transform transform;
    private readonly bool scale;
    private readonly Vector3 amount;
    private readonly float vibrato;
    private readonly Vector3 phases;
    private readonly bool shake;
    private Vector3 start;

    public OffsetTween(TweenRunner runner, Transform transform, bool scale, Vector3 amount, float durationSeconds, int vibrato,
        bool shake, Random random)
        : base(runner, transform, durationSeconds)
    {
        this.transform = transform;
        this.scale = scale;
        this.amount = amount;
        this.vibrato = Math.Max(1, vibrato);
        this.shake = shake;
        if (shake)
        {
            phases = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * MathF.Tau;
        }

        SetEaseCore(Ease.Linear);
    }

    private protected override void OnBegin() => start = scale ? transform.LocalScale : transform.LocalPosition;

    private protected override void Evaluate(float localTime)
    {
        if (Runner.Scene.Services.Settings.ReducedMotion)
        {
            Place(Vector3.Zero);
            return;
        }

        var f = Math.Clamp(Progress(localTime), 0f, 1f);
        var decay = 1f - f;
        var w = f * vibrato * MathF.PI;
        Vector3 offset;
        if (shake)
        {
            offset = new Vector3(
                amount.X * MathF.Sin(w * 2f + phases.X),
                amount.Y * MathF.Sin(w * 2.3f + phases.Y),
                amount.Z * MathF.Sin(w * 1.7f + phases.Z)) * (decay * MathF.Sin(MathF.Min(f * 8f, 1f) * MathF.PI / 2f));
        }
        else
        {
            offset = amount * (MathF.Sin(w) * decay);
        }

        Place(offset);
    }

    private void Place(Vector3 offset)
    {
        if (scale)
        {
            transform.LocalScale = start + offset;
        }
        else
        {
            transform.LocalPosition = start + offset;
        }
    }
}
