using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.hospital;
using static HospitalLadder.Game.missions.kits.treatment.TreatmentBay;

namespace HospitalLadder.Game.missions.temperaturemeasurement;

/// <summary>The temperature in the admission department: a seated patient, a thermometer on a tray.</summary>
internal static class TemperatureMeasurementSetup
{
    /// <summary>Builds the set-up in its bay of the room (at the near end of a room that has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) =>
        InSlot(room, slot, MissionType.TemperatureMeasurement, NearZ, z => Temperature(ctx, room, z));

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
}
