namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>A player of <see cref="MixerOutput"/>: its timing is a silent player's, its sound a mixer voice.</summary>
internal sealed class MixerPlayer : IAudioPlayer
{
    private readonly MixerOutput output;
    private readonly IAudioPlayer timing;
    private readonly int id;
    private bool sounding;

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
        // Made here if the warm-up has not reached it yet, so the sound card's thread never renders a clip.
        var samples = clip.SampleArray;
        var step = clip.SampleRate / (double)output.Mixer.SampleRate * timing.Pitch;
        output.Mixer.Post(new MixerCommand(MixerCommandKind.Play, id, samples, step, timing.Volume, 0, timing.Loop));
        sounding = true;
    }

    public void Stop()
    {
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
