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
        var length = 0;
        foreach (var layer in layers)
        {
            length = Math.Max(length, layer.Sum(t => SampleCount(t.Seconds)));
        }

        // Tone by tone into the sum: a long piece never holds more than one tone's samples besides it.
        var sum = new float[length];
        var scratch = Array.Empty<float>();
        foreach (var layer in layers)
        {
            var offset = 0;
            foreach (var tone in layer)
            {
                var count = SampleCount(tone.Seconds);
                if (scratch.Length < count)
                {
                    scratch = new float[count];
                }

                var part = scratch.AsSpan(0, count);
                part.Clear();
                RenderTone(tone, part);
                var target = sum.AsSpan(offset, count);
                for (var i = 0; i < count; i++)
                {
                    target[i] += part[i];
                }

                offset += count;
            }
        }

        Limit(sum);
        return new AudioClip(name, SampleRate, sum);
    }

    /// <summary>
    /// A clip made to be looped, <paramref name="loopSeconds"/> long, that joins its end to its start without a dip
    /// or a step: every layer is rendered <see cref="LoopPadSeconds"/> longer, started past its attack, and the
    /// overrun is cross-faded into the start (with equal power for noise, which does not line up with itself, and
    /// straight for tones, which do when they fit the length a whole number of times). Each layer must last at least
    /// <paramref name="loopSeconds"/> + <see cref="LoopPadSeconds"/>. Made only when first needed, as
    /// <see cref="RenderLater"/>.
    /// </summary>
    public AudioClip MixLoopLater(string name, float loopSeconds, params IReadOnlyList<Tone>[] layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        var count = SampleCount(loopSeconds);
        if (count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(loopSeconds), loopSeconds, "A loop needs a length.");
        }

        var copies = layers.Select(l => (IReadOnlyList<Tone>)l.ToArray()).ToArray();
        foreach (var layer in copies)
        {
            if (layer.Sum(t => SampleCount(t.Seconds)) < count + SampleCount(LoopPadSeconds))
            {
                throw new ArgumentException($"Every layer of the loop '{name}' must last {loopSeconds + LoopPadSeconds} s.", nameof(layers));
            }
        }

        var rate = SampleRate;
        return new AudioClip(name, rate, count, () => new ToneSynth(rate, SeedFor(name)).Loop(count, copies));
    }

    /// <summary>How much longer than the loop each layer of <see cref="MixLoopLater"/> must be.</summary>
    public const float LoopPadSeconds = 0.4f;

    private float[] Loop(int count, IReadOnlyList<Tone>[] layers)
    {
        var lead = SampleCount(LoopPadSeconds / 4);
        var overlap = SampleCount(LoopPadSeconds / 2);
        var sum = new float[count];
        foreach (var layer in layers)
        {
            var raw = RenderSamples(layer);
            var noise = layer.Any(t => t.Wave == Waveform.Noise);
            for (var i = 0; i < count; i++)
            {
                var value = raw[lead + i];
                if (i < overlap)
                {
                    // The overrun past the end fades out as the start fades in.
                    var x = (i + 0.5f) / overlap;
                    var fadeIn = noise ? MathF.Sin(x * MathF.PI / 2) : x;
                    var fadeOut = noise ? MathF.Cos(x * MathF.PI / 2) : 1f - x;
                    value = (value * fadeIn) + (raw[lead + count + i] * fadeOut);
                }

                sum[i] += value;
            }
        }

        // What is left off centre is a constant round the ring: taking it out keeps the seam where it is.
        var mean = sum.Average();
        for (var i = 0; i < sum.Length; i++)
        {
            sum[i] -= mean;
        }

        Limit(sum);
        return sum;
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
        var nextHeld = 0f;
        var offset = 0.0;
        var shape = 0.0;
        var duration = output.Length / (float)SampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)SampleRate;
            var progress = output.Length > 1 ? i / (float)(output.Length - 1) : 0f;
            // Glide evenly in pitch (geometric), which is what the ear hears as a straight sweep.
            var hz = start == end ? start
                : start > 0f && end > 0f ? start * MathF.Pow(end / start, progress)
                : start + ((end - start) * progress);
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
                    // Band-limited: each step is rounded off over a sample, so the edges do not alias into
                    // tones that are not in the note.
                    var dt = hz / SampleRate;
                    value = (phase < 0.5 ? 1f : -1f) + Blep(phase, dt) - Blep((phase + 0.5) % 1.0, dt);
                    break;
                case Waveform.Triangle:
                    value = (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));
                    break;
                case Waveform.Saw:
                    value = (float)((2.0 * phase) - 1.0) - Blep(phase, hz / SampleRate);
                    break;
                default:
                    // Plain noise takes a new value every sample. Pitched noise takes one per period and glides
                    // to it, which keeps its rumble or rush and leaves out the hiss of steps.
                    if (hz <= 0f)
                    {
                        value = NextNoise();
                        break;
                    }

                    if (i == 0)
                    {
                        held = NextNoise();
                        nextHeld = NextNoise();
                    }
                    else if (phase < previous)
                    {
                        held = nextHeld;
                        nextHeld = NextNoise();
                    }

                    value = (float)(held + ((nextHeld - held) * phase));
                    break;
            }

            var gain = tone.Envelope.GainAt(t, duration);
            output[i] = value * volume * gain;
            offset += output[i];
            shape += gain;
        }

        // Held noise (and a glide that does not end on a whole period) leaves the tone off centre: take the offset
        // out in the tone's own shape, so its edges stay silent.
        if (shape > 0.0)
        {
            var k = offset / shape;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] -= (float)(k * tone.Envelope.GainAt(i / (float)SampleRate, duration));
            }
        }
    }

    /// <summary>The correction that rounds a step of 2 at phase 0 off over one sample either side
    /// (<paramref name="dt"/> is the phase advance per sample).</summary>
    private static float Blep(double phase, double dt)
    {
        if (dt <= 0.0)
        {
            return 0f;
        }

        if (phase < dt)
        {
            var t = phase / dt;
            return (float)((t + t) - (t * t) - 1.0);
        }

        if (phase > 1.0 - dt)
        {
            var t = (phase - 1.0) / dt;
            return (float)((t * t) + t + t + 1.0);
        }

        return 0f;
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
