using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>The tutorial hand mimes the winning move of fill a glass, the sorting and the botox: from the bottle, the
/// first tablet or the syringe to where the pointer takes it, through the camera.</summary>
public sealed class DragMissionHandTests
{
    [Theory]
    [InlineData(MissionType.FillAGlass)]
    [InlineData(MissionType.DrugDosage)]
    [InlineData(MissionType.PumpingBotox)]
    public void The_hand_runs_from_the_tool_to_where_it_wins(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start(mission);
        var (from, to) = game switch
        {
            MiniGameFillGlassController f => (FillGlassDriver.GripOf(f.Bottle!), f.dottedCircle!.Transform.Position),
            MiniGameSortingController s => (TreatmentDriver.GripOf(s.Tablets[0]), s.BeakerFor(s.Tablets[0].DragObjectType)!.Position),
            MiniGamePumpingBotoxController b => (TreatmentDriver.GripOf(b.Syringe!), b.Syringe!.CorrectPoint!.Position),
            _ => throw new InvalidOperationException(),
        };
        var panel = w.Scene.Find<GamePanelController>()!;
        Assert.True(panel.HandFollowsPath);
        AssertHandAt(w, panel, from, p => p < 0.01f, "the tool");
        AssertHandAt(w, panel, to, p => p > 0.999f, "the target");
    }

    private static void AssertHandAt(MissionWorld w, GamePanelController panel, Vector3 world, Func<float, bool> when, string what)
    {
        var camera = w.Harness.Camera.Transform;
        var last = camera.Position + Vector3.One;
        for (var i = 0; i < 600 && !(when(panel.HandProgress) && camera.Position == last); i++)
        {
            last = camera.Position;
            w.Harness.Step();
        }

        Assert.True(when(panel.HandProgress), $"the hand never got to {what} (progress {panel.HandProgress})");
        var hand = panel.handEmoji!;
        var r = hand.GetScreenRect();
        var tip = r.Center - GamePanelController.HandTipOffset * (r.Height / hand.SizeDelta.Y);
        var expected = ScreenPoints.OfWorld(w.Scene, world);
        // Within a few pixels: the stroke may have begun by a hundredth when it is looked at.
        Assert.True(Vector2.Distance(tip, expected) < 5f, $"the hand's fingertip is at {tip}, {what} at {expected}");
    }
}
