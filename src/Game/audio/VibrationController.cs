using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.audio;

/// <summary>
/// Short haptic pulses (15 and 30 ms) that confirm the player's actions. Static by design: every component asks
/// for a pulse directly. The device is the scene's vibrator, handed over by the scene builder; without one the
/// pulses go nowhere. <see cref="CanVibration"/> turns all pulses off; <see cref="Cancel"/> always reaches the device.
/// </summary>
public static partial class VibrationController
{
    /// <summary>The device the pulses go to; set by the scene builder.</summary>
    public static IVibrator? Vibrator { get; set; }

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
            Vibrator?.Vibrate(milliseconds);
        }

        CueAction?.Invoke(milliseconds);
    }

    /// <summary>An on/off pattern in milliseconds, repeated from <paramref name="repeat"/> (-1: once), if pulses are allowed.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (CanVibration)
        {
            Vibrator?.Vibrate(pattern, repeat);
        }

        CueAction?.Invoke(pattern.Length > 0 ? pattern[0] : 0);
    }

    /// <summary>Stops any pulse, whatever the switch says.</summary>
    public static void Cancel() => Vibrator?.Cancel();

    /// <summary>Whether the device has a vibrator.</summary>
    public static bool HasVibrator() => Vibrator?.HasVibrator ?? false;

    /// <summary>Whether the game runs on a phone; this build runs on the desktop.</summary>
    public static bool isAndroid() => false;
}
