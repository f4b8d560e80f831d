namespace HospitalLadder.Engine.Platform;

/// <summary>A vibrator without a motor: it records every call, in order, so tests and logs can see the pulses.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<VibratorCall> calls = new();

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<VibratorCall> Calls => calls;

    /// <summary>Reported as true so the game's vibration code runs as it would on a phone.</summary>
    public bool HasVibrator => true;

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => calls.Add(new VibratorCall("vibrate", milliseconds, Array.Empty<long>(), -1));

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        calls.Add(new VibratorCall("pattern", 0, (long[])pattern.Clone(), repeat));
    }

    /// <inheritdoc />
    public void Cancel() => calls.Add(new VibratorCall("cancel", 0, Array.Empty<long>(), -1));

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear() => calls.Clear();
}
