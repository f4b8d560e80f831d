namespace HospitalLadder.Engine.Platform;

/// <summary>A player of <see cref="SilentAudioOutput"/>: keeps start time and length, makes no sound.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    private readonly SilentAudioOutput output;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private double playedLength;
    private bool started;
    private double startedAt;
    private bool frozen;
    private double frozenElapsed;

    /// <summary>The output paused: a playing clip keeps how far it got.</summary>
    internal void Freeze()
    {
        if (IsPlaying)
        {
            frozenElapsed = output.Now - startedAt;
            frozen = true;
        }
    }

    /// <summary>The output resumed: a frozen clip goes on from where it stood.</summary>
    internal void Thaw()
    {
        if (frozen)
        {
            startedAt = output.Now - frozenElapsed;
            frozen = false;
        }
    }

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
    public float Pitch
    {
        get => pitch;
        set => pitch = ClampPitch(value);
    }

    /// <inheritdoc />
    public void FadeVolume(float volume, float seconds) => Volume = volume;

    /// <inheritdoc />
    public bool IsPlaying =>
        started && clip is not null && (Loop || Elapsed < playedLength);

    /// <summary>The playback rate a player accepts: 0.5 to 2, and 1 for anything that is not a number.</summary>
    internal static float ClampPitch(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;

    private double Elapsed => frozen ? frozenElapsed : output.Now - startedAt;

    /// <inheritdoc />
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        started = true;
        frozen = false;
        startedAt = output.Now;
        playedLength = clip.LengthSeconds / pitch;
    }

    /// <inheritdoc />
    public void Stop()
    {
        started = false;
        frozen = false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Stop();
        output.Remove(this);
    }
}
