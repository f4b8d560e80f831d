using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Punch and shake: a decaying wobble added to a transform's local position or scale, ending exactly where it began.
/// Shakes fade in over the first eighth so they do not jump, and use three sine waves with random phases and
/// slightly different rates, so they look irregular but stay reproducible with the scene's seed.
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
