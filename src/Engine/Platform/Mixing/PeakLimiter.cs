namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>
/// Keeps a mono signal under <see cref="Ceiling"/> without clipping it: the signal is delayed by a short look-ahead,
/// and the gain starts to fall that long before a peak arrives, then recovers over <see cref="ReleaseSeconds"/>.
/// The gain is the lowest one any sample in the look-ahead needs, smoothed by a moving average of the same length,
/// so it never rises above what the sample leaving the delay needs. Used on the summed output of
/// <see cref="AudioMixer"/>; below the ceiling it changes nothing but the delay.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>How far ahead the limiter looks, in seconds.</summary>
    public const float LookAheadSeconds = 0.003f;

    /// <summary>Seconds the gain takes to come back from a full reduction.</summary>
    public const float ReleaseSeconds = 0.12f;

    private readonly float[] delay;
    private readonly float[] needs;
    private readonly float[] smoothing;
    private readonly float releasePerSample;
    private int at;
    private int needAt;
    private float held = 1f;
    private float smoothSum;

    /// <summary>Creates a limiter for <paramref name="sampleRate"/> keeping peaks at or under
    /// <paramref name="ceiling"/> (linear, 0..1).</summary>
    public PeakLimiter(int sampleRate, float ceiling)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        if (!(ceiling is > 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling is a level between 0 and 1.");
        }

        Ceiling = ceiling;
        var length = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        delay = new float[length];
        // One longer than the delay: every gain in the average then covers the sample leaving the delay.
        needs = new float[length + 1];
        smoothing = new float[length];
        Array.Fill(needs, 1f);
        Array.Fill(smoothing, 1f);
        smoothSum = length;
        releasePerSample = 1f / (ReleaseSeconds * sampleRate);
    }

    /// <summary>The highest level a sample leaves with.</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the last sample that left, 1 when nothing was reduced.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The lowest gain applied so far: how hard the limiter has had to work (1 when it never did).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="samples"/> in place (they come out <see cref="LookAheadSeconds"/> late).</summary>
    public void Process(Span<float> samples)
    {
        var length = delay.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            if (!float.IsFinite(x))
            {
                x = 0f;
            }

            var level = MathF.Abs(x);
            needs[needAt] = level > Ceiling ? Ceiling / level : 1f;
            needAt = needAt + 1 == needs.Length ? 0 : needAt + 1;

            // The lowest gain the look-ahead needs; rising back towards 1 no faster than the release allows.
            var lowest = 1f;
            for (var k = 0; k < needs.Length; k++)
            {
                lowest = MathF.Min(lowest, needs[k]);
            }

            held = lowest < held ? lowest : MathF.Min(lowest, held + releasePerSample);

            smoothSum += held - smoothing[at];
            smoothing[at] = held;
            var gain = MathF.Min(1f, smoothSum / length);

            var leaving = delay[at];
            delay[at] = x;
            at = at + 1 == length ? 0 : at + 1;

            // The average can only lag the need by rounding; the clamp makes the ceiling exact.
            var y = leaving * gain;
            samples[i] = Math.Clamp(y, -Ceiling, Ceiling);
            Gain = gain;
            LowestGain = MathF.Min(LowestGain, gain);
        }
    }
}
