/*
 * Starts the prescription mission and fails if a drug on the tray, the point the current visitor
 * moves to or that visitor's request badge is not in clear view from the mission's camera point.
 * Check starts the game before it reads CurrentVisitor and assumes there is one.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.prescriptionofdrugs;

/// <summary>The prescription counter: the tray, the visitor's hand and the request badge are in clear view.</summary>
internal sealed class PrescriptionFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.PrescriptionOfDrugs };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGamePrescriptionOfDrugsController>(MissionType.PrescriptionOfDrugs);
        var camera = OnView(w, game.cameraPoint!);
        // Goes into each message, so a failure tells at which screen size the object was hidden or
        // cut off.
        var size = $"{w.Scene.ScreenSize.X}x{w.Scene.ScreenSize.Y}";
        foreach (var item in game.DragObjects)
        {
            InClearView(camera, item.SceneObject, $"{item.DragObjectType} at {size}");
        }

        InClearView(camera, game.CurrentVisitor!.PointToMove!.Position, $"the hand at {size}");
        InClearView(camera, game.CurrentVisitor.StickmanController!.StickmanObject!.ReceptObject!.Transform.Position, $"the badge at {size}");
    }
}
