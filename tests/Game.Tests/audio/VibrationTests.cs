/*
 * Checks the static VibrationController against a recording device that is attached to a scene
 * object as a component. The constructor puts the device into the scene, the tests call the static
 * methods, and the assertions read the calls the recorder kept. The CanVibration switch is static
 * as well, so it does not belong to any one test object.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;

namespace HospitalLadder.Game.Tests.audio;

public sealed class VibrationTests : StaticsReset
{
    private readonly RecordingVibrator device = new();
    private readonly Scene scene = new(PlatformServices.CreateHeadless());

    // The device is the scene's, as the scene builder makes it.
    public VibrationTests()
    {
        var o = new SceneObject("Vibrator");
        o.AddComponent<VibratorDevice>().device = device;
        scene.Add(o);
    }

    [Fact]
    public void A_scene_without_its_device_takes_no_pulse()
    {
        // Deactivating the object is enough to unhook the device, so it need not be destroyed.
        scene.Find<VibratorDevice>()!.SceneObject.SetActive(false);
        VibrationController.Vibrate(30);
        Assert.Empty(device.Calls);
        Assert.False(VibrationController.HasVibrator());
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
        // The plain pulse and the pattern sent while switched off leave no record, so three of the
        // five calls remain.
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
