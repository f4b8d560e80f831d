using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.prescriptionofdrugs;

/// <summary>The prescription counter played through the real camera: hand-overs, the wrong item, the queue's end,
/// a finish in the middle of a leaving, and the computer next door that must not wake up.</summary>
public sealed class PrescriptionTests
{
    private static MiniGamePrescriptionOfDrugsController Start(MissionWorld w) =>
        w.Start<MiniGamePrescriptionOfDrugsController>(MissionType.PrescriptionOfDrugs);

    private static void Give(MissionWorld w, MiniGamePrescriptionOfDrugsController game, bool right)
    {
        var ctx = w.Context(MissionType.PrescriptionOfDrugs, right);
        for (var i = 0; i < 300 && !PrescriptionDriver.IsReady(game); i++)
        {
            w.Harness.Step();
        }

        Assert.True(PrescriptionDriver.IsReady(game), "no visitor is waiting at the counter");
        var wanted = game.CurrentVisitor!.DragObject;
        var item = game.DragObjects.Find(i => right ? i.DragObjectType == wanted : i.DragObjectType != wanted)!;
        w.Drive(PrescriptionDriver.DragTo(ctx, game, item));
    }

    [Fact]
    public void Three_visitors_ask_for_three_different_drugs_and_the_win_comes_as_the_last_one_walks_off()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        Assert.Equal(3, game.Visitors.Count);
        var asked = new List<DragObjectType>();
        for (var n = 0; n < 3; n++)
        {
            Give(w, game, right: true);
            asked.Add(game.CurrentVisitor!.DragObject);
            Assert.True(game.CurrentVisitor.IsServed);
            if (n < 2)
            {
                w.Harness.AdvanceReal(3.2f);
            }
        }

        Assert.Equal(new[] { DragObjectType.Bottle, DragObjectType.Ointment, DragObjectType.Pill }.Order(), asked.Order());
        // The last hand-over: the win waits for its goodbye and turn (3 s), not a moment less.
        w.Harness.AdvanceReal(2.8f);
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(0.4f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.All(game.Visitors, v => Assert.False(v.StickmanController!.CurrentSkin!.ActiveSelf));
        Assert.All(game.DragObjects, i => Assert.True(i.IsUsed));
    }

    [Fact]
    public void The_wrong_drug_loses_at_once_goes_back_to_the_tray_and_leaves_the_visitors_as_they_were()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var skins = game.Visitors.Select(v => v.StickmanController!.CurrentSkin).ToList();
        var wanted = game.CurrentVisitor!.DragObject;
        Give(w, game, right: false);

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.All(game.DragObjects, i =>
        {
            Assert.Same(game.Transform, i.Transform.Parent);
            Assert.True(System.Numerics.Vector3.Distance(i.Transform.Position, i.DefaultPosition) < 1e-4f, $"{i.DragObjectType} is off the tray");
        });
        Assert.Equal(wanted, game.CurrentVisitor.DragObject);
        Assert.All(game.DragObjects, i => Assert.True(i.IsUsed));
        Assert.Equal(skins, game.Visitors.Select(v => v.StickmanController!.CurrentSkin));
        // No request badge stays up to show through a partition into the next bay.
        Assert.All(game.Visitors, v => Assert.False(v.StickmanController!.StickmanObject!.ReceptObject!.ActiveSelf));
    }

    [Fact]
    public void A_finish_during_a_leaving_stops_it_so_nobody_walks_up_and_nothing_is_reported_later()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        Give(w, game, right: true);
        var waiting = game.Visitors.Where(v => v.IndexInQueue == 2).ToList();
        var leaving = game.CurrentVisitor!;
        game.GameFinish(LevelResult.lose);
        w.Harness.AdvanceReal(5f);

        // Put back on its spot by the finish, it stays there: no turn, no walk off after the level ended.
        Assert.True(System.Numerics.Vector3.Distance(leaving.startPos, leaving.Transform.Position) < 1e-4f, $"the visitor moved to {leaving.Transform.Position}");
        Assert.True(System.Numerics.Vector3.Distance(leaving.startRot, leaving.Transform.EulerAngles) < 1e-2f, "the visitor turned");

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.All(waiting, v => Assert.Equal(2, v.IndexInQueue));
    }

    [Fact]
    public void A_visitor_called_with_nothing_left_to_ask_for_ends_the_mission_as_a_win()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        Give(w, game, right: true);
        // As if the queue held more visitors than kinds of drug.
        game.dragObjectTypes.Clear();
        w.Harness.AdvanceReal(3.2f);

        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }

    [Fact]
    public void The_reception_computer_stays_asleep_while_visitors_walk_up_to_the_prescription_counter()
    {
        using var w = new MissionWorld();
        var game = Start(w);
        var raised = new List<bool>();
        ComputerController.EnableButtonsAction += raised.Add;
        Give(w, game, right: true);
        w.Harness.AdvanceReal(4.5f);

        Assert.Contains(true, raised);
        var computer = w.Scene.Find<ComputerController>()!;
        Assert.False(computer.ButtonPower!.Interactable);
        Assert.False(computer.ButtonOK!.Interactable);
        Assert.False(computer.ButtonNO!.Interactable);
        // Even a press that reached it would find no mission to judge for.
        computer.StartComputer(true);
        computer.Decide(true);
        Assert.False(computer.IsJudging);
    }
}
