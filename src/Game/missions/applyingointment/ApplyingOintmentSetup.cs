using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.hospital;
using static HospitalLadder.Game.missions.kits.treatment.TreatmentBay;

namespace HospitalLadder.Game.missions.applyingointment;

/// <summary>Applying ointment in the dressing room: a patient lying on the back, a tube that drips on the chest or
/// a shin.</summary>
internal static class ApplyingOintmentSetup
{
    /// <summary>Builds the set-up in its bay of the room (at the far end of a room that has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) =>
        InSlot(room, slot, MissionType.ApplyingOintment, FarZ, z => Ointment(ctx, room, z));

    /// <summary>The patient lies on the back, head away from the camera and face up, so the mission camera sees the
    /// face (lying face down, only the back of the head showed); the tube drips ointment on the chest or a shin.</summary>
    public static void Ointment(SceneBuildContext ctx, SceneObject room, float z)
    {
        var s = new TreatmentSetup(ctx, room, "ApplyingOintment", MissionType.ApplyingOintment, DragObjectType.Ointment);
        MissionProps.Bed(s.Group, V(0.45f, 0f, z), Palette.Sky);
        var slot = V(0.30f, MissionProps.BedTop, z);
        s.Patient(slot, -90f, StickmanAnimation.LieDownRoom1);
        var p = s.Probe;

        // Face up with the head on +X, as in the injection: the chest and the shins face up.
        var axis = -Vector3.UnitX;
        foreach (var (name, at) in new[]
                 {
                     ("ChestLeft", TreatmentSetup.On(p.Chest, V(-0.12f, 0.38f, 0.15f))),
                     ("ChestRight", TreatmentSetup.On(p.Chest, V(0.12f, 0.38f, 0.15f))),
                     ("ShinLeft", TreatmentSetup.On(p.KneeL, V(0f, -0.16f, 0.08f))),
                     ("ShinRight", TreatmentSetup.On(p.KneeR, V(0f, -0.16f, 0.08f))),
                 })
        {
            var look = at + 0.08f * Up;
            // The tube leans out to the patient's side, so it neither hides the spot nor stands over the head.
            var side = V(0f, 0f, at.Z > z ? 1f : -1f);
            s.Spot(name, new TreatmentSpot(At: at, Normal: Up, Axis: axis, IsHand: false, ToolAt: at + 0.1f * Up, ToolForward: Vector3.Normalize(-Up - side),
                Close: new CameraView(look + V(-0.75f, 0.55f, 0f), look)));
        }

        var tool = TreatmentTools.OintmentTube(s.Group);
        var tray = MissionProps.TrayStand(s.Group, V(-0.3f, 0f, z - 0.58f), 0.72f, lengthwise: true);
        s.UseTool(tool, tray + V(0.18f, 0.05f, 0f), V(0f, 90f, 0f), TreatmentSetup.Hover * Up);
        s.Controller.isDrop = true;
        s.Controller.dropPoint = tool.Nozzle;
        s.Controller.dropTemplate = TreatmentTools.Drop;

        MissionProps.StickyBody(s.Group, "BackBody", V(slot.X + 0.32f, MissionProps.BedTop + 0.15f, z), V(0.72f, 0.28f, 0.5f));
        MissionProps.StickyBody(s.Group, "LegsBody", V(slot.X - 0.42f, MissionProps.BedTop + 0.11f, z), V(0.86f, 0.2f, 0.45f));
        MissionProps.DragSurface(s.Group, "DragSurface", V(0.5f, MissionProps.BedTop + 0.26f, z - 0.15f), V(2.1f, 0.02f, 1.6f));
        s.Cameras(mission: new CameraView(V(-1.7f, 2.5f, z - 0.25f), V(0.35f, 0.65f, z - 0.25f)),
            drag: new CameraView(V(-1.55f, 2.45f, z - 0.25f), V(0.35f, 0.68f, z - 0.25f)));
    }
}
