using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using static HospitalLadder.Game.missions.kits.treatment.TreatmentModule;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>The admission department's two set-ups: a seated patient's temperature, and an injection in bed.</summary>
internal static class TemperatureSetups
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>Toward the camera, which looks in from -X.</summary>
    private static readonly Vector3 Front = -Vector3.UnitX;

    /// <summary>The patient sits facing the camera with the arms held out; the thermometer goes under an arm or on
    /// the forehead. The tool is dragged over an upright surface just in front of the body.</summary>
    public static void Temperature(SceneBuildContext ctx, SceneObject room, float z)
    {
        var s = new TreatmentSetup(ctx, room, "TemperatureMeasurement", MissionType.TemperatureMeasurement, DragObjectType.Thermometer);
        var slot = V(0.45f, 0f, z);
        MissionProps.Chair(s.Group, slot + V(-0.08f, 0f, 0f), Cushion);
        s.Patient(slot, -90f, StickmanAnimation.SitRoom1);
        var p = s.Probe;

        // Under each arm at the front of the chest (the patient's left is on -Z), and on the forehead.
        foreach (var (name, side) in new[] { ("ArmpitLeft", -1f), ("ArmpitRight", 1f) })
        {
            var at = TreatmentSetup.On(p.Chest, V(0.24f * side, 0.40f, 0.15f));
            var inward = V(0f, 0f, -side);
            var forward = Vector3.Normalize(-Front + 0.7f * Up + 0.7f * inward);
            var eye = at + 0.75f * Front + V(0f, 0.15f, -0.35f * inward.Z);
            s.Spot(name, new TreatmentSpot(At: at, Normal: Front, Axis: Up, IsHand: true, ToolAt: at - 0.01f * Front, ToolForward: forward,
                Close: new CameraView(eye, at + V(0f, -0.04f, 0f))));
        }

        var forehead = TreatmentSetup.On(p.Head, StickmanBodies.HeadCentre + V(0f, 0.03f, 0.205f));
        s.Spot("Forehead", new TreatmentSpot(At: forehead, Normal: Front, Axis: Up, IsHand: true, ToolAt: forehead - 0.01f * Front,
            ToolForward: Vector3.Normalize(-Front - 0.3f * Up + 0.2f * Vector3.UnitZ),
            Close: new CameraView(forehead + 0.8f * Front + V(0f, 0.08f, 0.3f), forehead + V(0f, -0.03f, 0.05f))));

        var tool = TreatmentTools.Thermometer(s.Group);
        var tray = MissionProps.TrayStand(s.Group, V(0.25f, 0f, z - 0.6f), 0.75f);
        s.UseTool(tool, tray + V(0f, 0.025f, 0.16f), V(0f, 0f, 0f), TreatmentSetup.Hover * Front);
        s.Controller.scaleModel = tool.Content;
        s.Controller.scaleFrom = V(1f, 0.15f, 1f);
        s.Controller.scaleTo = V(1f, 0.85f, 1f);

        MissionProps.DragSurface(s.Group, "DragSurface", V(0.30f, 1.1f, z), V(0.02f, 2.2f, 2.6f));
        s.Cameras(mission: new CameraView(V(-2.3f, 1.4f, z - 0.3f), V(0.3f, 0.92f, z - 0.3f)),
            drag: new CameraView(V(-2.1f, 1.36f, z - 0.28f), V(0.3f, 0.93f, z - 0.28f)));
    }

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
