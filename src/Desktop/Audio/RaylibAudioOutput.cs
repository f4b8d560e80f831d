using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Platform.Mixing;
using Raylib_cs;

namespace HospitalLadder.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Everything the game plays is mixed by the game's own <see cref="AudioMixer"/>
/// (headroom, a limiter on the sum, one voice for a clip started twice, fades); raylib gets one mono stream that
/// its audio thread fills from the mixer as the card asks, so a slow frame never starves it. The output owns the
/// device: disposing it stops the stream and closes the device.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>The rate the game's clips are made at and the mixer runs at; the card's own rate is raylib's job.</summary>
    public const int SampleRate = ToneSynth.DefaultSampleRate;

    // Raylib mixes a centred stream at this gain (its pan law); the stream's volume undoes it, so the mixer's
    // ceiling is the card's.
    private const float CentrePanGain = 0.6875f;

    // The audio thread finds the mixer here: a raylib callback carries no state. One output is open at a time.
    private static AudioMixer? streaming;

    private readonly MixerOutput players;
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput(AudioMixer mixer, AudioStream stream)
    {
        players = new MixerOutput(mixer);
        this.stream = stream;
    }

    /// <summary>Always false: this output is heard.</summary>
    public bool IsSilent => false;

    /// <summary>The mixer the game's players sound through.</summary>
    public AudioMixer Mixer => players.Mixer;

    /// <summary>
    /// Opens the default sound device. Returns the output, or null when there is no device (the caller then runs
    /// silent); raylib's own message about the failure goes to its log.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // A missing device is normal (servers, CI); the host logs one line of its own, so hush raylib's warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        var mixer = new AudioMixer(SampleRate);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }

        Volatile.Write(ref streaming, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanGain);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(mixer, stream);
    }

    /// <summary>Opens the device if there is one, else a silent output; <paramref name="fallbackReason"/> says why
    /// it fell back (for the log), or is null.</summary>
    public static IAudioOutput OpenOrSilent(out string? fallbackReason)
    {
        var output = TryOpen();
        if (output is not null)
        {
            fallbackReason = null;
            return output;
        }

        fallbackReason = "No audio device could be opened; the game runs silent.";
        return new SilentAudioOutput();
    }

    /// <inheritdoc />
    public bool Paused
    {
        get => players.Paused;
        set => players.Paused = value;
    }

    /// <inheritdoc />
    public IAudioPlayer CreatePlayer()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return players.CreatePlayer();
    }

    /// <inheritdoc />
    public void Update(double realTimeSeconds)
    {
        if (!disposed)
        {
            players.Update(realTimeSeconds);
        }
    }

    /// <summary>Stops the stream and closes the device. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref streaming, null);
        players.Dispose();
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = Volatile.Read(ref streaming);
        if (mixer is null)
        {
            output.Clear();
            return;
        }

        try
        {
            mixer.Render(output);
        }
        catch
        {
            // Never let an exception cross into the sound card's thread: a silent block is the safe answer.
            output.Clear();
        }
    }
}
