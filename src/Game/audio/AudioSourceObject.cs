using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>
/// One pooled sound player: busy with one sound type or free. A one-shot sound frees the player by itself, looking
/// every <see cref="dellayToCheskSoundMs"/> (real time, in its own frames: a sound played makes no garbage) until the
/// clip has ended; a looping one stays until it is stopped.
/// </summary>
public sealed class AudioSourceObject : SceneComponent
{
    /// <summary>Polling period of the release of a one-shot sound, in milliseconds.</summary>
    public int dellayToCheskSoundMs = 250;

    /// <summary>The output player, taken from the scene's audio output when this player is created.</summary>
    private IAudioPlayer? audioSource;

    // Small changes of pitch and level for sounds heard often; drawn apart from the scene's random numbers, so a
    // seeded game plays out the same whatever it sounds like.
    private readonly Random variation = new(7919);

    // A one-shot sound waits to free the player, and the real seconds since it last looked.
    private bool releasing;
    private float sinceLook;

    // The catalogue's volume of the sound now playing, before the player's music or sound volume.
    private float catalogueVolume = 1f;
    private Action? applyVolume;

    /// <summary>The sound this player is busy with; <see cref="SoundType.None"/> when free.</summary>
    public SoundType SourceSoundType { get; private set; } = SoundType.None;

    /// <summary>The player is taken.</summary>
    public bool IsBusy { get; set; }

    /// <summary>Counts the sounds started on this player, so a requester can tell whether the player still plays
    /// the sound it started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The output player (null before the player joined a scene).</summary>
    public IAudioPlayer? AudioSource => audioSource;

    /// <summary>Starts a sound on this player; an absent entry or one without clips plays nothing and leaves it free.</summary>
    public void PlaySound(SomeSound? _someSound, bool _isLoop)
    {
        if (_someSound?.audioClip is not { Count: > 0 } clips || audioSource is null)
        {
            return;
        }

        audioSource.Loop = _isLoop;
        PlayCount++;
        IsBusy = true;
        SourceSoundType = _someSound.soundType;
        var clip = clips[Scene.Random.Next(clips.Count)];
        audioSource.Clip = clip;
        // The catalogue's volume, a little less now and then so repeats do not sound stamped out.
        catalogueVolume = _someSound.soundVolume * (1f - (Spread(_someSound.volumeVariation) * (float)variation.NextDouble()));
        ApplyVolume();
        audioSource.Pitch = 1f + (Spread(_someSound.pitchVariation) * ((2f * (float)variation.NextDouble()) - 1f));
        if (clip is not null)
        {
            audioSource.Play();
        }

        // A reused player has only one release at a time: the newest sound's. It looks at once, so a clip that did
        // not start frees the player straight away.
        releasing = !_isLoop;
        sinceLook = 0f;
        if (releasing)
        {
            LookForTheEnd();
        }
    }

    /// <summary>Stops the output and frees the player.</summary>
    public void StopSound()
    {
        audioSource?.Stop();
        SourceSoundType = SoundType.None;
        if (audioSource is not null)
        {
            audioSource.Loop = false;
        }

        IsBusy = false;
    }

    /// <inheritdoc />
    protected override void OnCreated() => audioSource = Scene.Services.Audio.CreatePlayer();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!releasing)
        {
            return;
        }

        sinceLook += Scene.Time.RealDeltaTime;
        if (sinceLook >= dellayToCheskSoundMs / 1000f)
        {
            sinceLook = 0f;
            LookForTheEnd();
        }
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        // A volume slider moved while a sound plays (the melody) is heard at once.
        applyVolume ??= ApplyVolume;
        Scene.Services.Settings.Changed += applyVolume;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        releasing = false;
        Scene.Services.Settings.Changed -= applyVolume;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        releasing = false;
        audioSource?.Stop();
        audioSource?.Dispose();
        audioSource = null;
    }

    /// <summary>The catalogue's volume times the player's music volume (the main melody) or sound volume.</summary>
    private void ApplyVolume()
    {
        if (audioSource is null)
        {
            return;
        }

        var settings = Scene.Services.Settings;
        audioSource.Volume = catalogueVolume * (SourceSoundType == SoundType.MainMelody ? settings.MusicGain : settings.SoundGain);
    }

    private static float Spread(float share) => float.IsFinite(share) ? Math.Clamp(share, 0f, 0.5f) : 0f;

    private void LookForTheEnd()
    {
        if (audioSource is { IsPlaying: true })
        {
            return;
        }

        releasing = false;
        StopSound();
    }
}
