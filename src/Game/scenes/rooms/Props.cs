/*
 * Assembles hospital props from simple boxes, cylinders and balls. Each builder opens a named
 * group under the caller's parent, adds parts in the group's own coordinates and returns the
 * group, so a move or turn of the group carries the whole piece. Chair, Bed and Table place their
 * legs through Corners, while tinted and glowing parts go through RoomShell. The builders keep no
 * state between calls and can run in any order.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// Pieces of hospital furniture the rooms share. Each is a group whose origin sits on the floor under the piece's
/// centre, built facing -x (its front towards the camera); <paramref name="yaw"/> turns it about y in degrees.
/// </summary>
internal static class Props
{
    /// <summary>
    /// The back sits at +x, so a sitter faces -x at yaw 0. Legs reach y 0.44 while the seat starts
    /// at 0.43, an overlap that leaves no gap.
    /// </summary>
    public static SceneObject Chair(SceneObject parent, Vector3 at, float yaw, Color seat)
    {
        var g = ModelKit.Group(parent, "chair", at, new Vector3(0f, yaw, 0f));
        ModelKit.RoundedBox(g, "seat", new Vector3(0f, 0.48f, 0f), new Vector3(0.55f, 0.1f, 0.55f), 0.04f, seat);
        ModelKit.RoundedBox(g, "back", new Vector3(0.25f, 0.82f, 0f), new Vector3(0.08f, 0.6f, 0.55f), 0.04f, seat);
        foreach (var (x, z) in Corners(0.22f, 0.22f))
        {
            ModelKit.Cylinder(g, "leg", new Vector3(x, 0.22f, z), 0.05f, 0.44f, Palette.SteelDark);
        }

        return g;
    }

    /// <summary>
    /// The bed lies along z with its head at -z. Lengthwise positions are fractions of length, but
    /// heights, widths and board thickness stay fixed.
    /// </summary>
    public static SceneObject Bed(SceneObject parent, Vector3 at, float yaw, Color blanket, float length = 2.1f)
    {
        var g = ModelKit.Group(parent, "bed", at, new Vector3(0f, yaw, 0f));
        ModelKit.Box(g, "frame", new Vector3(0f, 0.42f, 0f), new Vector3(0.95f, 0.12f, length), Palette.Steel);
        ModelKit.RoundedBox(g, "mattress", new Vector3(0f, 0.56f, 0f), new Vector3(0.9f, 0.18f, length - 0.05f), 0.07f, Palette.WarmWhite);
        // Covers -0.19 to 0.43 of the length (-0.4 to 0.9 at 2.1). It is 0.04 wider than the
        // mattress and rises 0.02 above it, so it shows as a separate layer.
        ModelKit.RoundedBox(g, "blanket", new Vector3(0f, 0.63f, length * 0.12f), new Vector3(0.94f, 0.08f, length * 0.62f), 0.04f, blanket);
        // The pillow keeps its 0.34 depth at any length: at 2.1 it ends at z -1.01, just short of
        // the headboard's inner face at -1.015. Below about 2.05 the two overlap.
        ModelKit.RoundedBox(g, "pillow", new Vector3(0f, 0.7f, -length * 0.4f), new Vector3(0.6f, 0.14f, 0.34f), 0.06f, Palette.CoolWhite);
        ModelKit.RoundedBox(g, "head", new Vector3(0f, 0.75f, -length * 0.5f), new Vector3(0.95f, 0.75f, 0.07f), 0.03f, Palette.Steel);
        ModelKit.RoundedBox(g, "foot", new Vector3(0f, 0.6f, length * 0.5f), new Vector3(0.95f, 0.45f, 0.07f), 0.03f, Palette.Steel);
        foreach (var (x, z) in Corners(0.4f, length * 0.46f))
        {
            ModelKit.Cylinder(g, "leg", new Vector3(x, 0.2f, z), 0.06f, 0.4f, Palette.SteelDark);
            ModelKit.Ball(g, "wheel", new Vector3(x, 0.05f, z), 0.1f, Palette.Charcoal);
        }

        return g;
    }

    /// <summary>
    /// The front face is at x -0.25, and the door line, handles and glass are set just beyond it to
    /// stay visible. Their heights are fractions of the cabinet's: at 1.8 the handles end at 1.08,
    /// under the glass that starts at 1.13.
    /// </summary>
    public static SceneObject Cabinet(SceneObject parent, Vector3 at, float yaw, Color body, float height = 1.8f, float width = 0.9f)
    {
        var g = ModelKit.Group(parent, "cabinet", at, new Vector3(0f, yaw, 0f));
        ModelKit.RoundedBox(g, "body", new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height, width), 0.04f, body);
        ModelKit.Box(g, "door.line", new Vector3(-0.255f, height * 0.5f, 0f), new Vector3(0.01f, height - 0.1f, 0.02f), RoomShell.Tint(body, 0.8f));
        ModelKit.Box(g, "handle", new Vector3(-0.27f, height * 0.55f, -0.08f), new Vector3(0.03f, 0.18f, 0.03f), Palette.SteelDark);
        ModelKit.Box(g, "handle", new Vector3(-0.27f, height * 0.55f, 0.08f), new Vector3(0.03f, 0.18f, 0.03f), Palette.SteelDark);
        ModelKit.Box(g, "glass", new Vector3(-0.255f, height * 0.78f, 0f), new Vector3(0.01f, height * 0.3f, width - 0.15f), Palette.SkyPale);
        return g;
    }

    public static SceneObject Shelf(SceneObject parent, Vector3 at, float yaw, Color wood, int boards = 3)
    {
        var g = ModelKit.Group(parent, "shelf", at, new Vector3(0f, yaw, 0f));
        // Boards are 0.45 apart from 0.2 up, with one more gap above the last: three boards stand
        // at 0.2, 0.65 and 1.1 in sides 1.55 high.
        var h = 0.45f * boards + 0.2f;
        ModelKit.Box(g, "side", new Vector3(0f, h * 0.5f, -0.6f), new Vector3(0.4f, h, 0.05f), wood);
        ModelKit.Box(g, "side", new Vector3(0f, h * 0.5f, 0.6f), new Vector3(0.4f, h, 0.05f), wood);
        Color[] goods = { Palette.Sky, Palette.Coral, Palette.Mint, Palette.Lemon, Palette.Lavender, Palette.CoolWhite };
        for (var b = 0; b < boards; b++)
        {
            var y = 0.2f + b * 0.45f;
            ModelKit.Box(g, "board", new Vector3(0f, y, 0f), new Vector3(0.4f, 0.04f, 1.2f), wood);
            for (var k = 0; k < 4; k++)
            {
                // Colours run on from board to board instead of restarting: with six colours,
                // board 0 takes 0 to 3 and board 1 takes 4, 5, 0, 1.
                var c = goods[(b * 4 + k) % goods.Length];
                // Adding the board index staggers the goods: board 0 starts with a box, board 1
                // with a jar. Both rest at y + 0.02, the board's upper face.
                if ((b + k) % 2 == 0)
                {
                    ModelKit.RoundedBox(g, "box", new Vector3(0f, y + 0.13f, -0.42f + k * 0.28f), new Vector3(0.28f, 0.22f, 0.2f), 0.03f, c);
                }
                else
                {
                    ModelKit.Cylinder(g, "jar", new Vector3(0f, y + 0.12f, -0.42f + k * 0.28f), 0.14f, 0.2f, c);
                }
            }
        }

        return g;
    }

    /// <summary>
    /// Offsets and diameters all scale with size, so the leaves stay seated in the pot; the
    /// position given in at is not scaled.
    /// </summary>
    public static SceneObject Plant(SceneObject parent, Vector3 at, float size = 1f)
    {
        var g = ModelKit.Group(parent, "plant", at);
        ModelKit.Cylinder(g, "pot", new Vector3(0f, 0.2f * size, 0f), 0.4f * size, 0.4f * size, Palette.Peach);
        ModelKit.Ball(g, "leaves", new Vector3(0f, 0.62f * size, 0f), 0.6f * size, Palette.Mint);
        ModelKit.Ball(g, "leaves", new Vector3(0.12f * size, 0.85f * size, 0.1f * size), 0.42f * size, RoomShell.Tint(Palette.Mint, 0.85f));
        ModelKit.Ball(g, "leaves", new Vector3(-0.1f * size, 0.8f * size, -0.14f * size), 0.38f * size, RoomShell.Tint(Palette.Mint, 1.08f));
        return g;
    }

    /// <summary>
    /// size.Y is the height of the finished surface: at 0.8 the legs fill 0 to 0.72 and the top
    /// 0.72 to 0.8. It must exceed 0.08 for the legs to have any height.
    /// </summary>
    public static SceneObject Table(SceneObject parent, Vector3 at, float yaw, Vector3 size, Color top, Color legs)
    {
        var g = ModelKit.Group(parent, "table", at, new Vector3(0f, yaw, 0f));
        ModelKit.RoundedBox(g, "top", new Vector3(0f, size.Y - 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), 0.03f, top);
        foreach (var (x, z) in Corners(size.X * 0.5f - 0.07f, size.Z * 0.5f - 0.07f))
        {
            ModelKit.Cylinder(g, "leg", new Vector3(x, (size.Y - 0.08f) * 0.5f, z), 0.06f, size.Y - 0.08f, legs);
        }

        return g;
    }

    public static SceneObject Screen(SceneObject parent, Vector3 at, float yaw, float width, Color glow)
    {
        var g = ModelKit.Group(parent, "screen", at, new Vector3(0f, yaw, 0f));
        ModelKit.Cylinder(g, "foot", new Vector3(0f, 0.02f, 0f), 0.24f, 0.04f, Palette.Charcoal);
        ModelKit.Box(g, "neck", new Vector3(0.03f, 0.18f, 0f), new Vector3(0.04f, 0.32f, 0.06f), Palette.Charcoal);
        // Height follows width at 0.6 to 1, and the centre rises with it, so the lower edge stays
        // at 0.32, where the neck ends just behind it.
        ModelKit.RoundedBox(g, "frame", new Vector3(0f, 0.32f + width * 0.3f, 0f), new Vector3(0.05f, width * 0.6f, width), 0.02f, Palette.Charcoal);
        // Leaves an even border of 0.04 times the width on all four sides, and sits on the frame's
        // -x face.
        var display = ModelKit.Box(g, "display", new Vector3(-0.03f, 0.32f + width * 0.3f, 0f), new Vector3(0.01f, width * 0.52f, width * 0.92f), glow);
        RoomShell.Glow(display, glow, 0.45f);
        return g;
    }

    /// <summary>
    /// Takes half extents from the centre, not full sizes: (0.22, 0.22) gives legs 0.44 apart.
    /// </summary>
    public static IEnumerable<(float X, float Z)> Corners(float hx, float hz)
    {
        yield return (-hx, -hz);
        yield return (hx, -hz);
        yield return (-hx, hz);
        yield return (hx, hz);
    }

    /// <summary>The MRI scanner: its housing with the dark bore and the glowing ring facing the platform, standing on
    /// <paramref name="boreCentreFloor"/>.</summary>
    public static SceneObject MriScanner(SceneObject parent, Vector3 boreCentreFloor)
    {
        // Unlike the pieces that face -x, the scanner faces -z. Its origin lies under the
        // housing's front face, with the body behind it from z 0 to 0.8.
        var scanner = ModelKit.Group(parent, "Scanner", boreCentreFloor);
        ModelKit.RoundedBox(scanner, "Housing", new Vector3(0f, 0.95f, 0.4f), new Vector3(1.5f, 1.9f, 0.8f), 0.25f, Palette.CoolWhite);
        // Turned to lie along z. This is a solid dark cylinder, not a hole: at 0.84 long it sticks
        // out 0.02 past both housing faces, which is what makes it visible.
        ModelKit.Cylinder(scanner, "Bore", new Vector3(0f, 0.98f, 0.4f), 0.86f, 0.84f, Palette.Charcoal, new Vector3(90f, 0f, 0f));
        var ring = ModelKit.Shape(scanner, "Ring", Mesh.CreateTorus(0.08f), new Vector3(0f, 0.98f, -0.02f), new Vector3(1.15f), Palette.Sky, new Vector3(90f, 0f, 0f));
        RoomShell.Glow(ring, Palette.Sky, 0.45f);
        ModelKit.Box(scanner, "Base", new Vector3(0f, 0.05f, 0.4f), new Vector3(1.6f, 0.1f, 0.9f), Palette.Steel);
        return scanner;
    }
}
