using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The furniture of the operating room, the MRI room and the ward.</summary>
internal static class CareRooms
{
    public static readonly RoomStyle OperatingStyle = new(Palette.MintPale, Palette.Mint, Palette.Tile, Palette.GoodGreen, new Color(0.9f, 1f, 0.97f), 0.45f);
    public static readonly RoomStyle MriStyle = new(Palette.SkyPale, Palette.Sky, Palette.Tile, Palette.Sky, new Color(0.75f, 0.88f, 1f), 0.45f);
    /// <summary>Room-local x of the operating table: behind the tool washer's corner.</summary>
    private const float OperatingTableX = 2.3f;

    public static readonly RoomStyle WardStyle = new(Palette.LavenderPale, Palette.Lavender, Palette.Wood, Palette.Lavender, new Color(1f, 0.88f, 0.8f));

    /// <summary>Operating room: the table under a round surgical lamp towards the back (the tool washer stands in
    /// front of it), an instrument trolley, a monitor on a stand and a scrub sink against the back wall.</summary>
    public static void Operating(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.Centre, Palette.GoodGreen);
        var table = ModelKit.Group(root, "table", new Vector3(OperatingTableX, 0f, e.Centre));
        ModelKit.Cylinder(table, "column", new Vector3(0f, 0.4f, 0f), 0.35f, 0.8f, Palette.Steel);
        ModelKit.RoundedBox(table, "base", new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.1f, 1f), 0.04f, Palette.SteelDark);
        ModelKit.RoundedBox(table, "top", new Vector3(0f, 0.88f, 0f), new Vector3(0.8f, 0.14f, 2.1f), 0.06f, Palette.Mint);
        ModelKit.RoundedBox(table, "sheet", new Vector3(0f, 0.96f, 0.2f), new Vector3(0.82f, 0.03f, 1.3f), 0.01f, Palette.CoolWhite);
        var lamp = ModelKit.Group(root, "surgical.lamp", new Vector3(OperatingTableX, 0f, e.Centre));
        ModelKit.Cylinder(lamp, "rod", new Vector3(0f, 3.6f, 0f), 0.06f, 0.8f, Palette.Steel);
        ModelKit.Cylinder(lamp, "dish", new Vector3(0f, 3.15f, 0f), 1f, 0.14f, Palette.CoolWhite);
        ModelKit.Torus(lamp, "rim", new Vector3(0f, 3.12f, 0f), 1.05f, Palette.Steel);
        var face = ModelKit.Cylinder(lamp, "light", new Vector3(0f, 3.07f, 0f), 0.8f, 0.02f, Palette.WarmWhite);
        RoomShell.Glow(face, new Color(1f, 0.98f, 0.85f), 0.8f);
        foreach (var (x, z) in new[] { (-0.2f, -0.15f), (0.2f, -0.15f), (0f, 0.2f) })
        {
            var bulb = ModelKit.Ball(lamp, "bulb", new Vector3(x, 3.05f, z), 0.18f, Palette.WarmWhite);
            RoomShell.Glow(bulb, Palette.WarmWhite, 1f);
        }

        var trolley = Props.Table(root, new Vector3(-1.6f, 0f, e.End - 0.9f), 0f, new Vector3(0.6f, 0.9f, 0.9f), Palette.Steel, Palette.SteelDark);
        ModelKit.Box(trolley, "tool", new Vector3(0f, 0.92f, -0.2f), new Vector3(0.3f, 0.02f, 0.05f), Palette.SteelDark);
        ModelKit.Box(trolley, "tool", new Vector3(0f, 0.92f, 0f), new Vector3(0.3f, 0.02f, 0.05f), Palette.SteelDark);
        ModelKit.RoundedBox(trolley, "cloth", new Vector3(0f, 0.91f, 0.25f), new Vector3(0.4f, 0.02f, 0.3f), 0.01f, Palette.Mint);
        var monitor = ModelKit.Group(root, "monitor", new Vector3(2.6f, 0f, e.Start + 1.1f));
        ModelKit.Cylinder(monitor, "pole", new Vector3(0f, 0.8f, 0f), 0.07f, 1.6f, Palette.Steel);
        ModelKit.RoundedBox(monitor, "base", new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.08f, 0.6f), 0.03f, Palette.SteelDark);
        Props.Screen(monitor, new Vector3(0f, 1.3f, 0f), -30f, 0.6f, Palette.GoodGreen);
        var sink = ModelKit.Group(root, "scrub.sink", new Vector3(3.65f, 0f, e.End - 1f));
        ModelKit.RoundedBox(sink, "body", new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 1.2f), 0.05f, Palette.Steel);
        ModelKit.RoundedBox(sink, "basin", new Vector3(-0.05f, 0.92f, 0f), new Vector3(0.5f, 0.06f, 1.05f), 0.03f, Palette.CoolWhite);
        ModelKit.Cylinder(sink, "tap", new Vector3(0.2f, 1.15f, -0.25f), 0.05f, 0.4f, Palette.SteelDark);
        ModelKit.Cylinder(sink, "tap", new Vector3(0.2f, 1.15f, 0.25f), 0.05f, 0.4f, Palette.SteelDark);
    }

    /// <summary>MRI room: a control desk with screens at the far end and the sign; the scanner, its platform and
    /// the scan screen are the MRI mission's own set-up.</summary>
    public static void Mri(SceneObject root, RoomExtent e)
    {
        RoomShell.Sign(root, e.End - 1.2f, Palette.Sky);
        var desk = Props.Table(root, new Vector3(-2.3f, 0f, e.End - 0.8f), 90f, new Vector3(0.7f, 0.85f, 1.5f), Palette.CoolWhite, Palette.Steel);
        Props.Screen(desk, new Vector3(0.1f, 0.85f, -0.35f), 0f, 0.5f, Palette.SkyPale);
        Props.Screen(desk, new Vector3(0.1f, 0.85f, 0.35f), 0f, 0.5f, Palette.Sky);
        Props.Chair(root, new Vector3(-2.4f, 0f, e.End - 1.7f), 90f, Palette.Sky);
    }

    /// <summary>Ward: a bed in each of its two bays with its head to the back wall, a bedside table with a night
    /// lamp and a curtain rail; the partition between the bays stands where a curtain would.</summary>
    public static void Ward(SceneObject root, RoomExtent e)
    {
        var step = e.Length / 2f;
        for (var i = 0; i < 2; i++)
        {
            var z = e.Start + step * (i + 0.5f);
            RoomShell.Window(root, z - 0.9f, 2.5f, 1.1f, 1f);
            Props.Bed(root, new Vector3(2.7f, 0f, z), -90f, i == 1 ? Palette.Peach : Palette.Lavender, 2.1f);
            var stand = Props.Table(root, new Vector3(3.55f, 0f, z + 0.95f), 0f, new Vector3(0.5f, 0.6f, 0.45f), Palette.Wood, Palette.WoodDark);
            var bulb = ModelKit.Ball(stand, "night.lamp", new Vector3(0f, 0.75f, 0f), 0.22f, Palette.Lemon);
            RoomShell.Glow(bulb, Palette.Lemon, 0.6f);
            ModelKit.Cylinder(root, "curtain.rail", new Vector3(1.7f, 3.1f, z + 1.3f), 0.04f, 4.2f, Palette.Steel, new Vector3(0f, 0f, 90f));
        }
    }
}
