namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>A player of <see cref="MixerOutput"/>: its timing is a silent player's, its sound a mixer voice.</summary>
internal sealed class MixerPlayer : IAudioPlayer
{
    private readonly MixerOutput output;
    private readonly IAudioPlayer timing;
    private readonly int id;
    private bool sounding;

    // A play asked for before its clip was made: started late, at the point the host's clock has reached.
    private AudioClip? waitingClip;
    private double waitingSince;

    internal MixerPlayer(MixerOutput output, IAudioPlayer timing, int id)
    {
        this.output = output;
        this.timing = timing;
        this.id = id;
    }

    public AudioClip? Clip
    {
        get => timing.Clip;
        set
        {
            if (!ReferenceEquals(timing.Clip, value))
            {
                Stop();
                timing.Clip = value;
            }
        }
    }

    public float Volume
    {
        get => timing.Volume;
        set => FadeVolume(value, AudioMixer.VolumeGlideSeconds);
    }

    public float Pitch
    {
        get => timing.Pitch;
        set => timing.Pitch = value;
    }

    public bool Loop
    {
        get => timing.Loop;
        set => timing.Loop = value;
    }

    public bool IsPlaying => timing.IsPlaying;

    public void FadeVolume(float volume, float seconds)
    {
        timing.Volume = volume;
        if (sounding)
        {
            var glide = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
            output.Mixer.Post(new MixerCommand(MixerCommandKind.Volume, id, null, 0, timing.Volume, glide, false));
        }
    }

    public void Play()
    {
        if (timing.Clip is not { } clip)
        {
            return;
        }

        timing.Play();
        sounding = true;
        if (!clip.IsRendered)
        {
            // Still being made (the long melody right after start-up): the frame does not wait for it.
            waitingClip = clip;
            waitingSince = output.Now;
            output.WaitFor(this, clip);
            return;
        }

        waitingClip = null;
        Start(clip, 0f);
    }

    /// <summary>Starts a play that waited for its clip once the clip is made; true when it no longer waits.</summary>
    internal bool StartIfMade()
    {
        if (waitingClip is not { } clip || !ReferenceEquals(clip, timing.Clip) || !timing.IsPlaying)
        {
            waitingClip = null;
            return true;
        }

        if (!clip.IsRendered)
        {
            return false;
        }

        waitingClip = null;
        Start(clip, (float)(output.Now - waitingSince));
        return true;
    }

    private void Start(AudioClip clip, float intoSeconds)
    {
        var step = clip.SampleRate / (double)output.Mixer.SampleRate * timing.Pitch;
        output.Mixer.Post(new MixerCommand(MixerCommandKind.Play, id, clip.SampleArray, step, timing.Volume, intoSeconds, timing.Loop));
    }

    public void Stop()
    {
        waitingClip = null;
        timing.Stop();
        if (sounding)
        {
            output.Mixer.Post(new MixerCommand(MixerCommandKind.Stop, id, null, 0, 0, 0, false));
            sounding = false;
        }
    }

    public void Dispose()
    {
        Stop();
        timing.Dispose();
    }
}
