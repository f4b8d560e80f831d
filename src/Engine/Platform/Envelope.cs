namespace HospitalLadder.Engine.Platform;

/// <summary>
/// Loudness over one tone: rise to full over <see cref="AttackSeconds"/>, fall to <see cref="SustainLevel"/> over
/// <see cref="DecaySeconds"/>, hold, then fade to silence over the last <see cref="ReleaseSeconds"/> of the tone.
/// When attack and release together are longer than the tone, both are shortened in proportion.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    // Even a "flat" tone gets a few milliseconds of ramp: a hard edge is heard as a click.
    private const float MinRampSeconds = 0.003f;

    /// <summary>Full level throughout, with click-free edges.</summary>
    public static Envelope Flat => new(MinRampSeconds, 0f, 1f, MinRampSeconds);

    /// <summary>A plucked or struck sound: quick rise, quick fall to a low level.</summary>
    public static Envelope Pluck => new(0.004f, 0.08f, 0.25f, 0.06f);

    /// <summary>A soft swell for pads and the melody.</summary>
    public static Envelope Soft => new(0.03f, 0.1f, 0.7f, 0.08f);

    /// <summary>The gain (0..1) at <paramref name="t"/> seconds into a tone lasting <paramref name="duration"/> seconds.</summary>
    public float GainAt(float t, float duration)
    {
        if (duration <= 0f || t < 0f || t > duration)
        {
            return 0f;
        }

        var attack = Math.Max(MinRampSeconds, AttackSeconds);
        var release = Math.Max(MinRampSeconds, ReleaseSeconds);
        var decay = Math.Max(0f, DecaySeconds);
        if (attack + release > duration)
        {
            var k = duration / (attack + release);
            attack *= k;
            release *= k;
        }

        var sustain = Math.Clamp(SustainLevel, 0f, 1f);
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1f - ((1f - sustain) * ((t - attack) / decay));
        }
        else
        {
            level = sustain;
        }

        var untilEnd = duration - t;
        if (untilEnd < release)
        {
            level *= untilEnd / release;
        }

        return level;
    }
}
