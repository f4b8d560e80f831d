namespace HospitalLadder.Game.audio;

/// <summary>
/// Short haptic pulses (15 and 30 ms) that confirm the player's actions. Static by design: every component asks
/// for a pulse directly. The device is the scene's <see cref="VibratorDevice"/>, which hears the device events below
/// while it is active; without one the pulses go nowhere. <see cref="CanVibration"/> turns all pulses off;
/// <see cref="Cancel"/> always reaches the device.
/// </summary>
public static partial class VibrationController
{
    /// <summary>A pulse for the device, in milliseconds (only while pulses are allowed).</summary>
    public static Action<long>? DeviceVibrateAction;

    /// <summary>An on/off pattern for the device and its repeat index (only while pulses are allowed).</summary>
    public static Action<long[], int>? DeviceVibratePatternAction;

    /// <summary>Stop the device's pulse.</summary>
    public static Action? DeviceCancelAction;

    /// <summary>Answers whether the scene's device has a vibrator.</summary>
    public static Func<bool>? DeviceHasVibrator;

    /// <summary>
    /// Raised with every pulse asked for, with its length in milliseconds, whether or not a vibrator takes it (the
    /// switch only gates the device): a desktop has none, so what the pulse means is also heard (the sound manager's
    /// tick) and seen (a <see cref="CuePulse"/> on the mark or the hold ring).
    /// </summary>
    public static Action<long>? CueAction;

    /// <summary>One pulse of <paramref name="milliseconds"/>, if pulses are allowed; the cue is given either way.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (CanVibration)
        {
            DeviceVibrateAction?.Invoke(milliseconds);
        }

        CueAction?.Invoke(milliseconds);
    }

    /// <summary>An on/off pattern in milliseconds, repeated from <paramref name="repeat"/> (-1: once), if pulses are allowed.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (CanVibration)
        {
            DeviceVibratePatternAction?.Invoke(pattern, repeat);
        }

        CueAction?.Invoke(pattern.Length > 0 ? pattern[0] : 0);
    }

    /// <summary>Stops any pulse, whatever the switch says.</summary>
    public static void Cancel() => DeviceCancelAction?.Invoke();

    /// <summary>Whether the device has a vibrator.</summary>
    public static bool HasVibrator() => DeviceHasVibrator?.Invoke() ?? false;

    /// <summary>Whether the game runs on a phone; this build runs on the desktop.</summary>
    public static bool isAndroid() => false;
}
