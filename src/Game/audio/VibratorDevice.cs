using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.audio;

/// <summary>
/// The scene's vibrator: the device the scene builder hands over, reached by the static
/// <see cref="VibrationController"/> through its device events while this component is active. With no device set
/// (or no such component in the scene) the pulses go nowhere.
/// </summary>
public sealed class VibratorDevice : SceneComponent
{
    private readonly Action<long> vibrate;
    private readonly Action<long[], int> vibratePattern;
    private readonly Action cancel;
    private readonly Func<bool> hasVibrator;

    public VibratorDevice()
    {
        vibrate = ms => device?.Vibrate(ms);
        vibratePattern = (pattern, repeat) => device?.Vibrate(pattern, repeat);
        cancel = () => device?.Cancel();
        hasVibrator = () => device?.HasVibrator ?? false;
        Subscriptions.On(() => VibrationController.DeviceVibrateAction, v => VibrationController.DeviceVibrateAction = v, vibrate);
        Subscriptions.On(() => VibrationController.DeviceVibratePatternAction, v => VibrationController.DeviceVibratePatternAction = v, vibratePattern);
        Subscriptions.On(() => VibrationController.DeviceCancelAction, v => VibrationController.DeviceCancelAction = v, cancel);
        Subscriptions.On(() => VibrationController.DeviceHasVibrator, v => VibrationController.DeviceHasVibrator = v, hasVibrator);
    }

    /// <summary>The device the pulses go to; set by the scene builder.</summary>
    public IVibrator? device;
}
