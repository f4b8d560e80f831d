using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.Tests.missions.kits.treatment;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.kits.buttons;

/// <summary>In the button missions the tutorial hand taps the 3D button to press next, seen through the camera,
/// and moves on with the order: the washer's drawn programs one by one, the scanner's start, scan and the red organ.</summary>
public sealed class ButtonHandTests
{
    [Fact]
    public void The_washers_hand_taps_the_button_of_each_program_in_turn()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameWashToolController>(MissionType.WashTool);
        var panel = w.Find<GamePanelController>();
        Assert.True(panel.HandFollowsPath);
        foreach (var program in new[] { WashToolType.Ultrafiolet, WashToolType.Wash, WashToolType.Drying })
        {
            var button = WashToolDriver.ButtonFor(game, program);
            w.Harness.Advance(2f);   // the view glides on to the next program's viewpoint
            Assert.Same(button, game.NextButton);
            TutorialHandTests.AssertHandAt(w, panel, () => ScreenPoints.OfButton(button), p => p > 0.999f, $"the {program} button");
            AssertTapStartsBelow(w, panel, ScreenPoints.OfButton(button));

            w.Harness.TouchDown(ScreenPoints.OfButton(button));
            for (var i = 0; i < 600 && !game.IsComplete(program); i++)
            {
                w.Harness.Step();
            }

            w.Harness.Release();
            w.Harness.Step();
        }

        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }

    [Fact]
    public void The_scanners_hand_taps_start_then_scan_then_the_red_organ()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameMRIController>(MissionType.MRI);
        var panel = w.Find<GamePanelController>();
        Assert.True(panel.HandFollowsPath);
        w.Harness.Advance(2f);
        TutorialHandTests.AssertHandAt(w, panel, () => ScreenPoints.OfButton(game.StartButton!), p => p > 0.999f, "the start button");

        w.Harness.Tap(ScreenPoints.OfButton(game.StartButton!));
        for (var i = 0; i < 300 && !game.InScanner; i++)
        {
            w.Harness.Step();
        }

        w.Harness.Advance(2f);   // the view moves into the scanner
        TutorialHandTests.AssertHandAt(w, panel, () => ScreenPoints.OfButton(game.ScanButton!), p => p > 0.999f, "the scan button");

        w.Harness.Tap(ScreenPoints.OfButton(game.ScanButton!));
        for (var i = 0; i < 300 && !game.IsScanned; i++)
        {
            w.Harness.Step();
        }

        w.Harness.Advance(1f);
        var organ = game.DamagedOrgan!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        TutorialHandTests.AssertHandAt(w, panel, () => ScreenPoints.OfRect(organ), p => p > 0.999f, "the red organ");
        AssertTapStartsBelow(w, panel, ScreenPoints.OfRect(organ));
    }

    /// <summary>The stroke starts a little below the target and rises straight onto it, so it reads as a press.</summary>
    private static void AssertTapStartsBelow(MissionWorld w, GamePanelController panel, System.Numerics.Vector2 target)
    {
        // At the start of a stroke the hand rests a quarter of a second; it is placed a frame behind its progress.
        for (var i = 0; i < 300 && panel.HandProgress > 0f; i++)
        {
            w.Harness.Step();
        }

        w.Harness.Step(3);

        var tip = TutorialHandTests.Tip(panel);
        Assert.True(MathF.Abs(tip.X - target.X) < 2f, $"tip {tip}, target {target}, progress {panel.HandProgress}");
        Assert.InRange(tip.Y - target.Y, 20f, 160f);
    }
}
