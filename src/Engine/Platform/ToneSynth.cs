namespace HospitalLadder.Engine.Platform;

/// <summary>
/// Makes the game's sounds in code: sequences of <see cref="Tone"/>s rendered into mono <see cref="AudioClip"/>s,
/// alone or as layers mixed together. Noise comes from the synth's own seeded generator, so the same calls give the
/// same samples on every run.
/// </summary>
public sealed class ToneSynth
{
    /// <summary>The sample rate used when none is given: plenty for short effects, light on memory.</summary>
    public const int DefaultSampleRate = 22050;

    private uint noiseState;

    /// <summary>Creates a synth rendering at <paramref name="sampleRate"/> samples per second.</summary>
    public ToneSynth(int sampleRate = DefaultSampleRate, uint noiseSeed = 0x9E3779B9u)
    {
        if (sampleRate < 1000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Use at least 1000 samples per second.");
        }

        SampleRate = sampleRate;
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    /// <summary>Samples per second of the clips this synth makes.</summary>
    public int SampleRate { get; }

    /// <summary>The tones one after another.</summary>
    public AudioClip Render(string name, params Tone[] sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var samples = RenderSamples(sequence);
        Limit(samples);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>Several sequences played at the same time (chords, a melody over a bass); the clip is as long as
    /// the longest layer, and the sum is scaled down if it would clip.</summary>
    public AudioClip Mix(string name, params IReadOnlyList<Tone>[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var rendered = layers.Select(RenderSamples).ToArray();
        var length = rendered.Length == 0 ? 0 : rendered.Max(r => r.Length);
        var sum = new float[length];
        foreach (var layer in rendered)
        {
            for (var i = 0; i < layer.Length; i++)
            {
                sum[i] += layer[i];
            }
        }

        Limit(sum);
        return new AudioClip(name, SampleRate, sum);
    }

    /// <summary>
    /// As <see cref="Render"/>, but the samples are made only when first needed (when the clip is first played on a
    /// sound card, or warmed up ahead of that): a silent run never makes them. The clip's length is known at once.
    /// The later rendering uses a synth of its own, seeded from the clip's name, so it gives the same samples
    /// whichever clip is made first and on whichever thread.
    /// </summary>
    public AudioClip RenderLater(string name, params Tone[] sequence)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sequence);
        var tones = (Tone[])sequence.Clone();
        var count = 0;
        foreach (var tone in tones)
        {
            count += SampleCount(tone.Seconds);
        }

        var rate = SampleRate;
        return new AudioClip(name, rate, count, () => new ToneSynth(rate, SeedFor(name)).Render(name, tones).Samples.ToArray());
    }

    /// <summary>As <see cref="Mix"/>, made only when first needed (see <see cref="RenderLater"/>).</summary>
    public AudioClip MixLater(string name, params IReadOnlyList<Tone>[] layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        var copies = layers.Select(l => (IReadOnlyList<Tone>)l.ToArray()).ToArray();
        var count = 0;
        foreach (var layer in copies)
        {
            var length = 0;
            foreach (var tone in layer)
            {
                length += SampleCount(tone.Seconds);
            }

            count = Math.Max(count, length);
        }

        var rate = SampleRate;
        return new AudioClip(name, rate, count, () => new ToneSynth(rate, SeedFor(name)).Mix(name, copies).Samples.ToArray());
    }

    private static uint SeedFor(string name)
    {
        // FNV-1a: stable across runs and platforms (string.GetHashCode is not).
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return h == 0 ? 1u : h;
    }

    private float[] RenderSamples(IReadOnlyList<Tone> sequence)
    {
        var total = 0;
        foreach (var tone in sequence)
        {
            total += SampleCount(tone.Seconds);
        }

        var samples = new float[total];
        var offset = 0;
        foreach (var tone in sequence)
        {
            var count = SampleCount(tone.Seconds);
            RenderTone(tone, samples.AsSpan(offset, count));
            offset += count;
        }

        return samples;
    }

    private int SampleCount(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)Math.Round(seconds * SampleRate) : 0;

    private void RenderTone(Tone tone, Span<float> output)
    {
        var volume = float.IsFinite(tone.Volume) ? Math.Clamp(tone.Volume, 0f, 1f) : 0f;
        if (volume == 0f || output.Length == 0)
        {
            return;
        }

        var start = Math.Max(0f, tone.StartHz);
        var end = Math.Max(0f, tone.EndHz);
        var phase = 0.0;
        var held = 0f;
        var duration = output.Length / (float)SampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = output.Length > 1 ? i / (float)(output.Length - 1) : 0f;
            // Glide evenly in pitch (geometric), which is what the ear hears as a straight sweep.
            var hz = start > 0f && end > 0f ? start * MathF.Pow(end / start, progress) : start + ((end - start) * progress);
            var previous = phase;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float value;
            switch (tone.Wave)
            {
                case Waveform.Sine:
                    value = MathF.Sin((float)(phase * 2.0 * Math.PI));
                    break;
                case Waveform.Square:
                    value = phase < 0.5 ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    value = (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
                    break;
                case Waveform.Saw:
                    value = (float)((2.0 * phase) - 1.0);
                    break;
                default:
                    // Held noise changes value once per period (when the phase wraps); plain noise every sample.
                    if (hz <= 0f || phase < previous || i == 0)
                    {
                        held = NextNoise();
                    }

                    value = held;
                    break;
            }

            output[i] = value * volume * tone.Envelope.GainAt(t, duration);
        }
    }

    private float NextNoise()
    {
        // xorshift32: tiny, fast, and the same on every platform.
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    private static void Limit(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak <= 1f)
        {
            return;
        }

        var k = 1f / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }
}
