using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Each clip is uploaded once as a raylib Sound (mono float samples, copied by
/// raylib) and as a 16-bit WAV image in a pinned buffer; each player plays its own alias of the clip's Sound, so
/// players of one clip overlap, and a looping player streams the WAV image as Music, which loops without a gap.
/// The output owns the device: disposing it unloads everything and closes the device.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per half of a stream's double buffer (about 0.37 s at 44.1 kHz).</summary>
    public const int StreamBufferFrames = 16384;

    private readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibAudioPlayer> players = new();
    private bool disposed;
    private bool paused;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Always false: this output is heard.</summary>
    public bool IsSilent => false;

    /// <summary>Players made and not yet disposed.</summary>
    public int PlayerCount => players.Count;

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

        // Looping clips stream; raylib's default buffer (a tenth of a second) runs dry on one slow frame
        // (loading, a picture render). Streams are refilled every frame, so a bigger buffer costs only memory.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioOutput();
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
        get => paused;
        set
        {
            if (paused == value || disposed)
            {
                return;
            }

            paused = value;
            for (var i = 0; i < players.Count; i++)
            {
                if (value)
                {
                    players[i].Freeze();
                }
                else
                {
                    players[i].Thaw();
                }
            }
        }
    }

    /// <inheritdoc />
    public IAudioPlayer CreatePlayer()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var player = new RaylibAudioPlayer(this);
        players.Add(player);
        return player;
    }

    /// <inheritdoc />
    public void Update(double realTimeSeconds)
    {
        if (disposed)
        {
            return;
        }

        for (var i = 0; i < players.Count; i++)
        {
            players[i].Update();
        }
    }

    /// <summary>Stops and releases every player and clip, then closes the device. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        for (var i = players.Count - 1; i >= 0; i--)
        {
            players[i].Release();
        }

        players.Clear();
        foreach (var clip in clips.Values)
        {
            clip.Dispose();
        }

        clips.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    internal RaylibClip ClipFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = new RaylibClip(clip);
            clips[clip] = loaded;
        }

        return loaded;
    }

    internal void Remove(RaylibAudioPlayer player) => players.Remove(player);

    internal bool IsDisposed => disposed;
}
