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
    private readonly List<MixerPlayer> waiting = new();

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

            // At once: a paused host may stop calling Update (a minimised window only waits).
            Mixer.Publish();
        }
    }

    /// <inheritdoc />
    public IAudioPlayer CreatePlayer() => new MixerPlayer(this, timing.CreatePlayer(), Mixer.NewPlayer());

    /// <inheritdoc />
    public void Update(double realTimeSeconds)
    {
        timing.Update(realTimeSeconds);
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].StartIfMade())
            {
                waiting.RemoveAt(i);
            }
        }

        Mixer.Publish();
    }

    /// <summary>The host's time at the last <see cref="Update"/>, in seconds.</summary>
    internal double Now => timing.Now;

    /// <summary>A player asked to play a clip not made yet: it is made on a worker and the play starts when it is.</summary>
    internal void WaitFor(MixerPlayer player, AudioClip clip)
    {
        if (!waiting.Contains(player))
        {
            waiting.Add(player);
        }

        Task.Run(clip.Render);
    }

    /// <inheritdoc />
    public void Dispose() => timing.Dispose();
}
