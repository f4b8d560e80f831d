namespace HospitalLadder.Engine.Platform;

/// <summary>
/// A vibrator without a motor: it records the calls, in order, so tests and logs can see the pulses. Only the most
/// recent <see cref="Capacity"/> calls are kept, so a long session does not grow without end.
/// </summary>
public sealed class RecordingVibrator : IVibrator
{
    /// <summary>How many of the latest calls are kept.</summary>
    public const int Capacity = 1024;

    private readonly List<VibratorCall> calls = new();

    /// <summary>The latest calls (at most <see cref="Capacity"/>), oldest first.</summary>
    public IReadOnlyList<VibratorCall> Calls => calls;

    /// <summary>Every call ever made, including the ones no longer kept.</summary>
    public long TotalCalls { get; private set; }

    /// <summary>Reported as true so the game's vibration code runs as it would on a phone.</summary>
    public bool HasVibrator => true;

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => Record(new VibratorCall("vibrate", milliseconds, Array.Empty<long>(), -1));

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        Record(new VibratorCall("pattern", 0, (long[])pattern.Clone(), repeat));
    }

    /// <inheritdoc />
    public void Cancel() => Record(new VibratorCall("cancel", 0, Array.Empty<long>(), -1));

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear() => calls.Clear();

    private void Record(VibratorCall call)
    {
        if (calls.Count == Capacity)
        {
            // Drop the oldest half at once, so recording stays cheap on average.
            calls.RemoveRange(0, Capacity / 2);
        }

        calls.Add(call);
        TotalCalls++;
    }
}
