using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The furniture of the utilization room and the plastics room.</summary>
internal static class ServiceRooms
{
    public static readonly RoomStyle UtilizationStyle = new(new Color(0.9f, 0.92f, 0.88f), Palette.SteelDark, Palette.Steel, Palette.Lemon, new Color(1f, 0.92f, 0.75f), 0.45f);
    public static readonly RoomStyle PlasticsStyle = new(Palette.LavenderPale, Palette.Lavender, Palette.Wood, Palette.Lavender, new Color(1f, 0.85f, 0.95f));

    /// <summary>Utilization: the room's sign; its three missions build their own bins, belts, oven and press in
    /// their bays.</summary>
    public static void Utilization(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Start + 1.2f, Palette.Lemon, cross: false);
    }

    /// <summary>Plastics room: the reclining treatment chair in the middle under a ring lamp, a mirror table with
    /// cosmetics against the back wall and plants.</summary>
    public static void Plastics(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre + 1.6f, Palette.Lavender);
        RoomShell.Window(root, e.Start + 1.3f, 2.4f, 1.2f, 1.1f);
        var chair = ModelKit.Group(root, "beauty.chair", new Vector3(0.6f, 0f, e.Centre));
        ModelKit.Cylinder(chair, "base", new Vector3(0f, 0.05f, 0f), 0.8f, 0.1f, Palette.Steel);
        ModelKit.Cylinder(chair, "column", new Vector3(0f, 0.3f, 0f), 0.2f, 0.5f, Palette.Steel);
        // Head end towards the back wall, feet towards the camera: the back rises to +x, the leg rest drops to -x.
        ModelKit.RoundedBox(chair, "seat", new Vector3(0f, 0.62f, 0f), new Vector3(0.9f, 0.2f, 0.75f), 0.08f, Palette.Lavender);
        ModelKit.RoundedBox(chair, "back", new Vector3(0.74f, 0.86f, 0f), new Vector3(0.78f, 0.18f, 0.72f), 0.08f, Palette.Lavender, new Vector3(0f, 0f, 40f));
        ModelKit.RoundedBox(chair, "headrest", new Vector3(1.1f, 1.17f, 0f), new Vector3(0.28f, 0.14f, 0.42f), 0.05f, Palette.WarmWhite, new Vector3(0f, 0f, 40f));
        ModelKit.RoundedBox(chair, "legs", new Vector3(-0.71f, 0.47f, 0f), new Vector3(0.62f, 0.16f, 0.68f), 0.07f, Palette.Lavender, new Vector3(0f, 0f, 30f));
        ModelKit.RoundedBox(chair, "arm", new Vector3(0f, 0.8f, -0.42f), new Vector3(0.7f, 0.1f, 0.1f), 0.04f, Palette.WarmWhite);
        ModelKit.RoundedBox(chair, "arm", new Vector3(0f, 0.8f, 0.42f), new Vector3(0.7f, 0.1f, 0.1f), 0.04f, Palette.WarmWhite);
        var ring = ModelKit.Torus(root, "ring.lamp", new Vector3(0.9f, 3.2f, e.Centre), 0.9f, Palette.WarmWhite);
        RoomShell.Glow(ring, new Color(1f, 0.92f, 0.98f), 0.7f);
        ModelKit.Cylinder(root, "ring.lamp.rod", new Vector3(0.9f, 3.65f, e.Centre), 0.04f, 0.7f, Palette.Steel);

        var vanity = Props.Table(root, new Vector3(3.55f, 0f, e.End - 1.3f), 0f, new Vector3(0.6f, 0.8f, 1.3f), Palette.WarmWhite, Palette.Lavender);
        ModelKit.RoundedBox(vanity, "mirror", new Vector3(0.25f, 1.55f, 0f), new Vector3(0.04f, 1f, 0.8f), 0.3f, Palette.SkyPale);
        ModelKit.Cylinder(vanity, "bottle", new Vector3(-0.05f, 0.9f, -0.35f), 0.1f, 0.2f, Palette.Coral);
        ModelKit.Cylinder(vanity, "bottle", new Vector3(-0.05f, 0.92f, -0.18f), 0.08f, 0.24f, Palette.Lavender);
        ModelKit.Ball(vanity, "jar", new Vector3(-0.05f, 0.86f, 0.3f), 0.14f, Palette.Peach);
        Props.Plant(root, new Vector3(-3f, 0f, e.End - 0.6f), 1f);
        Props.Plant(root, new Vector3(3.4f, 0f, e.Start + 0.5f), 0.9f);
        Props.Chair(root, new Vector3(-2.4f, 0f, e.Start + 0.6f), 90f, Palette.Lavender);
    }
}
