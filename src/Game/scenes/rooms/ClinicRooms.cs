using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// The furniture of the three starting rooms. Each room keeps its middle open for the missions played there: the
/// floor within 2.5 of the centre across the room and 1.5 along the row stays free (see each method).
/// </summary>
internal static class ClinicRooms
{
    public static readonly RoomStyle RegistryStyle = new(Palette.PeachPale, Palette.Peach, Palette.Wood, Palette.Coral, Color(1f, 0.9f, 0.78f));
    public static readonly RoomStyle AdmissionStyle = new(Palette.MintPale, Palette.Mint, Palette.Tile, Palette.Mint, Color(0.85f, 1f, 0.95f));
    public static readonly RoomStyle DressingStyle = new(Palette.SkyPale, Palette.Sky, Palette.Tile, Palette.Sky, Color(0.85f, 0.93f, 1f));

    /// <summary>Reception: a long back counter with a computer against the back wall (clear of the reception
    /// desk's queue in front of it), waiting chairs by the open side at the near end, a plant and a notice board.</summary>
    public static void Registry(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre + 1.4f, Palette.Coral);
        RoomShell.Window(root, e.Centre - 1.6f, 2.4f, 1.5f, 1.2f);
        var counter = ModelKit.Group(root, "counter", new Vector3(3.3f, 0f, e.Centre));
        ModelKit.RoundedBox(counter, "front", new Vector3(-0.55f, 0.55f, 0f), new Vector3(0.12f, 1.1f, 2.5f), 0.04f, Palette.Coral);
        ModelKit.RoundedBox(counter, "body", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2.4f), 0.05f, Palette.WarmWhite);
        ModelKit.RoundedBox(counter, "top", new Vector3(-0.1f, 1.06f, 0f), new Vector3(1.3f, 0.08f, 2.6f), 0.03f, Palette.Wood);
        ModelKit.Box(counter, "stripe", new Vector3(-0.62f, 0.7f, 0f), new Vector3(0.02f, 0.12f, 2.4f), Palette.WarmWhite);
        Props.Screen(counter, new Vector3(0.2f, 1.1f, 0.9f), -20f, 0.55f, Palette.SkyPale);
        ModelKit.RoundedBox(counter, "papers", new Vector3(-0.2f, 1.12f, -0.6f), new Vector3(0.3f, 0.03f, 0.4f), 0.01f, Palette.CoolWhite);

        // Along the open side, behind the camera line: in full view of the prescription counter they crowded the
        // foreground of its wide view.
        var waitZ = e.Start + 0.55f;
        for (var i = 0; i < 3; i++)
        {
            Props.Chair(root, new Vector3(-3.45f, 0f, waitZ + i * 0.75f), 90f, Palette.Coral);
        }

        Props.Plant(root, new Vector3(3.4f, 0f, e.End - 0.5f), 1.1f);
        ModelKit.RoundedBox(root, "board", new Vector3(3.96f, 2.3f, e.End - 1.5f), new Vector3(0.04f, 0.9f, 1.1f), 0.04f, Palette.Wood);
        ModelKit.Box(root, "board.note", new Vector3(3.93f, 2.45f, e.End - 1.75f), new Vector3(0.02f, 0.3f, 0.25f), Palette.Lemon);
        ModelKit.Box(root, "board.note", new Vector3(3.93f, 2.2f, e.End - 1.35f), new Vector3(0.02f, 0.28f, 0.3f), Palette.SkyPale);
    }

    /// <summary>Admission: two chairs by the near end, a glass cabinet against the back wall in the near corner, a
    /// scale and a wall chart. Open floor: the centre. The far end is the fill-a-glass bay, whose close-up of its
    /// table would show any couch or bed there as part of the mission, so it is left bare.</summary>
    public static void Admission(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre, Palette.Mint);
        RoomShell.Window(root, e.End - 1.4f, 2.4f, 1.2f, 1.1f);
        Props.Chair(root, new Vector3(-2.4f, 0f, e.Start + 0.55f), 90f, Palette.Sky);
        Props.Chair(root, new Vector3(-1.6f, 0f, e.Start + 0.55f), 90f, Palette.Sky);
        Props.Cabinet(root, new Vector3(3.6f, 0f, e.Start + 0.8f), 0f, Palette.CoolWhite);
        var scale = ModelKit.Group(root, "scale", new Vector3(-3f, 0f, e.End - 0.6f));
        ModelKit.RoundedBox(scale, "plate", new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.08f, 0.4f), 0.03f, Palette.CoolWhite);
        ModelKit.Cylinder(scale, "post", new Vector3(0.2f, 0.7f, 0f), 0.05f, 1.3f, Palette.Steel);
        ModelKit.RoundedBox(scale, "dial", new Vector3(0.2f, 1.4f, 0f), new Vector3(0.08f, 0.25f, 0.3f), 0.03f, Palette.Mint);
        ModelKit.RoundedBox(root, "chart", new Vector3(3.96f, 2.3f, e.Start + 2.1f), new Vector3(0.03f, 1f, 0.7f), 0.03f, Palette.WarmWhite);
        for (var i = 0; i < 4; i++)
        {
            ModelKit.Box(root, "chart.line", new Vector3(3.93f, 2.6f - i * 0.18f, e.Start + 2.1f), new Vector3(0.01f, 0.07f, 0.5f - i * 0.08f), Palette.Charcoal);
        }
    }

    /// <summary>Dressing: a treatment bed along the far end wall, shelves of dressings against the back wall at the
    /// near end, a trolley with bandage rolls and a sink. Open floor: the centre.</summary>
    public static void Dressing(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre + 0.3f, Palette.Sky);
        RoomShell.Window(root, e.End - 1.3f, 2.4f, 1.1f, 1.1f);
        Props.Shelf(root, new Vector3(3.7f, 0f, e.Start + 1.1f), 0f, Palette.Wood, 4);
        var trolley = ModelKit.Group(root, "trolley", new Vector3(-2.6f, 0f, e.Start + 0.7f));
        ModelKit.RoundedBox(trolley, "tray", new Vector3(0f, 0.85f, 0f), new Vector3(0.6f, 0.05f, 0.9f), 0.02f, Palette.Steel);
        ModelKit.RoundedBox(trolley, "tray", new Vector3(0f, 0.35f, 0f), new Vector3(0.6f, 0.05f, 0.9f), 0.02f, Palette.Steel);
        foreach (var (x, z) in Props.Corners(0.26f, 0.4f))
        {
            ModelKit.Cylinder(trolley, "post", new Vector3(x, 0.45f, z), 0.04f, 0.85f, Palette.SteelDark);
        }

        ModelKit.Cylinder(trolley, "roll", new Vector3(0f, 0.95f, -0.2f), 0.18f, 0.16f, Palette.WarmWhite, new Vector3(90f, 0f, 0f));
        ModelKit.Cylinder(trolley, "roll", new Vector3(0f, 0.95f, 0.15f), 0.18f, 0.16f, Palette.WarmWhite, new Vector3(90f, 0f, 0f));
        ModelKit.RoundedBox(trolley, "box", new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.18f, 0.4f), 0.03f, Palette.Sky);
        var sink = ModelKit.Group(root, "sink", new Vector3(3.7f, 0f, e.Centre - 0.4f));
        ModelKit.RoundedBox(sink, "basin", new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.2f, 0.7f), 0.06f, Palette.CoolWhite);
        ModelKit.Cylinder(sink, "pipe", new Vector3(0.1f, 0.45f, 0f), 0.08f, 0.7f, Palette.Steel);
        ModelKit.Cylinder(sink, "tap", new Vector3(0.15f, 1.12f, 0f), 0.05f, 0.25f, Palette.Steel);
        ModelKit.RoundedBox(sink, "mirror", new Vector3(0.22f, 1.7f, 0f), new Vector3(0.03f, 0.7f, 0.55f), 0.05f, Palette.SkyPale);
    }

    private static Engine.Rendering.Color Color(float r, float g, float b) => new(r, g, b);
}
