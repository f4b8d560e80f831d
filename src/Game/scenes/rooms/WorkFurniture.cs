/*
 * Builds the desk and the lab bench out of simple shapes, each in three designs chosen by level.
 * Desk and Lab both open a group with no parent, fill it in one switch branch and return it for
 * the caller to place. OfficeChair, Flask and Microscope each add a child group at a given point
 * and lay their parts out from a local origin at the base. Heights run up from a floor at y 0, the
 * seats stand on the negative x side, and a shape's position is its centre, so resting heights
 * come from half sizes.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The desk and the lab bench at each level.</summary>
internal static class WorkFurniture
{
    /// <summary>
    /// Accent shared by the top designs of both pieces, so one change here recolours the desk and
    /// the bench together.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E8C15A");

    /// <summary>
    /// Levels 1 and 2 have their own branches and any other value, 0 and negatives included, takes
    /// the default. Level 5, for example, gives the executive desk in a group named desktop.5, as
    /// the name keeps the raw level.
    /// </summary>
    public static SceneObject Desk(int level)
    {
        var g = ModelKit.Group(null, $"desktop.{level}");
        switch (level)
        {
            case 1:
                // A small school-like desk with a stool and a sheet of paper.
                Props.Table(g, Vector3.Zero, 0f, new Vector3(0.7f, 0.75f, 1.1f), Palette.Wood, Palette.Steel);
                ModelKit.Box(g, "paper", new Vector3(-0.05f, 0.76f, 0.1f), new Vector3(0.3f, 0.01f, 0.22f), Palette.CoolWhite);
                // Cylinders stand upright, so the quarter turn about x lays the pen flat along z,
                // beside the paper.
                ModelKit.Cylinder(g, "pen", new Vector3(-0.05f, 0.77f, -0.15f), 0.02f, 0.2f, Palette.Sky, new Vector3(90f, 0f, 0f));
                ModelKit.Cylinder(g, "stool", new Vector3(-0.75f, 0.45f, 0f), 0.45f, 0.08f, Palette.SteelDark);
                ModelKit.Cylinder(g, "stool.leg", new Vector3(-0.75f, 0.2f, 0f), 0.06f, 0.4f, Palette.Steel);
                break;
            case 2:
                // A wooden desk with a monitor, a desk lamp and an office chair on wheels.
                Props.Table(g, Vector3.Zero, 0f, new Vector3(0.8f, 0.78f, 1.6f), Palette.Wood, Palette.WoodDark);
                // Spans y 0.03 to 0.73 and z 0.35 to 0.75, which keeps it under the 0.78 high top
                // and inside the desk's end at z 0.8.
                ModelKit.RoundedBox(g, "drawers", new Vector3(0f, 0.38f, 0.55f), new Vector3(0.7f, 0.7f, 0.4f), 0.03f, Palette.Wood);
                Props.Screen(g, new Vector3(0.15f, 0.78f, -0.1f), 0f, 0.6f, Palette.Sky);
                ModelKit.RoundedBox(g, "keyboard", new Vector3(-0.15f, 0.8f, -0.1f), new Vector3(0.18f, 0.02f, 0.45f), 0.01f, Palette.CoolWhite);
                // The 20 degree tilt about z carries the arm's upper end towards negative x: half
                // its length, 0.225, moves it to about (0.12, 1.21), which is where the shade is
                // put. Changing the tilt or length means moving the shade too.
                ModelKit.Cylinder(g, "lamp.arm", new Vector3(0.2f, 1f, 0.6f), 0.03f, 0.45f, Palette.Steel, new Vector3(0f, 0f, 20f));
                var shade = ModelKit.Cone(g, "lamp.shade", new Vector3(0.12f, 1.22f, 0.6f), 0.22f, 0.16f, Palette.Mint);
                RoomShell.Glow(shade, Palette.Lemon, 0.2f);
                OfficeChair(g, new Vector3(-0.7f, 0f, -0.1f), Palette.Sky, 0.9f);
                break;
            default:
                // A broad executive desk with two screens, a leather chair, a nameplate and a gold lamp.
                ModelKit.RoundedBox(g, "top", new Vector3(0f, 0.8f, 0f), new Vector3(1f, 0.08f, 2.2f), 0.03f, Palette.WoodDark);
                ModelKit.RoundedBox(g, "body", new Vector3(0.05f, 0.4f, 0f), new Vector3(0.85f, 0.76f, 2.1f), 0.05f, Palette.WoodDark);
                // The body's front face is at x 0.05 - 0.425 = -0.375, and this strip reaches from
                // there to -0.385. Moved further in, it would vanish inside the body.
                ModelKit.Box(g, "front.trim", new Vector3(-0.38f, 0.7f, 0f), new Vector3(0.01f, 0.04f, 2f), Gold);
                // The top is centred at 0.8 and 0.08 thick, so its surface is at 0.84, the height
                // both screens stand on. Their angles are opposite so that they turn in mirrored
                // directions.
                Props.Screen(g, new Vector3(0.2f, 0.84f, -0.4f), 12f, 0.65f, Palette.Sky);
                Props.Screen(g, new Vector3(0.2f, 0.84f, 0.35f), -12f, 0.65f, Palette.Mint);
                ModelKit.RoundedBox(g, "nameplate", new Vector3(-0.38f, 0.9f, 0.8f), new Vector3(0.06f, 0.1f, 0.4f), 0.02f, Gold);
                ModelKit.Cylinder(g, "lamp.post", new Vector3(0.25f, 1.05f, 0.9f), 0.04f, 0.45f, Gold);
                var bigShade = ModelKit.Cone(g, "lamp.shade", new Vector3(0.25f, 1.32f, 0.9f), 0.3f, 0.2f, Palette.Lemon);
                RoomShell.Glow(bigShade, Palette.Lemon, 0.35f);
                OfficeChair(g, new Vector3(-0.85f, 0f, 0f), Palette.Charcoal, 1.15f);
                break;
        }

        return g;
    }

    /// <summary>
    /// Picks the design as Desk does, with the default branch taking every level other than 1 and
    /// 2. Things on the bench repeat its surface height as a literal, so a change of bench height
    /// has to be carried through to each of them.
    /// </summary>
    public static SceneObject Lab(int level)
    {
        var g = ModelKit.Group(null, $"lab.{level}");
        switch (level)
        {
            case 1:
                // A little side table with one flask and a microscope.
                Props.Table(g, Vector3.Zero, 0f, new Vector3(0.6f, 0.8f, 0.9f), Palette.CoolWhite, Palette.Steel);
                Flask(g, new Vector3(0f, 0.8f, -0.2f), Palette.Mint, 0.8f, false);
                Microscope(g, new Vector3(0f, 0.8f, 0.2f), 0.8f);
                break;
            case 2:
                // A lab bench with flasks, a rack of test tubes and a cabinet below.
                ModelKit.RoundedBox(g, "bench", new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 1.6f), 0.04f, Palette.CoolWhite);
                ModelKit.RoundedBox(g, "worktop", new Vector3(0f, 0.92f, 0f), new Vector3(0.75f, 0.05f, 1.65f), 0.02f, Palette.Charcoal);
                // The bench front is at x -0.35, and the line fills -0.36 to -0.35, just outside
                // it, where it stays visible and suggests two cabinet doors.
                ModelKit.Box(g, "door.line", new Vector3(-0.355f, 0.45f, 0f), new Vector3(0.01f, 0.8f, 0.02f), Palette.Steel);
                Flask(g, new Vector3(0f, 0.95f, -0.55f), Palette.Mint, 1f, false);
                Flask(g, new Vector3(0.1f, 0.95f, -0.25f), Palette.Coral, 0.8f, false);
                // A group of its own lets the base and tubes use local positions, so the whole
                // rack moves with this one vector.
                var rack = ModelKit.Group(g, "rack", new Vector3(0f, 0.95f, 0.2f));
                ModelKit.Box(rack, "base", new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.05f, 0.45f), Palette.Wood);
                Color[] tubes = { Palette.Sky, Palette.Lemon, Palette.Lavender, Palette.GoodGreen };
                // The bound has to match the number of colours in the array, as a larger one would
                // index past its end. The tubes stand at z -0.15, -0.05, 0.05 and 0.15, centred on
                // the rack; a fifth would also need a new start offset.
                for (var i = 0; i < 4; i++)
                {
                    ModelKit.Capsule(rack, "tube", new Vector3(0f, 0.18f, -0.15f + i * 0.1f), 0.05f, 0.25f, tubes[i]);
                }

                Microscope(g, new Vector3(0.05f, 0.95f, 0.6f), 1f);
                break;
            default:
                // A full lab station: long bench, glowing flasks, a centrifuge, a screen and a shelf of reagents.
                ModelKit.RoundedBox(g, "bench", new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 2.2f), 0.05f, Palette.CoolWhite);
                ModelKit.RoundedBox(g, "worktop", new Vector3(0f, 0.93f, 0f), new Vector3(0.85f, 0.06f, 2.25f), 0.02f, Palette.Charcoal);
                ModelKit.Box(g, "trim", new Vector3(-0.41f, 0.85f, 0f), new Vector3(0.01f, 0.04f, 2.1f), Gold);
                Flask(g, new Vector3(0f, 0.96f, -0.85f), Palette.GoodGreen, 1.1f, true);
                Flask(g, new Vector3(0.1f, 0.96f, -0.5f), Palette.Lavender, 0.9f, true);
                Flask(g, new Vector3(-0.1f, 0.96f, -0.25f), Palette.Sky, 0.8f, true);
                // Local heights start at the worktop: the body fills 0 to 0.3 and the lid 0.3 to
                // 0.34, so the two meet without a gap.
                var centrifuge = ModelKit.Group(g, "centrifuge", new Vector3(0f, 0.96f, 0.15f));
                ModelKit.Cylinder(centrifuge, "body", new Vector3(0f, 0.15f, 0f), 0.45f, 0.3f, Palette.WarmWhite);
                ModelKit.Cylinder(centrifuge, "lid", new Vector3(0f, 0.32f, 0f), 0.4f, 0.04f, Palette.Sky);
                ModelKit.Ball(centrifuge, "light", new Vector3(-0.2f, 0.2f, 0f), 0.05f, Palette.GoodGreen);
                Props.Screen(g, new Vector3(0.2f, 0.96f, 0.75f), 0f, 0.55f, Palette.GoodGreen);
                ModelKit.Box(g, "shelf", new Vector3(0.3f, 1.8f, 0f), new Vector3(0.25f, 0.04f, 1.8f), Palette.Steel);
                // Six bottles run from z -0.75 to 0.75, inside the shelf's ends at 0.9 either way.
                // Each is 0.2 tall and centred at 1.92, so it rests on the shelf's upper face at
                // 1.82.
                for (var i = 0; i < 6; i++)
                {
                    // Even positions are coral and odd ones lemon, three of each.
                    var c = i % 2 == 0 ? Palette.Coral : Palette.Lemon;
                    ModelKit.Cylinder(g, "bottle", new Vector3(0.3f, 1.92f, -0.75f + i * 0.3f), 0.12f, 0.2f, c);
                }

                break;
        }

        return g;
    }

    /// <summary>
    /// Size scales the widths and the back, but not the height of base, column or seat, so every
    /// chair seats at about y 0.5. The back is on the negative x side, which makes the chair face
    /// positive x, towards the desk.
    /// </summary>
    private static void OfficeChair(SceneObject parent, Vector3 at, Color color, float size)
    {
        var c = ModelKit.Group(parent, "chair", at);
        ModelKit.Cylinder(c, "base", new Vector3(0f, 0.05f, 0f), 0.55f * size, 0.05f, Palette.SteelDark);
        ModelKit.Cylinder(c, "column", new Vector3(0f, 0.25f, 0f), 0.06f, 0.4f, Palette.Steel);
        ModelKit.RoundedBox(c, "seat", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f * size, 0.12f, 0.5f * size), 0.05f, color);
        // The back's lower edge is at 0.5 + 0.025 * size, within the seat's 0.44 to 0.56, so the
        // two stay joined. At size 1.15 its top is at about 1.28.
        ModelKit.RoundedBox(c, "back", new Vector3(-0.25f * size, 0.5f + 0.35f * size, 0f), new Vector3(0.1f, 0.65f * size, 0.48f * size), 0.05f, color);
    }

    /// <summary>
    /// The given point is the flask's underside: the ball's centre is half its diameter up, so at
    /// size 0.8 a 0.16 ball sits at 0.08 and touches the surface.
    /// </summary>
    private static void Flask(SceneObject parent, Vector3 at, Color liquid, float size, bool glowing)
    {
        var f = ModelKit.Group(parent, "flask", at);
        var body = ModelKit.Ball(f, "liquid", new Vector3(0f, 0.1f * size, 0f), 0.2f * size, liquid);
        if (glowing)
        {
            RoomShell.Glow(body, liquid, 0.5f);
        }

        // Starts at 0.18 * size, a little below the ball's top at 0.2 * size, so no gap shows at
        // any scale.
        ModelKit.Cylinder(f, "neck", new Vector3(0f, 0.25f * size, 0f), 0.06f * size, 0.14f * size, Palette.Glass);
    }

    private static void Microscope(SceneObject parent, Vector3 at, float size)
    {
        var m = ModelKit.Group(parent, "microscope", at);
        ModelKit.RoundedBox(m, "foot", new Vector3(0f, 0.02f, 0f), new Vector3(0.22f * size, 0.04f, 0.16f * size), 0.02f, Palette.CoolWhite);
        // The arm's foot is at 0.02 * size, inside the 0.04 thick base at the sizes used here, 0.8
        // and 1. The base keeps its thickness while the arm scales, so a size above 2 would part
        // them.
        ModelKit.Box(m, "arm", new Vector3(0.07f * size, 0.16f * size, 0f), new Vector3(0.05f, 0.28f * size, 0.06f), Palette.CoolWhite);
        ModelKit.Cylinder(m, "tube", new Vector3(0f, 0.26f * size, 0f), 0.06f * size, 0.18f * size, Palette.SteelDark, new Vector3(0f, 0f, 20f));
        ModelKit.Box(m, "stage", new Vector3(0f, 0.12f * size, 0f), new Vector3(0.14f * size, 0.02f, 0.12f * size), Palette.Charcoal);
    }
}
