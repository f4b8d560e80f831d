using System.Numerics;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.kits.treatment;

/// <summary>The tutorial hand mimes the winning move: from the tool on its tray to this attempt's green spot, as
/// seen through the camera, wherever the camera is.</summary>
public sealed class TutorialHandTests
{
    [Theory]
    [MemberData(nameof(TreatmentPlayThroughTests.Missions), MemberType = typeof(TreatmentPlayThroughTests))]
    public void The_hand_runs_from_the_tool_to_the_green_spot_for_every_spot_that_comes_up(MissionType mission)
    {
        using var w = new MissionWorld();
        var seen = new HashSet<int>();
        var game = w.Game<MiniGamePrickController>(mission);
        for (var attempt = 0; attempt < 60 && seen.Count < game.Spots.Count; attempt++)
        {
            w.Results.Clear();
            w.Start<MiniGamePrickController>(mission);
            var green = TreatmentDriver.ChooseSpot(game, wrong: false);
            seen.Add(game.Spots.ToList().IndexOf(green));
            var panel = w.Scene.Find<GamePanelController>()!;
            Assert.True(panel.HandFollowsPath);

            // The hand starts on the tool and ends its stroke on the green spot.
            AssertHandAt(w, panel, TreatmentDriver.GripOf(game.Tool!), p => p < 0.01f, "the tool");
            AssertHandAt(w, panel, green.Transform.Position, p => p > 0.999f, "the green spot");

            // Lose at once on a red spot: the next attempt draws its green spot anew.
            w.Drive(TreatmentDriver.DragTo(w.Context(mission, false), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: true)));
            w.Harness.Step();
            Assert.Equal(new[] { LevelResult.lose }, w.Results);
            w.Harness.AdvanceReal(6f);
        }

        Assert.Equal(game.Spots.Count, seen.Count);
    }

    [Fact]
    public void The_hand_follows_the_spot_when_the_camera_moves()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.DressingAWound);
        var panel = w.Scene.Find<GamePanelController>()!;
        var green = TreatmentDriver.ChooseSpot(game, wrong: false);
        AssertHandAt(w, panel, green.Transform.Position, p => p > 0.999f, "the green spot");
        w.Harness.Camera.Transform.Position += new Vector3(0.3f, 0.2f, 0f);
        w.Harness.Step();
        Assert.True(Vector2.Distance(Tip(panel), ScreenPoints.OfWorld(w.Scene, green.Transform.Position)) < 60f,
            "the hand stayed where the spot was before the camera moved");
    }

    private static void AssertHandAt(MissionWorld w, GamePanelController panel, Vector3 world, Func<float, bool> when, string what) =>
        AssertHandAt(w, panel, () => ScreenPoints.OfWorld(w.Scene, world), when, what);

    /// <summary>Waits for the view to rest and the hand to be where <paramref name="when"/> says on its stroke, then
    /// checks that its fingertip is within 2 px of <paramref name="screen"/>.</summary>
    internal static void AssertHandAt(MissionWorld w, GamePanelController panel, Func<Vector2> screen, Func<float, bool> when, string what)
    {
        // The hand follows a gliding camera a frame behind; look once the view has come to rest.
        var camera = w.Harness.Camera.Transform;
        var last = camera.Position + Vector3.One;
        for (var i = 0; i < 600 && !(when(panel.HandProgress) && camera.Position == last); i++)
        {
            last = camera.Position;
            w.Harness.Step();
        }

        Assert.True(when(panel.HandProgress), $"the hand never got to {what} (progress {panel.HandProgress})");
        var expected = screen();
        var tip = Tip(panel);
        Assert.True(Vector2.Distance(tip, expected) < 2f, $"the hand's fingertip is at {tip}, {what} at {expected}");
    }

    /// <summary>Where the hand's fingertip is on the screen.</summary>
    internal static Vector2 Tip(GamePanelController panel)
    {
        var hand = panel.handEmoji!;
        var r = hand.GetScreenRect();
        var scale = r.Height / hand.SizeDelta.Y;
        return r.Center - GamePanelController.HandTipOffset * scale;
    }
}
