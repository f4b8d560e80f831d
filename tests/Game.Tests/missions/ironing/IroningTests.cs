/*
 * Checks that a hold on the press pays off only when it ends between ironed and scorched, that the
 * button stays off until a cloth is under the press, and that repeated games draw on a bounded set
 * of cloths. The tests read the mission's conveyor as well as the collected results.
 * WaitForClothAtPress has to come before a press that is meant to count.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.ironing;

/// <summary>The ironing press held and let go with the mouse on its play button, through the camera.</summary>
public sealed class IroningTests
{
    /// <summary>
    /// Each row gives the seconds held, the expected result (null for none yet) and whether the
    /// belt keeps running. The holds fall before, inside and after the window from 1.6 s to 3.2 s.
    /// </summary>
    public static TheoryData<float, LevelResult?, bool> Holds => new()
    {
        // Let go at 1 s: the release counts, the cloth is still crumpled, the game is lost.
        { 1.0f, LevelResult.lose, false },
        // Let go at 2 s: ironed at 1.6 s, so the belt goes on to the next cloth.
        { 2.0f, null, true },
        // Held past 3.2 s: scorched, lost once.
        { 3.4f, LevelResult.lose, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void The_press_wins_only_when_let_go_between_ironed_and_scorched(float heldSeconds, LevelResult? result, bool beltGoesOn)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameIroning>(MissionType.Ironing);
        var machine = game.Conveyor!;
        var button = machine.PlayButton!;
        WaitForClothAtPress(w, button);
        // Taken before the press, so that IsAlign below is still read from this cloth once the
        // belt has gone on to the next.
        var cloth = machine.CurrentCloth!;

        w.Harness.TouchDown(ScreenPoints.OfButton(button));
        w.Harness.Advance(heldSeconds);
        // Tells the two losing rows apart: the release is checked as counted only for the early
        // one, since a scorched cloth loses during the hold.
        var scorched = heldSeconds > ConveyorController.ScorchSeconds;
        w.Harness.Release();
        w.Harness.Step(3);

        Assert.Equal(result is null ? Array.Empty<LevelResult>() : new[] { result.Value }, w.Results);
        Assert.Equal(beltGoesOn, machine.IsRunning);
        if (beltGoesOn)
        {
            Assert.True(cloth.IsAlign);
            Assert.Equal(ConveyorController.CounterText(1, machine.ClothTotal), machine.textCount!.Content);
            Assert.Contains(SoundType.Ironing, w.Sounds);
        }
        else if (!scorched)
        {
            // The early release was counted before the loss.
            Assert.Equal(1, machine.Released);
        }

        // Four more seconds give a late second result time to show. The 2 s row still has a game
        // running, so the check is for at most one result, not exactly one.
        w.Harness.Advance(4f);
        Assert.True(w.Results.Count <= 1, "a second result followed");
        Assert.DoesNotContain(LevelResult.win, w.Results);
    }

    [Fact]
    public void The_button_waits_for_a_cloth_under_the_press_and_a_press_before_that_does_nothing()
    {
        using var w = new MissionWorld();
        var game = w.Game<MiniGameIroning>(MissionType.Ironing);
        var machine = game.Conveyor!;
        var button = machine.PlayButton!;
        w.Player.currentMission = MissionType.Ironing;
        GameManager.MoveCameraToMissionAction?.Invoke();
        w.Harness.Step(2);

        // Play, and at once press the play button (the main screen already looks at the machine).
        w.Tap(w.Main.tapToPlayButton!);
        Assert.True(game.IsStarted);
        Assert.False(button.Interactable, "the button took presses before any cloth reached the press");
        w.Harness.TouchDown(ScreenPoints.OfButton(button));
        w.Harness.Step(5);
        w.Harness.Release();
        w.Harness.Step(2);

        Assert.Empty(w.Results);
        // At -1 no hold is being timed, so the early touch did not start the clock.
        Assert.Equal(-1f, machine.PressHeldSeconds);
        Assert.True(machine.IsRunning);
        // The ignored touch must not leave the button stuck: it still comes on when the first
        // cloth arrives.
        WaitForClothAtPress(w, button);
        Assert.NotNull(machine.CurrentCloth);
    }

    [Fact]
    public void Many_lost_games_reuse_the_same_cloths()
    {
        using var w = new MissionWorld();
        var driver = new IroningDriver();
        var most = 0;
        for (var i = 0; i < 12; i++)
        {
            var game = w.Start<MiniGameIroning>(MissionType.Ironing);
            // Read before the play, because the driver's context takes the game as over once the
            // count rises above it.
            var before = w.Results.Count;
            w.Drive(driver.Play(new DriverContext(w.Scene, MissionType.Ironing, game, false, () => w.Results.Count > before), false));
            Assert.Equal(LevelResult.lose, w.Results[^1]);
            // The pool has to hold the largest game so far: if one game has 5 cloths and the next
            // 3, this stays at 5. The upper bound of maxCloth + 1 does not grow with the number of
            // games.
            most = Math.Max(most, game.Conveyor!.ClothTotal);
            Assert.InRange(game.Conveyor.SpawnedCloth.Count, most, game.Conveyor.maxCloth + 1);
            w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        }

        Assert.Equal(12, w.Results.Count);
    }

    private static void WaitForClothAtPress(MissionWorld w, Button3DObject button)
    {
        // Steps one frame at a time and stops at the first one where the button is on; after 600
        // frames the test fails instead of hanging.
        for (var i = 0; i < 600 && !button.Interactable; i++)
        {
            w.Harness.Step();
        }

        Assert.True(button.Interactable, "no cloth reached the press");
    }
}
