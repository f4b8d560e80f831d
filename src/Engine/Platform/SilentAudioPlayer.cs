namespace HospitalLadder.Engine.Platform;

/// <summary>A player of <see cref="SilentAudioOutput"/>: keeps start time and length, makes no sound.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    private readonly SilentAudioOutput output;
    private AudioClip? clip;
    private float volume = 1f;
    private bool started;
    private double startedAt;

    internal SilentAudioPlayer(SilentAudioOutput output)
    {
        this.output = output;
    }

    /// <inheritdoc />
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <inheritdoc />
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    public bool Loop { get; set; }

    /// <inheritdoc />
    public bool IsPlaying =>
        started && clip is not null && (Loop || output.Now - startedAt < clip.LengthSeconds);

    /// <inheritdoc />
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        started = true;
        startedAt = output.Now;
    }

    /// <inheritdoc />
    public void Stop() => started = false;

    /// <inheritdoc />
    public void Dispose()
    {
        Stop();
        output.Remove(this);
    }
}
