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

    /// <summary>Whether <see cref="Play"/> repeats the clip until <see cref="Stop"/>.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip has played to its end (never ends while looping) or
    /// <see cref="Stop"/> is called.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning (restarts it if already playing). Without a clip, nothing happens.</summary>
    void Play();

    /// <summary>Stops playback at once.</summary>
    void Stop();
}
