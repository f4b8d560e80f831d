namespace HospitalLadder.Engine.Platform;

/// <summary>The device's vibration motor. Desktop has none; its implementation records the calls.</summary>
public interface IVibrator
{
    /// <summary>Whether the device has a vibrator at all.</summary>
    bool HasVibrator { get; }

    /// <summary>One pulse of <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>An on/off pattern in milliseconds (starting with a pause), repeated from index
    /// <paramref name="repeat"/> until <see cref="Cancel"/>; -1 plays it once.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Stops any pulse or pattern.</summary>
    void Cancel();
}
