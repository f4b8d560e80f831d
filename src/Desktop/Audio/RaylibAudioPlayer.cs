/*
 * Plays one clip at a time through either of two voices, a sound alias or a music stream, each
 * made by the first Play that needs it and kept for later plays until the clip changes or the
 * player is released. Play stops whatever sounds and then picks the voice from Loop. The flags
 * record what raylib is not asked about: a stream in play, and voices held by a pause. The owning
 * output drives Update, Freeze, Thaw and Release, while Dispose also takes the player off the
 * output's list.
 */
using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Audio;

/// <summary>
/// A player of <see cref="RaylibAudioOutput"/>. A one-shot plays the player's own alias of the clip's Sound; a
/// looping play streams the clip as Music, refilled from <see cref="Update"/> every frame.
/// </summary>
public sealed class RaylibAudioPlayer : IAudioPlayer
{
    private readonly RaylibAudioOutput output;
    private AudioClip? clip;
    /// <summary>
    /// Borrowed from the output, which shares it between players of the same clip and disposes it;
    /// this class only drops the reference.
    /// </summary>
    private RaylibClip? loaded;
    private Sound alias;
    private bool hasAlias;
    private Music music;
    private bool hasMusic;
    /// <summary>
    /// True only while the stream needs refilling. Freeze clears it and sets frozenMusic instead,
    /// so a paused stream is not updated yet still counts as playing.
    /// </summary>
    private bool playingMusic;
    private float volume = 1f;
    private bool disposed;
    private bool frozenSound;
    private bool frozenMusic;

    internal RaylibAudioPlayer(RaylibAudioOutput output)
    {
        this.output = output;
    }

    /// <inheritdoc />
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            // Both voices are bound to the old clip, so they are stopped and unloaded before it is
            // replaced; the next Play fetches the new one.
            Stop();
            ReleaseVoices();
            clip = value;
            loaded = null;
        }
    }

    /// <inheritdoc />
    public float Volume
    {
        get => volume;
        set
        {
            // NaN needs its own test because Math.Clamp would hand it back unchanged. Otherwise
            // 1.5 becomes 1 and -0.2 becomes 0.
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (hasAlias)
            {
                Raylib.SetSoundVolume(alias, volume);
            }

            if (hasMusic)
            {
                Raylib.SetMusicVolume(music, volume);
            }
        }
    }

    /// <inheritdoc />
    public bool Loop { get; set; }

    /// <inheritdoc />
    public bool IsPlaying
    {
        get
        {
            if (disposed || clip is null)
            {
                return false;
            }

            if (playingMusic || frozenSound || frozenMusic)
            {
                return true;
            }

            // No flag marks the end of a one-shot, so raylib is asked each time.
            return hasAlias && Raylib.IsSoundPlaying(alias);
        }
    }

    /// <inheritdoc />
    public void Play()
    {
        if (disposed || clip is null || output.IsDisposed)
        {
            return;
        }

        Stop();
        loaded ??= output.ClipFor(clip);
        if (Loop)
        {
            if (!hasMusic)
            {
                // The WAV image is a pinned array owned by the clip, so the stream may keep reading it.
                music = Raylib.LoadMusicStreamFromMemory(".wav", loaded.WavImage);

                // A stream that fails to load leaves the player silent without an exception, and
                // the next looping Play tries again.
                hasMusic = Raylib.IsMusicValid(music);
                if (!hasMusic)
                {
                    return;
                }

                music.Looping = true;
            }

            Raylib.SetMusicVolume(music, volume);
            Raylib.SeekMusicStream(music, 0f);
            Raylib.PlayMusicStream(music);
            playingMusic = true;
            return;
        }

        if (!hasAlias)
        {
            alias = Raylib.LoadSoundAlias(loaded.Sound);
            hasAlias = true;
        }

        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    /// <inheritdoc />
    public void Stop()
    {
        // Worked out before the flags are cleared: a paused stream has playingMusic false but must
        // still be stopped.
        var musicOn = playingMusic || frozenMusic;
        frozenSound = false;
        frozenMusic = false;
        if (hasAlias)
        {
            Raylib.StopSound(alias);
        }

        if (hasMusic && musicOn)
        {
            Raylib.StopMusicStream(music);
        }

        playingMusic = false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Release();
        output.Remove(this);
    }

    /// <summary>The output paused: whatever plays stands still where it is.</summary>
    internal void Freeze()
    {
        // A one-shot that has already ended is not marked, so Thaw does not resume it.
        if (hasAlias && Raylib.IsSoundPlaying(alias))
        {
            Raylib.PauseSound(alias);
            frozenSound = true;
        }

        if (hasMusic && playingMusic)
        {
            Raylib.PauseMusicStream(music);
            playingMusic = false;
            frozenMusic = true;
        }
    }

    /// <summary>The output resumed: what stood still goes on from there.</summary>
    internal void Thaw()
    {
        if (frozenSound && hasAlias)
        {
            Raylib.ResumeSound(alias);
        }

        // Stop clears the frozen flags, so a player stopped during the pause stays stopped here.
        if (frozenMusic && hasMusic)
        {
            Raylib.ResumeMusicStream(music);
            playingMusic = true;
        }

        frozenSound = false;
        frozenMusic = false;
    }

    internal void Update()
    {
        if (playingMusic)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>
    /// Leaves the output's list alone, because the output calls this while walking that list.
    /// </summary>
    internal void Release()
    {
        Stop();
        ReleaseVoices();
        disposed = true;
    }

    /// <summary>
    /// An alias shares the samples of the clip's Sound, so it must go before that Sound is
    /// unloaded; the output releases its players before its clips for this reason.
    /// </summary>
    private void ReleaseVoices()
    {
        if (hasAlias)
        {
            Raylib.UnloadSoundAlias(alias);
            hasAlias = false;
        }

        if (hasMusic)
        {
            Raylib.UnloadMusicStream(music);
            hasMusic = false;
        }
    }
}
