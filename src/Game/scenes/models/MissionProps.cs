using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.patients.bodies;

namespace HospitalLadder.Game.scenes.models;

/// <summary>
/// Furniture the mission set-ups share: a patient's chair and bed sized to the body rig, the stand that holds a
/// tool's tray, the invisible surfaces tools are dragged over, bodies drops stick to, and camera points.
/// </summary>
internal static class MissionProps
{
    /// <summary>Height of a bed's mattress top; lying patients rest their back on it.</summary>
    public const float BedTop = 0.62f;

    /// <summary>Physics layer of the surfaces tools are dragged over.</summary>
    public const int DragLayer = 8;

    /// <summary>Physics layer that picking ignores (for the body drops stick to).</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>A chair whose front faces -X, with the seat's top at the rig's seat height.</summary>
    public static SceneObject Chair(SceneObject parent, Vector3 at, Engine.Rendering.Color cushion)
    {
        var g = ModelKit.Group(parent, "PatientChair", at);
        var seat = BodyRig.SeatHeight;
        ModelKit.RoundedBox(g, "Seat", new Vector3(0f, seat - 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.5f), 0.03f, cushion);
        ModelKit.RoundedBox(g, "Back", new Vector3(0.24f, seat + 0.36f, 0f), new Vector3(0.07f, 0.62f, 0.48f), 0.03f, cushion);
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, -0.2f), (0.2f, 0.2f) })
        {
            ModelKit.Cylinder(g, "Leg", new Vector3(x, (seat - 0.08f) * 0.5f, z), 0.045f, seat - 0.08f, Palette.SteelDark);
        }

        return g;
    }

    /// <summary>A bed lying along X (head end at +X), its mattress top at <see cref="BedTop"/>.</summary>
    public static SceneObject Bed(SceneObject parent, Vector3 at, Engine.Rendering.Color blanket)
    {
        var g = ModelKit.Group(parent, "PatientBed", at);
        ModelKit.RoundedBox(g, "Frame", new Vector3(0f, 0.42f, 0f), new Vector3(2.1f, 0.12f, 0.9f), 0.04f, Palette.Steel);
        ModelKit.RoundedBox(g, "Mattress", new Vector3(0f, BedTop - 0.08f, 0f), new Vector3(2.0f, 0.16f, 0.84f), 0.07f, Palette.WarmWhite);
        ModelKit.RoundedBox(g, "Blanket", new Vector3(-0.55f, BedTop - 0.05f, 0f), new Vector3(0.85f, 0.12f, 0.86f), 0.05f, blanket);
        ModelKit.RoundedBox(g, "Headboard", new Vector3(1.06f, 0.75f, 0f), new Vector3(0.06f, 0.7f, 0.9f), 0.03f, Palette.Wood);
        ModelKit.RoundedBox(g, "Footboard", new Vector3(-1.06f, 0.58f, 0f), new Vector3(0.06f, 0.42f, 0.9f), 0.03f, Palette.Wood);
        foreach (var (x, z) in new[] { (-0.95f, -0.38f), (-0.95f, 0.38f), (0.95f, -0.38f), (0.95f, 0.38f) })
        {
            ModelKit.Cylinder(g, "Leg", new Vector3(x, 0.18f, z), 0.06f, 0.36f, Palette.SteelDark);
        }

        return g;
    }

    /// <summary>A small pillow on a bed's head end, under a head lying at <paramref name="at"/>.</summary>
    public static void Pillow(SceneObject parent, Vector3 at) =>
        ModelKit.RoundedBox(parent, "Pillow", at, new Vector3(0.38f, 0.1f, 0.56f), 0.05f, Palette.CoolWhite);

    /// <summary>An instrument stand with a steel tray on top, its long side along Z (along X when
    /// <paramref name="lengthwise"/>); returns the tray's top centre.</summary>
    public static Vector3 TrayStand(SceneObject parent, Vector3 at, float height, bool lengthwise = false)
    {
        var g = ModelKit.Group(parent, "TrayStand", at, new Vector3(0f, lengthwise ? 90f : 0f, 0f));
        ModelKit.Cylinder(g, "Foot", new Vector3(0f, 0.02f, 0f), 0.36f, 0.04f, Palette.SteelDark);
        ModelKit.Cylinder(g, "Post", new Vector3(0f, height * 0.5f, 0f), 0.05f, height, Palette.Steel);
        ModelKit.RoundedBox(g, "Tray", new Vector3(0f, height + 0.015f, 0f), new Vector3(0.34f, 0.03f, 0.46f), 0.012f, Palette.Steel);
        ModelKit.RoundedBox(g, "TrayCloth", new Vector3(0f, height + 0.032f, 0f), new Vector3(0.28f, 0.006f, 0.4f), 0.003f, Palette.SkyPale);
        return at + new Vector3(0f, height + 0.035f, 0f);
    }

    /// <summary>An invisible box the drag ray hits (layer 8).</summary>
    public static SceneObject DragSurface(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = ModelKit.Group(parent, name, centre);
        o.Layer = DragLayer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return o;
    }

    /// <summary>An invisible solid box tagged "Player" that drops stick to; picking ignores it.</summary>
    public static SceneObject StickyBody(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = ModelKit.Group(parent, name, centre);
        o.Layer = IgnoreRaycastLayer;
        o.Tag = missions.kits.drag.DropObject.StickTag;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return o;
    }

    /// <summary>A transform the camera can be sent to, standing and looking as <paramref name="view"/> says.</summary>
    public static Transform CameraPoint(SceneObject parent, string name, CameraView view)
    {
        var o = ModelKit.Group(parent, name, view.Eye);
        o.Transform.LocalRotation = Transform.LookRotation(view.Look - view.Eye, Vector3.UnitY);
        return o.Transform;
    }
}
