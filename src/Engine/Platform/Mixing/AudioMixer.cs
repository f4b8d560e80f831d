namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>
/// The game's own mixer: every voice the game plays is summed here into one mono signal, which a
/// <see cref="PeakLimiter"/> keeps under <see cref="Ceiling"/>. Two threads meet in it: the game queues what it asks
/// (<see cref="MixerOutput"/> does that) and hands a frame's worth over with <see cref="Publish"/>; the sound card's
/// thread calls <see cref="Render"/> for the next block. What it does beyond summing:
/// <list type="bullet">
/// <item>the same clip started again within <see cref="SameStartSeconds"/> of itself joins the voice already
/// sounding instead of doubling it (two requests for one sound in a frame are one sound);</item>
/// <item>a stop fades out over <see cref="StopFadeSeconds"/>; a voice stopped before it sounded never sounds;</item>
/// <item>volume changes glide, and pausing fades what plays out and back in where it stood.</item>
/// </list>
/// Nothing is allocated while rendering; the voices are a fixed set.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Seconds a stopped voice takes to fade out.</summary>
    public const float StopFadeSeconds = 0.03f;

    /// <summary>The same clip started again within this many seconds joins the first voice.</summary>
    public const float SameStartSeconds = 0.02f;

    /// <summary>Seconds a plain volume change glides over.</summary>
    public const float VolumeGlideSeconds = 0.015f;

    /// <summary>Seconds pausing and resuming fade over.</summary>
    public const float PauseFadeSeconds = 0.01f;

    /// <summary>The limiter's ceiling unless told otherwise: 1 dB under full scale, which leaves room for the
    /// sound card's resampling.</summary>
    public const float DefaultCeiling = 0.89f;

    /// <summary>The sum is scaled by this before the limiter: headroom, so that the everyday moments of play (a
    /// sound, its tick and the music) stay under the ceiling and the limiter only meets the rare pile-ups.</summary>
    public const float MasterGain = 0.85f;

    /// <summary>Voices that can sound at once; past it the oldest one-shot gives way.</summary>
    public const int MaxVoices = 48;

    private readonly object gate = new();
    private readonly List<MixerCommand> pending = new(64);
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly PeakLimiter limiter;
    private readonly long sameStartSamples;
    private readonly float stopFadeSamples;
    private readonly float pauseStep;
    private List<MixerCommand> inbox = new(64);
    private List<MixerCommand> work = new(64);
    private long clock;
    private int nextPlayer;

    /// <summary>Creates a mixer rendering at <paramref name="sampleRate"/> with peaks kept under
    /// <paramref name="ceiling"/>.</summary>
    public AudioMixer(int sampleRate, float ceiling = DefaultCeiling)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate, ceiling);
        sameStartSamples = (long)(SameStartSeconds * sampleRate);
        stopFadeSamples = StopFadeSeconds * sampleRate;
        pauseStep = 1f / (PauseFadeSeconds * sampleRate);
    }

    /// <summary>Samples per second of the rendered signal.</summary>
    public int SampleRate { get; }

    /// <summary>The highest level a rendered sample can have.</summary>
    public float Ceiling => limiter.Ceiling;

    /// <summary>The lowest gain the limiter has applied so far (1 when the sum never reached the ceiling).</summary>
    public float LowestLimiterGain => limiter.LowestGain;

    /// <summary>Voices sounding after the last <see cref="Render"/> (fading ones included).</summary>
    public int VoiceCount { get; private set; }

    /// <summary>Hands everything asked since the last call to the rendering side (the game's thread, once a
    /// frame: what one frame asks starts together).</summary>
    public void Publish()
    {
        if (pending.Count == 0)
        {
            return;
        }

        lock (gate)
        {
            inbox.AddRange(pending);
        }

        pending.Clear();
    }

    /// <summary>Fills <paramref name="output"/> with the next mono block (the sound card's thread).</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            (inbox, work) = (work, inbox);
        }

        for (var i = 0; i < work.Count; i++)
        {
            Apply(work[i]);
        }

        work.Clear();
        output.Clear();
        var count = 0;
        for (var v = 0; v < voices.Length; v++)
        {
            if (voices[v].Active)
            {
                Mix(ref voices[v], output);
                if (voices[v].Active)
                {
                    count++;
                }
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] *= MasterGain;
        }

        limiter.Process(output);
        VoiceCount = count;
        clock += output.Length;
    }

    internal int NewPlayer() => nextPlayer++;

    internal void Post(in MixerCommand command) => pending.Add(command);

    private void Apply(in MixerCommand c)
    {
        switch (c.Kind)
        {
            case MixerCommandKind.Play:
                Start(c);
                break;
            case MixerCommandKind.Stop:
                StopPlayer(c.Player);
                break;
            case MixerCommandKind.Volume:
                for (var v = 0; v < voices.Length; v++)
                {
                    if (voices[v].Active && voices[v].Player == c.Player)
                    {
                        Glide(ref voices[v], c.Volume, c.Seconds);
                    }
                }

                break;
            case MixerCommandKind.Pause:
            case MixerCommandKind.Resume:
                for (var v = 0; v < voices.Length; v++)
                {
                    voices[v].Frozen = voices[v].Active && c.Kind == MixerCommandKind.Pause;
                }

                break;
        }
    }

    private void Start(in MixerCommand c)
    {
        StopPlayer(c.Player);
        if (c.Samples is not { Length: > 0 } samples)
        {
            return;
        }

        for (var v = 0; v < voices.Length; v++)
        {
            ref var other = ref voices[v];
            if (other.Active && !other.Stopping && ReferenceEquals(other.Samples, samples)
                && clock - other.StartedAt <= sameStartSamples)
            {
                // Heard as one voice, at the louder of the two volumes.
                if (c.Volume > other.Target)
                {
                    Glide(ref other, c.Volume, VolumeGlideSeconds);
                }

                return;
            }
        }

        // A play that waited for its clip starts where it would be by now.
        var position = Math.Max(0.0, c.Seconds * SampleRate * c.Step);
        if (position >= samples.Length)
        {
            if (!c.Loop)
            {
                return;
            }

            position %= samples.Length;
        }

        var slot = FreeSlot();
        voices[slot] = new Voice
        {
            Active = true,
            Player = c.Player,
            Samples = samples,
            Position = position,
            Step = c.Step,
            Loop = c.Loop,
            StartedAt = clock,
            Gain = c.Volume,
            Target = c.Volume,
            // A loop made to join itself need not start at zero, and a late start never does: both fade in.
            Fader = position > 0.0 || c.Loop ? 0f : 1f,
        };
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var v = 0; v < voices.Length; v++)
        {
            if (!voices[v].Active)
            {
                return v;
            }

            if (!voices[v].Loop && (oldest < 0 || voices[v].StartedAt < voices[oldest].StartedAt))
            {
                oldest = v;
            }
        }

        return oldest < 0 ? 0 : oldest;
    }

    private void StopPlayer(int player)
    {
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (!voice.Active || voice.Player != player)
            {
                continue;
            }

            voice.Player = -1;
            if (!voice.Sounded)
            {
                voice.Active = false;
                continue;
            }

            voice.Stopping = true;
            voice.Target = 0f;
            voice.GainStep = -Math.Max(voice.Gain, 1e-6f) / stopFadeSamples;
        }
    }

    private void Glide(ref Voice voice, float volume, float seconds)
    {
        if (voice.Stopping)
        {
            return;
        }

        voice.Target = volume;
        if (!voice.Sounded)
        {
            voice.Gain = volume;
            voice.GainStep = 0f;
            return;
        }

        var samples = Math.Max(1f, seconds * SampleRate);
        voice.GainStep = (volume - voice.Gain) / samples;
    }

    private void Mix(ref Voice v, Span<float> output)
    {
        var data = v.Samples!;
        var length = data.Length;
        for (var i = 0; i < output.Length; i++)
        {
            if (v.Frozen)
            {
                if (v.Fader <= 0f)
                {
                    // Stands still where it is; a stop while paused needs no fade, nothing is heard.
                    v.Active = !v.Stopping;
                    return;
                }

                v.Fader = MathF.Max(0f, v.Fader - pauseStep);
            }
            else if (v.Fader < 1f)
            {
                v.Fader = MathF.Min(1f, v.Fader + pauseStep);
            }

            if (v.GainStep != 0f)
            {
                v.Gain += v.GainStep;
                if ((v.GainStep < 0f && v.Gain <= v.Target) || (v.GainStep > 0f && v.Gain >= v.Target))
                {
                    v.Gain = v.Target;
                    v.GainStep = 0f;
                    if (v.Stopping)
                    {
                        v.Active = false;
                        return;
                    }
                }
            }

            var index = (int)v.Position;
            var frac = (float)(v.Position - index);
            var a = data[index];
            var next = index + 1 < length ? data[index + 1] : v.Loop ? data[0] : 0f;
            output[i] += (a + ((next - a) * frac)) * v.Gain * v.Fader;
            v.Sounded = true;

            v.Position += v.Step;
            if (v.Position >= length)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    return;
                }

                v.Position -= length * Math.Floor(v.Position / length);
            }
        }
    }

    private struct Voice
    {
        public bool Active;
        public int Player;
        public float[]? Samples;
        public double Position;
        public double Step;
        public bool Loop;
        public long StartedAt;
        public bool Sounded;
        public float Gain;
        public float Target;
        public float GainStep;
        public bool Stopping;
        public bool Frozen;
        public float Fader;
    }
}
