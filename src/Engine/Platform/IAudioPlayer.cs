namespace HospitalLadder.Engine.Platform;

/// <summary>
/// One sound player of the output: plays one clip at a time, once or looping.
/// </summary>
public interface IAudioPlayer : IDisposable
{
    /// <summary>The clip to play. Changing the clip stops the player.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Volume from 0 to 1 (values outside are clamped); applies at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>Playback rate for the next <see cref="Play"/>: 1 as made, 1.05 a little higher and shorter
    /// (clamped to 0.5..2). Small changes keep a sound heard many times a minute from sounding mechanical.</summary>
    float Pitch { get; set; }

    /// <summary>Glides the volume to <paramref name="volume"/> over <paramref name="seconds"/> (music ducking under a
    /// jingle); <see cref="Volume"/> reads the target at once.</summary>
    void FadeVolume(float volume, float seconds);

    /// <summary>Whether <see cref="Play"/> repeats the clip until <see cref="Stop"/>.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip has played to its end (never ends while looping) or
    /// <see cref="Stop"/> is called.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning (restarts it if already playing). Without a clip, nothing happens.</summary>
    void Play();

    /// <summary>Stops playback at once: <see cref="IsPlaying"/> turns false now, while the sound card fades what was
    /// heard out over a few tens of milliseconds (a cut is heard as a click).</summary>
    void Stop();
}
