using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The furniture of the utilization room and the plastics room.</summary>
internal static class ServiceRooms
{
    public static readonly RoomStyle UtilizationStyle = new(new Color(0.9f, 0.92f, 0.88f), Palette.SteelDark, Palette.Steel, Palette.Lemon, new Color(1f, 0.92f, 0.75f), 0.45f);
    /// <summary>Name of the plastics room's treatment chair.</summary>
    public const string PlasticsChairName = "beauty.chair";

    public static readonly RoomStyle PlasticsStyle = new(Palette.LavenderPale, Palette.Lavender, Palette.Wood, Palette.Lavender, new Color(1f, 0.85f, 0.95f));

    /// <summary>Utilization: the room's sign; its three missions build their own bins, belts, oven and press in
    /// their bays.</summary>
    public static void Utilization(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Start + 1.2f, Palette.Lemon, cross: false);
    }

    /// <summary>Plastics room: the treatment chair in the middle under a ring lamp, a mirror table with
    /// cosmetics against the back wall and plants.</summary>
    public static void Plastics(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre + 1.6f, Palette.Lavender);
        RoomShell.Window(root, e.Start + 1.3f, 2.4f, 1.2f, 1.1f);
        // An upright treatment chair facing the open side, its seat at the body rig's sitting height: the botox
        // patient sits on it (the set-up finds it by name).
        var chair = ModelKit.Group(root, PlasticsChairName, new Vector3(0.75f, 0f, e.Centre));
        var seat = BodyRig.SeatHeight;
        ModelKit.Cylinder(chair, "base", new Vector3(0f, 0.03f, 0f), 0.7f, 0.06f, Palette.Steel);
        ModelKit.Cylinder(chair, "column", new Vector3(0f, (seat - 0.1f) * 0.5f, 0f), 0.14f, seat - 0.1f, Palette.Steel);
        ModelKit.RoundedBox(chair, "seat", new Vector3(-0.02f, seat - 0.05f, 0f), new Vector3(0.56f, 0.1f, 0.58f), 0.05f, Palette.Lavender);
        ModelKit.RoundedBox(chair, "back", new Vector3(0.27f, seat + 0.4f, 0f), new Vector3(0.1f, 0.78f, 0.56f), 0.05f, Palette.Lavender, new Vector3(0f, 0f, -6f));
        ModelKit.RoundedBox(chair, "headrest", new Vector3(0.33f, seat + 0.9f, 0f), new Vector3(0.1f, 0.2f, 0.34f), 0.05f, Palette.WarmWhite, new Vector3(0f, 0f, -6f));
        ModelKit.RoundedBox(chair, "arm", new Vector3(0f, seat + 0.2f, -0.33f), new Vector3(0.5f, 0.07f, 0.08f), 0.03f, Palette.WarmWhite);
        ModelKit.RoundedBox(chair, "arm", new Vector3(0f, seat + 0.2f, 0.33f), new Vector3(0.5f, 0.07f, 0.08f), 0.03f, Palette.WarmWhite);
        ModelKit.RoundedBox(chair, "footrest", new Vector3(-0.5f, 0.08f, 0f), new Vector3(0.3f, 0.06f, 0.5f), 0.03f, Palette.Lavender);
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
