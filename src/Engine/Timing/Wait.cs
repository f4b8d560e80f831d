namespace HospitalLadder.Engine.Timing;

/// <summary>
/// What a timed routine waits for before it goes on; yielded from an <c>IEnumerator&lt;Wait&gt;</c>.
/// Every wait lasts at least until the next pass of the scheduler, so a routine never resumes twice in one pass.
/// Conditions (<see cref="Until"/>, <see cref="While"/>) are tested once per frame, from the next frame on.
/// </summary>
public readonly record struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume in the next frame, after the components' frame updates.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume in the next fixed physics step, after the components' physics steps.</summary>
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep);

    internal WaitKind Kind { get; }

    internal float SecondsToWait { get; }

    internal Func<bool>? Condition { get; }

    internal Routine? Other { get; }

    /// <summary>Resume once <paramref name="seconds"/> of game time (scaled by the time scale) have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> returns true.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the first frame in which <paramref name="condition"/> returns false.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the first frame pass (after the one of the yield) in which <paramref name="routine"/> has ended,
    /// possibly the very pass in which it ends.</summary>
    public static Wait For(Routine routine) =>
        new(WaitKind.Routine, other: routine ?? throw new ArgumentNullException(nameof(routine)));
}
