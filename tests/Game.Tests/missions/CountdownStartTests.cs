using System.Numerics;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>A mission's countdown runs only once the player can act: not while the camera is still on its way to the
/// view, and then for its whole length.</summary>
public sealed class CountdownStartTests
{
    [Theory]
    [InlineData(MissionType.Straitjackets, MissionType.Injection)]
    [InlineData(MissionType.CatchDangerousPatients, MissionType.Injection)]
    [InlineData(MissionType.CatchDangerousPatients, MissionType.Straitjackets)]
    public void The_countdown_starts_full_once_the_view_has_arrived(MissionType mission, MissionType before)
    {
        using var w = new MissionWorld();
        // The main screen looked at another mission; play is pressed the moment the camera heads for this one.
        w.Player.currentMission = before;
        GameManager.MoveCameraToMissionAction?.Invoke();
        w.SettleCamera();
        w.Player.currentMission = mission;
        GameManager.MoveCameraToMissionAction?.Invoke();
        w.Tap(w.Main.tapToPlayButton!);

        var panel = w.Find<StraitjacketsPanelController>();
        var camera = w.Find<CameraController>();
        var frames = 0;
        for (; frames < 400 && !panel.IsTimerRunning; frames++)
        {
            Assert.Empty(w.Results);
            w.Harness.Step();
        }

        Assert.True(panel.IsTimerRunning, "the countdown never started");
        Assert.True(camera.IsSettled, "the countdown started while the camera was still moving");
        var length = w.Game(mission) switch
        {
            Game.missions.straitjackets.MiniGameStraitjacketsController s => s.timeToFinish,
            Game.missions.catchdangerouspatients.MiniGameCatchDangerousPatientsController c => c.timeToFinish,
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(StraitjacketsPanelController.SecondsText(length), panel.textSecond!.Content);

        // Its whole length is left to play: nothing is lost before the last second has gone.
        w.Harness.AdvanceReal(length - 0.2f);
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(1.5f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
    }
}
