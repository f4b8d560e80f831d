using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.hospital;
using static HospitalLadder.Game.missions.kits.treatment.TreatmentBay;

namespace HospitalLadder.Game.missions.injection;

/// <summary>The injection in the admission department: a patient in bed, a syringe pushed with the hold button.</summary>
internal static class InjectionSetup
{
    /// <summary>Builds the set-up in its bay of the room (at the far end of a room that has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) =>
        InSlot(room, slot, MissionType.Injection, FarZ, z => Injection(ctx, room, z));

    /// <summary>The patient lies on a bed, feet towards the camera; the syringe goes into an upper arm or a forearm,
    /// then the hold button pushes the plunger to the coral mark.</summary>
    public static void Injection(SceneBuildContext ctx, SceneObject room, float z)
    {
        var s = new TreatmentSetup(ctx, room, "Injection", MissionType.Injection, DragObjectType.Prick);
        MissionProps.Bed(s.Group, V(0.45f, 0f, z), Palette.Mint);
        s.Patient(V(0.30f, MissionProps.BedTop, z), -90f, StickmanAnimation.LieDownRoom1);
        var p = s.Probe;

        // The lying patient's left arm is on -Z.
        foreach (var (name, joint, along, outward) in new[]
                 {
                     ("UpperArmLeft", p.ShoulderL, 0.15f, -1f), ("ForearmLeft", p.ElbowL, 0.14f, -1f),
                     ("UpperArmRight", p.ShoulderR, 0.15f, 1f), ("ForearmRight", p.ElbowR, 0.14f, 1f),
                 })
        {
            var at = TreatmentSetup.On(joint, V(0f, -along, 0f)) + 0.07f * Up;
            var axis = TreatmentSetup.Down(joint);
            var side = V(0f, 0f, outward);
            var forward = Vector3.Normalize(-Up - 0.75f * side);
            var look = at + 0.12f * Up + 0.1f * side;
            // Far enough back to see the whole syringe, its plunger and the mark while the hold button is pressed.
            s.Spot(name, new TreatmentSpot(At: at, Normal: Up, Axis: axis, IsHand: true, ToolAt: at + 0.004f * Up, ToolForward: forward,
                Close: new CameraView(look + V(-0.85f, 0.62f, 0.2f * outward), look + 0.05f * side)));
        }

        var tool = TreatmentTools.Syringe(s.Group);
        var tray = MissionProps.TrayStand(s.Group, V(-0.3f, 0f, z - 0.58f), 0.72f, lengthwise: true);
        s.UseTool(tool, tray + V(0.24f, 0.035f, 0f), V(0f, 90f, 0f), TreatmentSetup.Hover * Up);
        s.Controller.moveObject = tool.Plunger;
        s.Controller.moveFrom = V(0f, TreatmentTools.PlungerStart, 0f);
        s.Controller.moveTo = V(0f, TreatmentTools.PlungerEnd, 0f);
        s.Controller.scaleModel = tool.Content;
        s.Controller.scaleFrom = V(1f, TreatmentTools.PlungerStart - 0.065f, 1f);
        s.Controller.scaleTo = V(1f, TreatmentTools.PlungerEnd - 0.065f, 1f);
        s.Controller.mark = tool.Mark;
        s.Controller.mistakeY = TreatmentTools.MarkTolerance;

        // Wide enough to take the syringe from the tray beside the bed.
        MissionProps.DragSurface(s.Group, "DragSurface", V(0.5f, MissionProps.BedTop + 0.22f, z - 0.15f), V(2.1f, 0.02f, 1.6f));
        s.Cameras(mission: new CameraView(V(-1.7f, 2.5f, z - 0.25f), V(0.35f, 0.65f, z - 0.25f)),
            drag: new CameraView(V(-1.55f, 2.45f, z - 0.25f), V(0.35f, 0.68f, z - 0.25f)));
    }
}
