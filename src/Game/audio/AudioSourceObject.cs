using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>
/// One pooled sound player: busy with one sound type or free. A one-shot sound frees the player by itself, polling
/// every <see cref="dellayToCheskSoundMs"/> until the clip has ended; a looping one stays until it is stopped.
/// </summary>
public sealed class AudioSourceObject : SceneComponent
{
    /// <summary>Polling period of the release of a one-shot sound, in milliseconds.</summary>
    public int dellayToCheskSoundMs = 250;

    /// <summary>The output player, taken from the scene's audio output when this player is created.</summary>
    private IAudioPlayer? audioSource;

    /// <summary>Made when the player is created, cancelled when it is destroyed; ends the release routine.</summary>
    private CancellationTokenSource cancellationTokenSource = new();

    private Routine? release;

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
        audioSource.Volume = _someSound.soundVolume;
        if (clip is not null)
        {
            audioSource.Play();
        }

        // A reused player has only one release at a time: the newest sound's.
        StopRoutine(release);
        release = null;
        if (!_isLoop)
        {
            release = StartRoutine(Release(), cancellationTokenSource.Token);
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
    protected override void OnCreated()
    {
        audioSource = Scene.Services.Audio.CreatePlayer();
        cancellationTokenSource = new CancellationTokenSource();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
        audioSource?.Stop();
        audioSource?.Dispose();
        audioSource = null;
    }

    private IEnumerator<Wait> Release()
    {
        // Tested before the first wait, so a clip that did not start frees the player at once.
        while (!cancellationTokenSource.IsCancellationRequested && audioSource is { IsPlaying: true })
        {
            yield return Wait.RealSeconds(dellayToCheskSoundMs / 1000f);
        }

        if (!cancellationTokenSource.IsCancellationRequested)
        {
            StopSound();
        }
    }
}
