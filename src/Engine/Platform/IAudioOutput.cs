namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The sound device as the game sees it: a source of players. The host calls <see cref="Update"/> once per frame
/// with its real clock, so that playback (and a silent device's pretend playback) advances with real time.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when nothing is heard (no device, or headless): players keep timing but make no sound.</summary>
    bool IsSilent { get; }

    /// <summary>Makes a new, stopped player with no clip. Players live until disposed or the output is disposed.</summary>
    IAudioPlayer CreatePlayer();

    /// <summary>
    /// While true, every player that was playing stands still where it is (it still reports
    /// <see cref="IAudioPlayer.IsPlaying"/>) and resumes from there when set back to false. Clips started while paused
    /// play normally: the game's own pause card still clicks.
    /// </summary>
    bool Paused { get; set; }

    /// <summary>Advances playback; <paramref name="realTimeSeconds"/> is the host's real (unscaled) time since start.</summary>
    void Update(double realTimeSeconds);
}
