namespace HospitalLadder.Engine.Platform;

/// <summary>
/// An output with no device: its players are "playing" for exactly the clip's length (or until stopped, when
/// looping), measured on the real time the host passes to <see cref="Update"/>. Game logic that waits for a sound to
/// end therefore behaves as it does with a sound card.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<SilentAudioPlayer> players = new();
    private bool paused;

    /// <summary>Always true.</summary>
    public bool IsSilent => true;

    /// <summary>The real time last passed to <see cref="Update"/>, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>Players made so far and not disposed.</summary>
    public int PlayerCount => players.Count;

    /// <inheritdoc />
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            foreach (var p in players)
            {
                if (value)
                {
                    p.Freeze();
                }
                else
                {
                    p.Thaw();
                }
            }
        }
    }

    /// <inheritdoc />
    public IAudioPlayer CreatePlayer()
    {
        var player = new SilentAudioPlayer(this);
        players.Add(player);
        return player;
    }

    /// <inheritdoc />
    public void Update(double realTimeSeconds)
    {
        // A host clock never goes back; ignore a stale value rather than making clips last longer.
        if (realTimeSeconds > Now)
        {
            Now = realTimeSeconds;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var p in players.ToArray())
        {
            p.Dispose();
        }
    }

    internal void Remove(SilentAudioPlayer player) => players.Remove(player);
}
