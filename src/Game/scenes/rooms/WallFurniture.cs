/*
 * Builds the televisor and the wall picture out of simple shapes, with a separate design for each
 * level. Each builder creates a group without a parent, fills it in the branch for the level and
 * returns it for the caller to place. The fronts face -X, and flat images are made by stacking
 * thin parts, each a little nearer to -X than the one behind it. The two differ in their origin:
 * the televisor's is on the floor, the picture's is the centre of its frame.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The televisor (standing on the floor) and the picture (hanging on the wall) at each level.</summary>
internal static class WallFurniture
{
    /// <summary>
    /// Only the default designs use it. SeatingFurniture has a separate constant of the same value,
    /// to be changed together with this one.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E8C15A");

    /// <summary>
    /// Level 1 and level 2 have their own sets; any other value gets the cinema screen, with no
    /// range check.
    /// </summary>
    public static SceneObject Televisor(int level)
    {
        var g = ModelKit.Group(null, $"televisor.{level}");
        switch (level)
        {
            case 1:
                // A boxy old set on a stool, with rabbit-ear antennas.
                Props.Table(g, Vector3.Zero, 0f, new Vector3(0.6f, 0.55f, 0.7f), Palette.Wood, Palette.WoodDark);
                ModelKit.RoundedBox(g, "body", new Vector3(0.05f, 0.85f, 0f), new Vector3(0.55f, 0.55f, 0.65f), 0.08f, Palette.SteelDark);
                // Stands 0.015 proud of the body's front at x = -0.225. It is shifted to -Z and
                // ends at z = 0.175, which leaves a strip of the front free for the knob at 0.25.
                var crt = ModelKit.RoundedBox(g, "screen", new Vector3(-0.23f, 0.87f, -0.05f), new Vector3(0.02f, 0.38f, 0.45f), 0.06f, Palette.Charcoal);
                // Glow is applied to the screen object alone, so the case stays unlit. Its
                // strength rises with the level: 0.12 here, then 0.35 and 0.45.
                RoomShell.Glow(crt, Palette.SkyPale, 0.12f);
                ModelKit.Ball(g, "knob", new Vector3(-0.24f, 0.8f, 0.25f), 0.06f, Palette.Steel);
                // The two antennas tilt by opposite angles, mirrored across z = 0. Tilted by 25
                // degrees, a rod of 0.5 has its lower end near y = 1.07, inside the body, whose
                // top is at 1.125, so it looks plugged in.
                ModelKit.Cylinder(g, "antenna", new Vector3(0.05f, 1.3f, -0.12f), 0.02f, 0.5f, Palette.Steel, new Vector3(25f, 0f, 0f));
                ModelKit.Cylinder(g, "antenna", new Vector3(0.05f, 1.3f, 0.12f), 0.02f, 0.5f, Palette.Steel, new Vector3(-25f, 0f, 0f));
                break;
            case 2:
                // A flat screen on a low wooden cabinet.
                ModelKit.RoundedBox(g, "cabinet", new Vector3(0f, 0.25f, 0f), new Vector3(0.55f, 0.5f, 1.6f), 0.04f, Palette.Wood);
                ModelKit.Box(g, "cabinet.line", new Vector3(-0.28f, 0.25f, 0f), new Vector3(0.01f, 0.4f, 0.02f), Palette.WoodDark);
                // Fills exactly the space from the cabinet's top at 0.5 to the frame's lower edge
                // at 0.7; changing either height means resizing it.
                ModelKit.Box(g, "neck", new Vector3(0.05f, 0.6f, 0f), new Vector3(0.08f, 0.2f, 0.1f), Palette.Charcoal);
                ModelKit.RoundedBox(g, "frame", new Vector3(0.05f, 1.1f, 0f), new Vector3(0.07f, 0.8f, 1.35f), 0.03f, Palette.Charcoal);
                var flat = ModelKit.Box(g, "screen", new Vector3(0.01f, 1.1f, 0f), new Vector3(0.01f, 0.7f, 1.25f), Palette.Sky);
                RoomShell.Glow(flat, Palette.Sky, 0.35f);
                // The quarter turn about Z stands the plane upright, so its first size, 0.3,
                // becomes the height: y 0.8 to 1.1, within the screen. At x = 0 it lies 0.005 in
                // front of the screen's face, which keeps the two surfaces from flickering.
                ModelKit.Plane(g, "hill", new Vector3(0f, 0.95f, 0.2f), new Vector2(0.3f, 0.6f), Palette.Mint, new Vector3(0f, 0f, 90f));
                break;
            default:
                // A wide cinema screen with speakers and a sound bar on a long gold-trimmed console.
                ModelKit.RoundedBox(g, "console", new Vector3(0f, 0.28f, 0f), new Vector3(0.6f, 0.56f, 2.4f), 0.05f, Palette.CoolWhite);
                ModelKit.Box(g, "console.trim", new Vector3(-0.31f, 0.5f, 0f), new Vector3(0.01f, 0.05f, 2.3f), Gold);
                ModelKit.RoundedBox(g, "frame", new Vector3(0.1f, 1.35f, 0f), new Vector3(0.06f, 1.05f, 1.9f), 0.03f, Palette.Charcoal);
                var wide = ModelKit.Box(g, "screen", new Vector3(0.06f, 1.35f, 0f), new Vector3(0.01f, 0.95f, 1.8f), Palette.Lavender);
                RoomShell.Glow(wide, Palette.Lavender, 0.45f);
                // The ball's centre is almost on the screen's face, so about half of it is buried
                // and the rest shows as a round sun.
                ModelKit.Ball(g, "sun", new Vector3(0.05f, 1.55f, -0.5f), 0.22f, Palette.Lemon);
                ModelKit.RoundedBox(g, "soundbar", new Vector3(-0.1f, 0.64f, 0f), new Vector3(0.12f, 0.1f, 1.4f), 0.04f, Palette.Charcoal);
                // At 1.35 with a width of 0.3, each speaker's inner side is at 1.2, just touching
                // the end of the 2.4 long console.
                foreach (var z in new[] { -1.35f, 1.35f })
                {
                    ModelKit.RoundedBox(g, "speaker", new Vector3(0f, 0.75f, z), new Vector3(0.35f, 1.5f, 0.3f), 0.06f, Palette.Charcoal);
                    // A cylinder's axis is upright by default; the quarter turn about Z points it
                    // along X, so the disc faces the viewer. It stands out 0.015 from the
                    // speaker's front at x = -0.175.
                    ModelKit.Cylinder(g, "woofer", new Vector3(-0.18f, 0.5f, z), 0.2f, 0.02f, Palette.SteelDark, new Vector3(0f, 0f, 90f));
                    ModelKit.Cylinder(g, "tweeter", new Vector3(-0.18f, 1.1f, z), 0.12f, 0.02f, Gold, new Vector3(0f, 0f, 90f));
                }

                break;
        }

        return g;
    }

    /// <summary>
    /// The origin is the middle of the frame, so whoever places the picture has to supply its
    /// height on the wall. Levels other than 1 and 2 get the gilded portrait.
    /// </summary>
    public static SceneObject Picture(int level)
    {
        var g = ModelKit.Group(null, $"picture.{level}");
        switch (level)
        {
            case 1:
                // A small print in a thin frame: sky and a green hill.
                ModelKit.Box(g, "frame", Vector3.Zero, new Vector3(0.05f, 0.5f, 0.65f), Palette.WoodDark);
                // Sky and hill together cover y -0.2 to 0.2, which leaves a border of 0.05 inside
                // the frame's half-height of 0.25.
                ModelKit.Box(g, "sky", new Vector3(-0.03f, 0.05f, 0f), new Vector3(0.01f, 0.3f, 0.55f), Palette.SkyPale);
                ModelKit.Box(g, "hill", new Vector3(-0.03f, -0.14f, 0f), new Vector3(0.01f, 0.12f, 0.55f), Palette.Mint);
                break;
            case 2:
                // A larger painting: hills, a sun and a tree in a warm wooden frame.
                ModelKit.RoundedBox(g, "frame", Vector3.Zero, new Vector3(0.07f, 0.85f, 1.15f), 0.03f, Palette.Wood);
                ModelKit.Box(g, "sky", new Vector3(-0.04f, 0.08f, 0f), new Vector3(0.01f, 0.55f, 1f), Palette.Sky);
                ModelKit.Box(g, "field", new Vector3(-0.04f, -0.26f, 0f), new Vector3(0.01f, 0.16f, 1f), Palette.GoodGreen);
                ModelKit.Sphere(g, "hill", new Vector3(-0.035f, -0.18f, 0.25f), new Vector3(0.01f, 0.3f, 0.55f), Palette.Mint);
                ModelKit.Ball(g, "sun", new Vector3(-0.05f, 0.2f, -0.3f), 0.18f, Palette.Lemon);
                // Darkened because it uses the same green as the field and would otherwise merge
                // with it.
                ModelKit.Ball(g, "tree", new Vector3(-0.05f, -0.05f, 0.3f), 0.2f, RoomShell.Tint(Palette.GoodGreen, 0.8f));
                break;
            default:
                // A grand gilded portrait of the hospital with two little gallery lamps above it.
                ModelKit.RoundedBox(g, "frame", Vector3.Zero, new Vector3(0.1f, 1.2f, 1.6f), 0.05f, Gold);
                // The portrait is layered by x: front faces lie at -0.06 for the canvas, -0.067
                // for the lawn, -0.07 for the building, -0.075 for the roof and -0.08 for the
                // cross. A new part needs an x that fits its place in this order, or it will be
                // hidden.
                ModelKit.Box(g, "canvas", new Vector3(-0.055f, 0f, 0f), new Vector3(0.01f, 1f, 1.4f), Palette.PeachPale);
                ModelKit.Box(g, "building", new Vector3(-0.065f, -0.12f, 0f), new Vector3(0.01f, 0.5f, 0.7f), Palette.WarmWhite);
                ModelKit.Box(g, "roof", new Vector3(-0.07f, 0.16f, 0f), new Vector3(0.01f, 0.08f, 0.8f), Palette.Coral);
                // Two bars with the same centre and swapped sizes make the cross. They overlap at
                // equal depth, which does not show because they share one colour.
                ModelKit.Box(g, "cross", new Vector3(-0.075f, -0.05f, 0f), new Vector3(0.01f, 0.22f, 0.07f), Palette.Coral);
                ModelKit.Box(g, "cross", new Vector3(-0.075f, -0.05f, 0f), new Vector3(0.01f, 0.07f, 0.22f), Palette.Coral);
                ModelKit.Ball(g, "sun", new Vector3(-0.065f, 0.32f, -0.5f), 0.2f, Palette.Lemon);
                ModelKit.Box(g, "lawn", new Vector3(-0.062f, -0.42f, 0f), new Vector3(0.01f, 0.16f, 1.4f), Palette.Mint);
                foreach (var z in new[] { -0.4f, 0.4f })
                {
                    // Tilted by 60 degrees about Z, the upper end of the arm comes to about x =
                    // -0.23, y = 0.76, which is where the lamp sits. Changing the angle or length
                    // means moving the lamp too.
                    ModelKit.Cylinder(g, "lamp.arm", new Vector3(-0.12f, 0.7f, z), 0.03f, 0.25f, Gold, new Vector3(0f, 0f, 60f));
                    var bulb = ModelKit.Sphere(g, "lamp", new Vector3(-0.22f, 0.75f, z), new Vector3(0.1f, 0.08f, 0.2f), Gold);
                    RoomShell.Glow(bulb, Palette.Lemon, 0.6f);
                }

                break;
        }

        return g;
    }
}
