namespace HospitalLadder.Engine.Timing;

/// <summary>
/// The scene's clocks, advanced by the host once per frame. Game time is real time scaled by
/// <see cref="TimeScale"/>; real time is never scaled. Nothing else in the game reads a wall clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds (50 Hz).</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the clocks accept, in seconds; a longer stall is cut to this.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>Game seconds since the scene started (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the scene started (unscaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds of the current frame (unscaled).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time covered by the physics steps so far (the end of the current step while one runs).</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far; counted at the start of each step.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>Multiplier from real to game time; 0 freezes game time (tweens on real time still run).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Advances both clocks by one frame of <paramref name="realSeconds"/>.</summary>
    internal void Advance(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        RealDeltaTime = real;
        RealTime += real;
        DeltaTime = real * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        FrameCount++;
    }
}
