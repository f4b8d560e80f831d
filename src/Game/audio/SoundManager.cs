using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>
/// All sound goes through here. Other components raise the static requests; the manager takes a free player from
/// its pool (growing it by one when every player is busy), looks the type up in the catalogue and plays it once, or
/// loops it while the requester's condition holds, polling every <see cref="dellayToCheskSoundMs"/>.
/// <see cref="CanPlayMusic"/> gates the main melody and <see cref="CanPlaySounds"/> every other sound. The melody dips
/// under the win and lose jingles, and stops the moment music is switched off.
/// </summary>
public partial class SoundManager : SceneComponent
{
    /// <summary>The tick that goes with every vibration: the short tap sound.</summary>
    public const SoundType CueSound = SoundType.ScreenTap;

    /// <summary>The exact text of the one diagnostic line, with the error's text in place of {0}.</summary>
    public const string ProblemFormat = "Problem with SoundManager - {0}";

    public SoundsStorage? soundStorageSO;

    /// <summary>Template of one pooled player (an object carrying an <see cref="AudioSourceObject"/>).</summary>
    public Func<SceneObject>? audioSourcePrefab;

    /// <summary>Parent of the pooled players (this object when not set).</summary>
    public Transform? audioParent;

    /// <summary>Players created when the manager is created.</summary>
    public int deffaultAudioSourcesCount = 10;

    /// <summary>Polling period of continuous sounds, in milliseconds.</summary>
    public int dellayToCheskSoundMs = 250;

    /// <summary>Share of its volume the melody keeps while the win or lose jingle plays over it.</summary>
    public float musicUnderJingle = 0.3f;

    /// <summary>Seconds the melody takes to come back after the jingle.</summary>
    public float musicReturnSeconds = 0.8f;

    /// <summary>The pool, in creation order.</summary>
    private readonly List<AudioSourceObject> audioSourceObjects = new();

    private Routine? musicReturn;

    /// <summary>The polling routine of the continuous sound each player of the pool plays (same index), so that a
    /// stop request ends the routine along with the sound instead of leaving it polling until its condition ends.</summary>
    private readonly List<Routine?> keepPlayingRoutines = new();

    /// <summary>Made each time the manager becomes active; cancelled when it is destroyed, which ends every
    /// continuous sound's polling without stopping its player.</summary>
    private CancellationTokenSource cancellationTokenSource = new();

    private readonly Action<SoundType> playSoundOnce;
    private readonly Action<SoundType, Func<bool>> playSoundContinuous;
    private readonly Action<SoundType> stopSomeSound;
    private readonly Action stopAllSound;
    private readonly Action stopAllSoundNotMusic;
    private readonly Action<long> cueTick;
    private readonly Action silenceMusic;

    /// <summary>Creates the manager; its catalogue and template are set by the scene builder.</summary>
    public SoundManager()
    {
        playSoundOnce = PlaySoundOnce;
        // Every vibration asked for is also a short tick a desktop player hears.
        cueTick = _ => PlaySoundOnce(CueSound);
        playSoundContinuous = PlaySoundContinuous;
        stopSomeSound = StopSomeSound;
        stopAllSound = StopAllSound;
        stopAllSoundNotMusic = StopAllSoundNotMusic;
        silenceMusic = () => StopSomeSound(SoundType.MainMelody);
        Subscriptions.On(() => PlaySomeSoundOnce, v => PlaySomeSoundOnce = v, playSoundOnce);
        Subscriptions.On(() => VibrationController.CueAction, v => VibrationController.CueAction = v, cueTick);
        Subscriptions.On(() => PlaySomeSoundContinuous, v => PlaySomeSoundContinuous = v, playSoundContinuous);
        Subscriptions.On(() => StopSomeSoundNow, v => StopSomeSoundNow = v, stopSomeSound);
        Subscriptions.On(() => StopAllSoundNow, v => StopAllSoundNow = v, stopAllSound);
        Subscriptions.On(() => StopAllSoundWithoutMelodyNow, v => StopAllSoundWithoutMelodyNow = v, stopAllSoundNotMusic);
        Subscriptions.On(() => MusicSwitchedOff, v => MusicSwitchedOff = v, silenceMusic);
    }

    /// <summary>The pool, in creation order.</summary>
    public IReadOnlyList<AudioSourceObject> AudioSourceObjects => audioSourceObjects;

    /// <summary>Plays one clip of the sound once, if its switch is on.</summary>
    public void PlaySoundOnce(SoundType _soundType)
    {
        if (!GateOpen(_soundType))
        {
            return;
        }

        try
        {
            var source = GetFreeAudioSource();
            source.PlaySound(Lookup(_soundType), false);
            if (_soundType is SoundType.Win or SoundType.Lose && source.IsBusy)
            {
                DuckMusicUnder(source);
            }
        }
        catch (Exception e)
        {
            LogProblem(e);
        }
    }

    /// <summary>Loops the sound while <paramref name="_factor"/> holds and its switch is on; never doubles a sound
    /// that is already playing.</summary>
    public void PlaySoundContinuous(SoundType _soundType, Func<bool> _factor)
    {
        if (CheckSource(_soundType) || !GateOpen(_soundType))
        {
            return;
        }

        AudioSourceObject source;
        try
        {
            source = GetFreeAudioSource();
            source.PlaySound(Lookup(_soundType), true);
        }
        catch (Exception e)
        {
            LogProblem(e);
            return;
        }

        if (source.IsBusy)
        {
            var routine = StartRoutine(KeepPlaying(_soundType, _factor, source, source.PlayCount));
            keepPlayingRoutines[audioSourceObjects.IndexOf(source)] = routine.IsRunning ? routine : null;
        }
    }

    /// <summary>Stops every player busy with the sound, and the polling of a continuous request for it.</summary>
    public void StopSomeSound(SoundType _soundType)
    {
        for (var i = 0; i < audioSourceObjects.Count; i++)
        {
            if (audioSourceObjects[i].SourceSoundType == _soundType)
            {
                StopPlayer(i);
            }
        }
    }

    /// <summary>Stops every player and every continuous request's polling.</summary>
    public void StopAllSound()
    {
        for (var i = 0; i < audioSourceObjects.Count; i++)
        {
            StopPlayer(i);
        }
    }

    /// <summary>Stops every player except the main melody's, with their continuous requests' polling.</summary>
    public void StopAllSoundNotMusic()
    {
        for (var i = 0; i < audioSourceObjects.Count; i++)
        {
            if (audioSourceObjects[i].SourceSoundType != SoundType.MainMelody)
            {
                StopPlayer(i);
            }
        }
    }

    /// <summary>Number of continuous requests still polling their condition.</summary>
    public int ContinuousRequestCount
    {
        get
        {
            var n = 0;
            foreach (var routine in keepPlayingRoutines)
            {
                if (routine is { IsRunning: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Creates <see cref="deffaultAudioSourcesCount"/> players.</summary>
    public void PrepareStartingAudioSources()
    {
        for (var i = 0; i < deffaultAudioSourcesCount; i++)
        {
            AddAudioSource();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => PrepareStartingAudioSources();

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        cancellationTokenSource = new CancellationTokenSource();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => cancellationTokenSource.Cancel();

    private void StopPlayer(int index)
    {
        audioSourceObjects[index].StopSound();

        // A sound stopped on request is over for its requester too: a mission that pours, burns or scans stops its
        // sound when the action ends and must not leave a routine polling a condition that may hold for ever.
        StopRoutine(keepPlayingRoutines[index]);
        keepPlayingRoutines[index] = null;
    }

    /// <summary>The jingle's minor notes would rub against the tune: the melody dips under it and comes back.</summary>
    private void DuckMusicUnder(AudioSourceObject jingle)
    {
        AudioSourceObject? melody = null;
        foreach (var source in audioSourceObjects)
        {
            if (source.IsBusy && source.SourceSoundType == SoundType.MainMelody)
            {
                melody = source;
                break;
            }
        }

        if (melody?.AudioSource is not { } output || soundStorageSO?.GetConcreteSound(SoundType.MainMelody) is not { } entry)
        {
            return;
        }

        output.FadeVolume(entry.soundVolume * musicUnderJingle, 0.05f);
        StopRoutine(musicReturn);
        var seconds = (float)(jingle.AudioSource?.Clip?.LengthSeconds ?? 0.0);
        musicReturn = StartRoutine(ReturnMusic(melody, melody.PlayCount, entry.soundVolume, seconds));
    }

    private IEnumerator<Wait> ReturnMusic(AudioSourceObject melody, int play, float volume, float afterSeconds)
    {
        yield return Wait.RealSeconds(afterSeconds);
        if (melody.PlayCount == play && melody.IsBusy)
        {
            melody.AudioSource?.FadeVolume(volume, musicReturnSeconds);
        }

        musicReturn = null;
    }

    private static bool GateOpen(SoundType type) => type == SoundType.MainMelody ? CanPlayMusic : CanPlaySounds;

    private SomeSound Lookup(SoundType type) =>
        soundStorageSO?.GetConcreteSound(type)
        ?? throw new InvalidOperationException($"{type} has no entry in the sound catalogue");

    private IEnumerator<Wait> KeepPlaying(SoundType type, Func<bool> factor, AudioSourceObject source, int play)
    {
        // The three conditions are tested before the first wait and after each one.
        while (!cancellationTokenSource.IsCancellationRequested && Holds(factor) && GateOpen(type))
        {
            yield return Wait.RealSeconds(dellayToCheskSoundMs / 1000f);
        }

        // A sound stopped early frees its player, which may since play something else (the melody, say):
        // only the sound this request started is stopped.
        if (!cancellationTokenSource.IsCancellationRequested && source.PlayCount == play && source.IsBusy)
        {
            source.StopSound();
        }
    }

    private bool Holds(Func<bool> factor)
    {
        try
        {
            return factor();
        }
        catch (Exception e)
        {
            // A broken condition ends the loop (and its player) rather than leaving the sound on for ever.
            LogProblem(e);
            return false;
        }
    }

    private AudioSourceObject GetFreeAudioSource()
    {
        while (true)
        {
            foreach (var source in audioSourceObjects)
            {
                if (!source.IsBusy)
                {
                    return source;
                }
            }

            AddAudioSource();
        }
    }

    private void AddAudioSource()
    {
        var template = audioSourcePrefab ?? DefaultPlayer;
        var obj = Scene.Instantiate(template, audioParent ?? Transform);
        var source = obj.GetComponent<AudioSourceObject>()
                     ?? throw new InvalidOperationException("The sound player template has no AudioSourceObject.");
        audioSourceObjects.Add(source);
        keepPlayingRoutines.Add(null);
    }

    private bool CheckSource(SoundType type)
    {
        foreach (var source in audioSourceObjects)
        {
            if (source.SourceSoundType == type)
            {
                return source.IsBusy;
            }
        }

        return false;
    }

    private void LogProblem(Exception e) => SceneObject.Scene?.Services.Log.Error(string.Format(
        System.Globalization.CultureInfo.InvariantCulture, ProblemFormat, e.Message));

    private static SceneObject DefaultPlayer()
    {
        var obj = new SceneObject("AudioSource");
        obj.AddComponent<AudioSourceObject>();
        return obj;
    }
}
