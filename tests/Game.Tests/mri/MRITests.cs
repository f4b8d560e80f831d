/*
 * Walks one MRI game from start to answer by tapping real screen points: send the platform, scan,
 * then pick the organ. Each stage is asserted before the next tap, because the next button is
 * usable only from there.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.buttons.mri;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.mri;

public sealed class MRITests
{
    [Fact]
    public void Probe()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameMRIController>(MissionType.MRI);
        var ctx = w.Context(MissionType.MRI, true);
        w.Drive(ctx.WaitForCamera(game.GetCameraPosition()));
        var p = ScreenPoints.OfButton(game.StartButton!);
        w.Harness.Tap(p);
        w.Harness.Step(5);
        Assert.True(game.IsMoving, $"start at {p} of {w.Scene.ScreenSize} did not send the platform");
        w.Harness.Step(100);
        Assert.True(game.InScanner);
        // The view changes once the platform is inside, so the scan button's screen point is taken
        // only after the camera arrives.
        w.Drive(ctx.WaitForCamera(game.ViewInScanner, 180));
        p = ScreenPoints.OfButton(game.ScanButton!);
        w.Harness.Tap(p);
        w.Harness.Step(3);
        Assert.True(game.IsScanning, $"scan at {p} did not scan");
        w.Harness.Step(80);
        Assert.True(game.IsScanned);
        // The driver picks the organ for a win, but only the number of results is checked.
        var organ = MRIDriver.ChooseOrgan(game, true)!;
        var rect = organ.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        var at = ScreenPoints.OfRect(rect);
        w.Harness.Tap(at);
        w.Harness.Step(3);
        Assert.True(w.Results.Count == 1, $"organ {organ.SceneObject.Name} at {at} rect {rect.GetScreenRect()} did not answer");
    }
}
