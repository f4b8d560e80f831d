namespace HospitalLadder.Engine.Platform;

/// <summary>
/// A mono sound held in memory: samples from -1 to 1 at <see cref="SampleRate"/> samples per second.
/// The game synthesises its clips in code, so this is the only clip format the platform knows.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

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
        this.samples = samples;
    }

    /// <summary>Name used in logs and by the desktop output's cache.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples, -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length of the clip in seconds.</summary>
    public double LengthSeconds => samples.Length / (double)SampleRate;
}
