namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>
/// An audio output whose players sound through an <see cref="AudioMixer"/>. When a player is playing is kept on the
/// host's clock exactly as <see cref="SilentAudioOutput"/> keeps it, so the game behaves the same with a sound card
/// and without one; the mixer only makes it heard. A frame's requests reach the mixer together at
/// <see cref="Update"/>, which the host calls once a frame.
/// </summary>
public sealed class MixerOutput : IAudioOutput
{
    private readonly SilentAudioOutput timing = new();

    /// <summary>Creates an output over <paramref name="mixer"/> (which the caller renders and owns).</summary>
    public MixerOutput(AudioMixer mixer) => Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));

    /// <summary>The mixer the players sound through.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Always false: what plays here is heard.</summary>
    public bool IsSilent => false;

    /// <inheritdoc />
    public bool Paused
    {
        get => timing.Paused;
        set
        {
            if (timing.Paused == value)
            {
                return;
            }

            timing.Paused = value;
            Mixer.Post(new MixerCommand(value ? MixerCommandKind.Pause : MixerCommandKind.Resume, -1, null, 0, 0, 0, false));
        }
    }

    /// <inheritdoc />
    public IAudioPlayer CreatePlayer() => new MixerPlayer(this, timing.CreatePlayer(), Mixer.NewPlayer());

    /// <inheritdoc />
    public void Update(double realTimeSeconds)
    {
        timing.Update(realTimeSeconds);
        Mixer.Publish();
    }

    /// <inheritdoc />
    public void Dispose() => timing.Dispose();
}
