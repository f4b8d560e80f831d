namespace HospitalLadder.Engine.Platform;

/// <summary>
/// A mono sound held in memory: samples from -1 to 1 at <see cref="SampleRate"/> samples per second.
/// The game synthesises its clips in code, so this is the only clip format the platform knows.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    /// <summary>Wraps the given samples (the clip owns the array from now on; do not change it afterwards).</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        this.samples = new Lazy<float[]>(samples);
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first
    /// read (once, on whichever thread reads first). Its length is known without making them.
    /// </summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(render);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        this.samples = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.Length != sampleCount)
            {
                throw new InvalidOperationException($"Clip '{name}' was to have {sampleCount} samples but was made with {made.Length}.");
            }

            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Name used in logs and by the desktop output's cache.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples, -1 to 1 (made now if the clip was made to be rendered later).</summary>
    public ReadOnlySpan<float> Samples => samples.Value;

    /// <summary>Number of samples.</summary>
    public int SampleCount { get; }

    /// <summary>True once the samples exist.</summary>
    public bool IsRendered => samples.IsValueCreated;

    /// <summary>The samples as the mixer reads them (made now if need be); never written to.</summary>
    internal float[] SampleArray => samples.Value;

    /// <summary>Makes the samples now if they do not exist yet (for warming up off the main thread).</summary>
    public void Render() => _ = samples.Value;

    /// <summary>Length of the clip in seconds.</summary>
    public double LengthSeconds => SampleCount / (double)SampleRate;
}
