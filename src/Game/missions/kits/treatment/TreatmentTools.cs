using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// The four treatment tools. Each tool's origin is its business end (needle tip, thermometer bulb, nozzle, roll
/// centre) and its forward (+Z) points out of that end, so aiming the tool at a spot points the tip at it.
/// </summary>
internal static class TreatmentTools
{
    /// <summary>Local height (along the barrel, in barrel units) where the retracted plunger head stands.</summary>
    public const float PlungerStart = 0.21f;

    /// <summary>Local height of the fully pushed plunger head.</summary>
    public const float PlungerEnd = 0.075f;

    /// <summary>Local height of the dose mark on the barrel: late in the push, where the plunger has slowed down
    /// (it eases out), so the moment to let go is easy to see coming.</summary>
    public const float MarkHeight = 0.11f;

    /// <summary>How far (local height) the plunger may stand off the mark when let go and still count: together with
    /// the mark's place about half a second of holding, which a careful player hits and a hasty one misses.</summary>
    public const float MarkTolerance = 0.018f;

    private static readonly Color Liquid = Color.FromHex("#7FD3F5");
    private static readonly Color Mercury = Color.FromHex("#E5484D");

    /// <summary>The parts of a tool a mission wires up.</summary>
    internal sealed record Tool(DragObject Drag, SceneObject Root)
    {
        public Transform? Plunger { get; init; }
        public Transform? Content { get; init; }
        public Transform? Mark { get; init; }
        public Transform? Nozzle { get; init; }
        public Transform? Model { get; init; }
    }

    /// <summary>The dose band's colour: warm and see-through, so the plunger head reads inside it.</summary>
    public static readonly Color MarkBandColor = new(1f, 0.78f, 0.3f, 0.6f);

    /// <summary>The syringe: a glass barrel whose liquid drains as the plunger is pushed, with the dose band across it.</summary>
    public static Tool Syringe(SceneObject parent)
    {
        var (root, drag) = Root(parent, "Syringe", DragObjectType.Prick, 1.5f);
        // The barrel's own +Y runs from the needle tip backwards, so the plunger moves along local height.
        var barrel = ModelKit.Group(root, "Barrel", default, new Vector3(-90f, 0f, 0f));
        ModelKit.Cylinder(barrel, "Needle", new Vector3(0f, 0.03f, 0f), 0.006f, 0.06f, Palette.Steel);
        ModelKit.Cone(barrel, "Hub", new Vector3(0f, 0.064f, 0f), 0.03f, 0.016f, Palette.Sky, new Vector3(180f, 0f, 0f));
        ModelKit.Cylinder(barrel, "Glass", new Vector3(0f, 0.145f, 0f), 0.05f, 0.16f, new Color(0.86f, 0.95f, 1f, 0.45f));
        ModelKit.Cylinder(barrel, "Flange", new Vector3(0f, 0.226f, 0f), 0.09f, 0.01f, Palette.CoolWhite);
        for (var i = 0; i < 5; i++)
        {
            ModelKit.Box(barrel, "Tick", new Vector3(0f, 0.09f + i * 0.03f, 0.026f), new Vector3(0.016f, 0.003f, 0.002f), Palette.Charcoal);
        }

        var content = ModelKit.Group(barrel, "Content", new Vector3(0f, 0.065f, 0f));
        ModelKit.Cylinder(content, "Liquid", new Vector3(0f, 0.5f, 0f), 0.042f, 1f, Liquid);
        content.Transform.LocalScale = new Vector3(1f, PlungerStart - 0.065f, 1f);

        var plunger = ModelKit.Group(barrel, "Plunger", new Vector3(0f, PlungerStart, 0f));
        ModelKit.Cylinder(plunger, "Head", new Vector3(0f, 0.006f, 0f), 0.044f, 0.012f, Palette.Charcoal);
        ModelKit.Box(plunger, "Rod", new Vector3(0f, 0.08f, 0f), new Vector3(0.014f, 0.15f, 0.014f), Palette.CoolWhite);
        ModelKit.Cylinder(plunger, "Thumb", new Vector3(0f, 0.158f, 0f), 0.07f, 0.01f, Palette.CoolWhite);

        // The dose mark is the target itself: a band around the barrel exactly as tall as the window the plunger must
        // stop in, edged top and bottom. It shows once the needle is in, glows while the plunger head is inside it,
        // and pulses with the cue as the head enters.
        var mark = ModelKit.Group(barrel, "Mark", new Vector3(0f, MarkHeight, 0f));
        var markBand = ModelKit.Group(mark, "MarkBand");
        var band = ModelKit.Cylinder(markBand, "Band", default, 0.058f, 2f * MarkTolerance, MarkBandColor);
        band.AddComponent<CuePulse>();
        ModelKit.Cylinder(markBand, "EdgeTop", new Vector3(0f, MarkTolerance, 0f), 0.062f, 0.004f, Palette.Coral);
        ModelKit.Cylinder(markBand, "EdgeBottom", new Vector3(0f, -MarkTolerance, 0f), 0.062f, 0.004f, Palette.Coral);
        drag.markObject = markBand.Transform;
        drag.moveObject = plunger.Transform;
        drag.scaleModel = content.Transform;
        Pickable(root, new Vector3(0f, 0f, -0.13f), new Vector3(0.09f, 0.09f, 0.3f));
        return new Tool(drag, root) { Plunger = plunger.Transform, Content = content.Transform, Mark = mark.Transform, Model = barrel.Transform };
    }

    /// <summary>The thermometer: a glass stick with a red column that rises while it is held in place.</summary>
    public static Tool Thermometer(SceneObject parent)
    {
        // A little larger than life: a thin stick on the tray is easy to overlook.
        var (root, drag) = Root(parent, "Thermometer", DragObjectType.Thermometer, 2.3f);
        var stick = ModelKit.Group(root, "Stick", default, new Vector3(-90f, 0f, 0f));
        // A fat glass stick with a coloured cap and a red column reads as a thermometer from the camera; the thin
        // real-life one was a few pixels wide on its tray.
        ModelKit.Ball(stick, "Bulb", new Vector3(0f, 0.014f, 0f), 0.04f, Palette.Steel);
        ModelKit.Capsule(stick, "Glass", new Vector3(0f, 0.11f, 0f), 0.048f, 0.2f, new Color(0.9f, 0.97f, 1f, 0.55f));
        ModelKit.RoundedBox(stick, "Scale", new Vector3(0f, 0.12f, -0.018f), new Vector3(0.036f, 0.15f, 0.008f), 0.004f, Palette.CoolWhite);
        ModelKit.Cylinder(stick, "Cap", new Vector3(0f, 0.215f, 0f), 0.056f, 0.05f, Palette.Lavender);
        var column = ModelKit.Group(stick, "Column", new Vector3(0f, 0.02f, 0f));
        ModelKit.Box(column, "Mercury", new Vector3(0f, 0.5f, 0f), new Vector3(0.018f, 1f, 0.018f), Mercury);
        column.Transform.LocalScale = new Vector3(1f, 0.15f, 1f);
        drag.scaleModel = column.Transform;
        Pickable(root, new Vector3(0f, 0f, -0.15f), new Vector3(0.08f, 0.08f, 0.34f));
        return new Tool(drag, root) { Content = column.Transform, Model = stick.Transform };
    }

    /// <summary>The ointment tube: its body turns while it squeezes ointment out of the nozzle.</summary>
    public static Tool OintmentTube(SceneObject parent)
    {
        var (root, drag) = Root(parent, "OintmentTube", DragObjectType.Ointment, 1.5f);
        var model = ModelKit.Group(root, "Tube", default, new Vector3(-90f, 0f, 0f));
        ModelKit.Cylinder(model, "Nozzle", new Vector3(0f, 0.012f, 0f), 0.014f, 0.024f, Palette.CoolWhite);
        ModelKit.Cylinder(model, "Cap", new Vector3(0f, 0.032f, 0f), 0.04f, 0.018f, Palette.Coral);
        ModelKit.Capsule(model, "Body", new Vector3(0f, 0.11f, 0f), 0.06f, 0.16f, Palette.CoolWhite);
        // A printed band round the tube (a box here stuck out of the round body like a cube).
        ModelKit.Cylinder(model, "Label", new Vector3(0f, 0.11f, 0f), 0.063f, 0.07f, Palette.Mint);
        ModelKit.Box(model, "Crimp", new Vector3(0f, 0.2f, 0f), new Vector3(0.07f, 0.02f, 0.018f), Palette.Steel);
        var nozzle = ModelKit.Group(root, "DropPoint", new Vector3(0f, 0f, 0.03f));
        var animator = root.AddComponent<Animator>();
        var rest = model.Transform.LocalRotation;
        animator.DefaultClip = new AnimatorClip("Rest", 0f, true, _ =>
        {
            model.Transform.LocalRotation = rest;
            model.Transform.LocalScale = Vector3.One;
        });
        animator.AddBoolState("Rotate", new AnimatorClip("Rotate", 1f, true, t =>
        {
            // A slow twist about the tube's axis and a squeeze that pulses twice a turn.
            model.Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * MathF.Tau);
            var squeeze = 1f - 0.12f * (0.5f + 0.5f * MathF.Sin(t * 2f * MathF.Tau));
            model.Transform.LocalScale = new Vector3(squeeze, 1f, 1f);
        }));
        drag.animator = animator;
        Pickable(root, new Vector3(0f, 0f, -0.1f), new Vector3(0.1f, 0.1f, 0.26f));
        return new Tool(drag, root) { Nozzle = nozzle.Transform, Model = model.Transform };
    }

    /// <summary>The bandage: a white roll with a loose end.</summary>
    public static Tool Bandage(SceneObject parent)
    {
        var (root, drag) = Root(parent, "Bandage", DragObjectType.Bandaging, 1.4f);
        var model = ModelKit.Group(root, "Roll");
        ModelKit.Cylinder(model, "RollBody", default, 0.1f, 0.09f, Palette.WarmWhite, new Vector3(0f, 0f, 90f));
        ModelKit.Cylinder(model, "Core", default, 0.035f, 0.092f, Palette.Steel, new Vector3(0f, 0f, 90f));
        ModelKit.Box(model, "Tail", new Vector3(0f, -0.035f, 0.07f), new Vector3(0.088f, 0.004f, 0.1f), Palette.WarmWhite, new Vector3(20f, 0f, 0f));
        Pickable(root, default, new Vector3(0.14f, 0.14f, 0.16f));
        return new Tool(drag, root) { Model = model.Transform };
    }

    /// <summary>A drop of ointment: starts still and unseen, falls when dropped and sticks to the patient.</summary>
    public static SceneObject Drop()
    {
        var o = new SceneObject("OintmentDrop");
        o.AddComponent(new MeshRenderer(Mesh.Sphere, Palette.Mat(Palette.WarmWhite, "ointment")));
        o.Layer = MissionProps.IgnoreRaycastLayer;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var shape = o.AddComponent<SphereCollider>();
        shape.Radius = 0.5f;
        shape.IsTrigger = true;
        var drop = o.AddComponent<DropObject>();
        drop.body = body;
        return o;
    }

    private static (SceneObject Root, DragObject Drag) Root(SceneObject parent, string name, DragObjectType type, float scale)
    {
        var root = ModelKit.Group(parent, name);
        root.Transform.LocalScale = new Vector3(scale);
        var drag = root.AddComponent<DragObject>();
        drag.dragObjectType = type;
        var target = ModelKit.Group(root, "AimGuide");
        drag.target = target.Transform;
        return (root, drag);
    }

    private static void Pickable(SceneObject root, Vector3 centre, Vector3 size)
    {
        // Generous, so the small tools are easy to catch with a mouse.
        var box = root.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size * 1.6f;
    }
}
