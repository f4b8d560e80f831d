using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.hospital;
using static HospitalLadder.Game.missions.kits.treatment.TreatmentBay;

namespace HospitalLadder.Game.missions.dressingawound;

/// <summary>Dressing a wound in the dressing room: bandaging a seated patient's arm or shin.</summary>
internal static class DressingAWoundSetup
{
    /// <summary>How long the bandage takes to wrap, in seconds (a little under the time the tool is applied).</summary>
    public const float WrapSeconds = 1.8f;

    /// <summary>Builds the set-up in its bay of the room (at the near end of a room that has no bay for it).</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot) =>
        InSlot(room, slot, MissionType.DressingAWound, NearZ, z => Dressing(ctx, room, z));

    /// <summary>The patient sits facing the camera with the left arm held out; the bandage wraps the arm or a shin.
    /// Two upright drag surfaces: one at the arm's depth, one nearer at the shins'.</summary>
    public static void Dressing(SceneBuildContext ctx, SceneObject room, float z)
    {
        var s = new TreatmentSetup(ctx, room, "DressingAWound", MissionType.DressingAWound, DragObjectType.Bandaging);
        var slot = V(0.45f, 0f, z);
        MissionProps.Chair(s.Group, slot + V(-0.08f, 0f, 0f), Palette.Lavender);
        s.Patient(slot, -90f, StickmanAnimation.SitRoom2);
        var p = s.Probe;

        foreach (var (name, joint, along, radius, isHand) in new[]
                 {
                     ("UpperArmLeft", p.ShoulderL, 0.15f, 0.07f, true), ("ForearmLeft", p.ElbowL, 0.14f, 0.066f, true),
                     ("ShinLeft", p.KneeL, 0.18f, 0.08f, false), ("ShinRight", p.KneeR, 0.18f, 0.08f, false),
                 })
        {
            var at = TreatmentSetup.On(joint, V(0f, -along, 0f)) + radius * Front;
            var axis = TreatmentSetup.Down(joint);
            s.Spot(name, new TreatmentSpot(At: at, Normal: Front, Axis: axis, IsHand: isHand, ToolAt: at, ToolForward: -Front,
                Close: new CameraView(at + 0.8f * Front + V(0f, 0.25f, 0.08f), at)));
        }

        var tool = TreatmentTools.Bandage(s.Group);
        var tray = MissionProps.TrayStand(s.Group, V(0.05f, 0f, z + 0.42f), 0.75f);
        s.UseTool(tool, tray + V(0f, 0.075f, 0f), V(0f, 0f, 0f), TreatmentSetup.Hover * Front);
        s.Controller.animator = BandageRig(s.Group, tool);

        var armDepth = TreatmentSetup.On(p.ShoulderL, default).X - 0.07f;
        var shinDepth = TreatmentSetup.On(p.KneeL, default).X - 0.08f;
        MissionProps.DragSurface(s.Group, "DragSurfaceArm", V(armDepth, 1.4f, z), V(0.02f, 1.7f, 2.6f));
        MissionProps.DragSurface(s.Group, "DragSurfaceShins", V(shinDepth, 0.28f, z), V(0.02f, 0.56f, 2.6f));
        s.Cameras(mission: new CameraView(V(-2.65f, 1.35f, z - 0.06f), V(0.3f, 0.8f, z - 0.06f)),
            drag: new CameraView(V(-2.5f, 1.32f, z - 0.02f), V(0.3f, 0.8f, z - 0.02f)));
    }

    /// <summary>
    /// The bandaging rig: "Take Arm" and "Take Leg" wind the roll around the limb under the correct spot while a
    /// white sleeve grows along it. The sleeve stays on the patient until the next attempt frees the tool.
    /// </summary>
    private static Animator BandageRig(SceneObject group, TreatmentTools.Tool tool)
    {
        var rig = ModelKit.Group(group, "BandageRig");
        var sleeveFrame = ModelKit.Group(rig, "Sleeve");
        ModelKit.Cylinder(sleeveFrame, "SleeveBody", default, 1f, 1f, Palette.WarmWhite);
        sleeveFrame.SetActive(false);
        var roll = tool.Model!;
        var drag = tool.Drag;
        var animator = rig.AddComponent<Animator>();
        animator.DefaultClip = new AnimatorClip("Rest", 0f, true, _ =>
        {
            roll.LocalPosition = Vector3.Zero;
            roll.LocalRotation = Quaternion.Identity;
            if (!drag.IsUsed && sleeveFrame.ActiveSelf)
            {
                sleeveFrame.SetActive(false);
            }
        });
        animator.AddBoolState("Take Arm", new AnimatorClip("Take Arm", WrapSeconds, false, t => Wrap(drag, roll, sleeveFrame, t, 0.066f, 0.17f)));
        animator.AddBoolState("Take Leg", new AnimatorClip("Take Leg", WrapSeconds, false, t => Wrap(drag, roll, sleeveFrame, t, 0.08f, 0.2f)));
        return animator;
    }

    private static void Wrap(DragObject drag, Transform roll, SceneObject sleeve, float t, float limbRadius, float length)
    {
        var spot = drag.CorrectPoint;
        if (spot is null)
        {
            return;
        }

        var n = spot.Forward;
        var axis = spot.Up;
        var centre = spot.Position - n * limbRadius;
        var k = Math.Clamp(t / WrapSeconds, 0f, 1f);
        var angle = k * 4f * MathF.Tau;
        var radial = MathF.Cos(angle) * n + MathF.Sin(angle) * Vector3.Cross(axis, n);
        roll.Position = centre + axis * ((k - 0.5f) * length) + radial * (limbRadius + 0.06f);
        roll.Rotation = Transform.LookRotation(Vector3.Cross(axis, radial), radial);

        if (!sleeve.ActiveSelf)
        {
            sleeve.SetActive(true);
        }

        var d = 2f * (limbRadius + 0.012f);
        sleeve.Transform.SetPositionAndRotation(centre + axis * ((k * 0.5f - 0.5f) * length), Transform.LookRotation(n, axis));
        sleeve.Transform.LocalScale = new Vector3(d, MathF.Max(0.001f, k * length), d);
    }
}
