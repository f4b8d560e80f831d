using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;

namespace HospitalLadder.Game.Tests.audio;

public sealed class VibrationTests : StaticsReset
{
    private readonly RecordingVibrator device = new();

    public VibrationTests() => VibrationController.Vibrator = device;

    public override void Dispose()
    {
        VibrationController.Vibrator = null;
        base.Dispose();
    }

    [Fact]
    public void Pulses_reach_the_device_one_call_each_unless_switched_off_but_cancel_always_does()
    {
        VibrationController.Vibrate(30);
        VibrationController.Vibrate(15);
        VibrationController.CanVibration = false;
        VibrationController.Vibrate(30);
        VibrationController.Vibrate([0, 30, 20, 30], -1);
        VibrationController.Cancel();
        Assert.Equal(["vibrate 30", "vibrate 15", "cancel 0"], device.Calls.Select(c => $"{c.Kind} {c.Milliseconds}"));
    }

    [Fact]
    public void Patterns_are_passed_on_while_allowed()
    {
        VibrationController.Vibrate([0, 30, 20, 30], 1);
        var call = Assert.Single(device.Calls);
        Assert.Equal([0L, 30, 20, 30], call.Pattern);
        Assert.Equal(1, call.Repeat);
        Assert.True(VibrationController.HasVibrator());
    }
}
