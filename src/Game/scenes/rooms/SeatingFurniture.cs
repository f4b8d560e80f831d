/*
 * Builds the sofa and the cupboard out of simple shapes, with a separate design for each level.
 * Both builders work alike: they make a group without a parent, switch on the level to fill it
 * with parts, and return it for the caller to attach and place. Parts are given by centre and full
 * size, with the floor at y = 0 and the front towards -X. A detail meant to show on a front face
 * therefore needs a slightly smaller x than that face, and many of the offsets follow from this.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The sofa and the cupboard at each level.</summary>
internal static class SeatingFurniture
{
    /// <summary>
    /// Used here only by the default designs, as the mark of the top level. WallFurniture keeps its
    /// own constant of the same value, so a new shade has to be set in both for the pieces to
    /// match.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E8C15A");

    /// <summary>
    /// Any level other than 1 or 2, zero and negatives included, falls to the default design
    /// instead of failing. The backs stand at positive x, so the sitter faces -X.
    /// </summary>
    public static SceneObject Sofa(int level)
    {
        var g = ModelKit.Group(null, $"sofa.{level}");
        switch (level)
        {
            case 1:
                // A plain grey bench sofa on wooden legs.
                ModelKit.RoundedBox(g, "seat", new Vector3(0f, 0.42f, 0f), new Vector3(0.8f, 0.22f, 1.5f), 0.08f, Palette.SteelDark);
                ModelKit.RoundedBox(g, "back", new Vector3(0.33f, 0.75f, 0f), new Vector3(0.16f, 0.5f, 1.5f), 0.07f, Palette.SteelDark);
                // The offsets keep the legs 0.1 inside the seat's edges, whose half-sizes are 0.4
                // and 0.75.
                foreach (var (x, z) in Props.Corners(0.3f, 0.65f))
                {
                    ModelKit.Cylinder(g, "leg", new Vector3(x, 0.15f, z), 0.07f, 0.3f, Palette.WoodDark);
                }

                break;
            case 2:
                // A soft two-seater with arms and cushions.
                ModelKit.RoundedBox(g, "base", new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.4f, 1.9f), 0.12f, Palette.Peach);
                ModelKit.RoundedBox(g, "back", new Vector3(0.35f, 0.8f, 0f), new Vector3(0.22f, 0.65f, 1.9f), 0.1f, Palette.Peach);
                ModelKit.RoundedBox(g, "arm", new Vector3(0f, 0.6f, -0.88f), new Vector3(0.9f, 0.35f, 0.2f), 0.09f, Palette.Peach);
                ModelKit.RoundedBox(g, "arm", new Vector3(0f, 0.6f, 0.88f), new Vector3(0.9f, 0.35f, 0.2f), 0.09f, Palette.Peach);
                // The cushions sink 0.01 into the base, whose top is at 0.5, so no gap shows under
                // them. Along z each is 0.72 wide and centred 0.38 from the middle, which leaves
                // 0.04 between the two and 0.04 to each arm.
                ModelKit.RoundedBox(g, "cushion", new Vector3(-0.05f, 0.56f, -0.38f), new Vector3(0.7f, 0.14f, 0.72f), 0.06f, Palette.PeachPale);
                ModelKit.RoundedBox(g, "cushion", new Vector3(-0.05f, 0.56f, 0.38f), new Vector3(0.7f, 0.14f, 0.72f), 0.06f, Palette.PeachPale);
                ModelKit.RoundedBox(g, "pillow", new Vector3(0.15f, 0.85f, -0.5f), new Vector3(0.14f, 0.35f, 0.35f), 0.07f, Palette.Coral, new Vector3(0f, 0f, 12f));
                break;
            default:
                // A deep lavender corner sofa with a chaise, cushions, a rug and a coffee table.
                ModelKit.RoundedBox(g, "rug", new Vector3(-0.9f, 0.01f, 0f), new Vector3(1.6f, 0.02f, 2.6f), 0.01f, Palette.LavenderPale);
                ModelKit.RoundedBox(g, "base", new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.42f, 2.6f), 0.14f, Palette.Lavender);
                // Shares the base's height and thickness so that the two read as one piece. It
                // spans x -1.2 to -0.1 and so overlaps the base, which starts at -0.5, by 0.4; a
                // change to either height needs the same change in the other.
                ModelKit.RoundedBox(g, "chaise", new Vector3(-0.65f, 0.3f, 0.95f), new Vector3(1.1f, 0.42f, 0.75f), 0.14f, Palette.Lavender);
                ModelKit.RoundedBox(g, "back", new Vector3(0.4f, 0.85f, 0f), new Vector3(0.24f, 0.75f, 2.6f), 0.11f, Palette.Lavender);
                // The only arm of this design stands at the -Z end; the +Z end stays open for the
                // chaise.
                ModelKit.RoundedBox(g, "arm", new Vector3(0f, 0.62f, -1.22f), new Vector3(1f, 0.4f, 0.22f), 0.1f, Palette.Lavender);
                for (var i = 0; i < 3; i++)
                {
                    // Centres fall at z -0.8, 0 and 0.8; a width of 0.76 in steps of 0.8 leaves a
                    // seam of 0.04 between neighbours.
                    ModelKit.RoundedBox(g, "cushion", new Vector3(-0.05f, 0.58f, -0.8f + i * 0.8f), new Vector3(0.8f, 0.15f, 0.76f), 0.06f, Palette.LavenderPale);
                }

                ModelKit.RoundedBox(g, "pillow", new Vector3(0.18f, 0.92f, -0.8f), new Vector3(0.15f, 0.4f, 0.4f), 0.08f, Palette.Lemon, new Vector3(0f, 0f, 12f));
                ModelKit.RoundedBox(g, "pillow", new Vector3(0.18f, 0.92f, 0.2f), new Vector3(0.15f, 0.4f, 0.4f), 0.08f, Palette.Coral, new Vector3(0f, 0f, 12f));
                // Centred on the base's front plane at x = -0.5, so half of its 0.02 thickness
                // stands out.
                ModelKit.Box(g, "trim", new Vector3(-0.5f, 0.1f, 0f), new Vector3(0.02f, 0.04f, 2.5f), Gold);
                // Stands within the rug, which reaches x = -1.7, and ends at z = 0.15, well short
                // of the chaise's edge at 0.575.
                var table = Props.Table(g, new Vector3(-1.25f, 0f, -0.3f), 0f, new Vector3(0.6f, 0.4f, 0.9f), Palette.WarmWhite, Gold);
                // A child of the table, so its position is table-local and it moves along with it.
                // Its centre is the table height of 0.4 plus half its own height of 0.1, which
                // puts its bottom on the top.
                ModelKit.Cylinder(table, "cup", new Vector3(0f, 0.45f, 0.1f), 0.1f, 0.1f, Palette.Coral);
                break;
        }

        return g;
    }

    /// <summary>
    /// Chooses designs as Sofa does: 1 and 2 have their own, and any other level gets the default.
    /// The body stands on the floor with its doors towards -X.
    /// </summary>
    public static SceneObject Cupboard(int level)
    {
        var g = ModelKit.Group(null, $"cupboard.{level}");
        switch (level)
        {
            case 1:
                // A plain low wooden cupboard.
                ModelKit.RoundedBox(g, "body", new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.9f), 0.03f, Palette.Wood);
                // Lies directly on the body's front face at x = -0.25 and suggests two doors
                // without modelling them; the knobs sit 0.08 to either side of it.
                ModelKit.Box(g, "door.line", new Vector3(-0.255f, 0.45f, 0f), new Vector3(0.01f, 0.8f, 0.02f), Palette.WoodDark);
                ModelKit.Ball(g, "knob", new Vector3(-0.27f, 0.55f, -0.08f), 0.05f, Palette.WoodDark);
                ModelKit.Ball(g, "knob", new Vector3(-0.27f, 0.55f, 0.08f), 0.05f, Palette.WoodDark);
                break;
            case 2:
                // A tall cupboard with glass doors over books and folders.
                ModelKit.RoundedBox(g, "body", new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 1.9f, 1f), 0.04f, Palette.WarmWhite);
                // The body is solid, so the interior is a panel that reaches x = -0.26, 0.01
                // beyond the front face. The shelf and the books step further forward in turn;
                // moving one back would bury it in the layer behind.
                ModelKit.Box(g, "inside", new Vector3(-0.2f, 1.35f, 0f), new Vector3(0.12f, 0.9f, 0.86f), Palette.Wood);
                ModelKit.Box(g, "shelf", new Vector3(-0.24f, 1.3f, 0f), new Vector3(0.06f, 0.03f, 0.86f), Palette.WoodDark);
                Color[] books = { Palette.Sky, Palette.Coral, Palette.Mint, Palette.Lemon, Palette.Lavender };
                for (var i = 0; i < 5; i++)
                {
                    ModelKit.Box(g, "book", new Vector3(-0.27f, 1.48f, -0.32f + i * 0.15f), new Vector3(0.02f, 0.3f, 0.11f), books[i]);
                    // Shifting the colour by two keeps a folder from matching the book above it:
                    // at i = 0 a Mint folder is below a Sky book. The modulus must equal the
                    // number of colours in the array.
                    ModelKit.Box(g, "folder", new Vector3(-0.27f, 1.1f, -0.3f + i * 0.14f), new Vector3(0.02f, 0.3f, 0.1f), books[(i + 2) % 5]);
                }

                ModelKit.Box(g, "glass", new Vector3(-0.255f, 1.3f, 0f), new Vector3(0.01f, 0.95f, 0.9f), Palette.Glass);
                ModelKit.Box(g, "drawer.line", new Vector3(-0.255f, 0.45f, 0f), new Vector3(0.01f, 0.02f, 0.9f), Palette.Steel);
                ModelKit.Box(g, "handle", new Vector3(-0.27f, 0.62f, 0f), new Vector3(0.03f, 0.03f, 0.3f), Palette.SteelDark);
                break;
            default:
                // A wide bookcase-wardrobe with a trophy shelf, gold trims and a crown moulding.
                ModelKit.RoundedBox(g, "body", new Vector3(0f, 1.1f, 0f), new Vector3(0.55f, 2.2f, 1.6f), 0.05f, Palette.WoodDark);
                // Rests on the body's top at 2.2 and overhangs it by 0.05 at each end.
                ModelKit.Box(g, "crown", new Vector3(-0.02f, 2.25f, 0f), new Vector3(0.62f, 0.1f, 1.7f), Gold);
                ModelKit.Box(g, "inside", new Vector3(-0.22f, 1.5f, 0f), new Vector3(0.12f, 1.2f, 1.4f), Palette.Wood);
                for (var s = 0; s < 2; s++)
                {
                    // Shelf heights are 1.0 and 1.6. Books reach from 0.02 to 0.32 above the
                    // shelf's centre, so the lower row ends at 1.32, clear of the upper shelf.
                    var y = 1.0f + s * 0.6f;
                    ModelKit.Box(g, "shelf", new Vector3(-0.26f, y, 0f), new Vector3(0.06f, 0.03f, 1.4f), Gold);
                    for (var i = 0; i < 7; i++)
                    {
                        // Cycles three colours and starts one further on for the upper shelf, so a
                        // book never has the colour of the one directly above or below it.
                        var c = (i + s) % 3 == 0 ? Palette.Coral : (i + s) % 3 == 1 ? Palette.Sky : Palette.Mint;
                        ModelKit.Box(g, "book", new Vector3(-0.29f, y + 0.17f, -0.6f + i * 0.13f), new Vector3(0.02f, 0.3f, 0.1f), c);
                    }
                }

                var cup = ModelKit.Group(g, "trophy", new Vector3(-0.3f, 2.1f - 0.05f, 0.45f));
                ModelKit.Cylinder(cup, "base", new Vector3(0f, -0.0f, 0f), 0.14f, 0.05f, Gold);
                // Turned over by 180 degrees about X so that the cone's wide end forms the open
                // top of the cup. Its position is relative to the trophy group.
                ModelKit.Cone(cup, "cup", new Vector3(0f, 0.1f, 0f), 0.16f, 0.18f, Gold, new Vector3(180f, 0f, 0f));
                // The doors are tinted because they lie flat on a body of the same WoodDark and
                // would hardly show otherwise. They end at y = 0.825, below the open part that
                // starts at 0.9.
                ModelKit.Box(g, "door", new Vector3(-0.28f, 0.45f, -0.38f), new Vector3(0.01f, 0.75f, 0.7f), RoomShell.Tint(Palette.WoodDark, 1.15f));
                ModelKit.Box(g, "door", new Vector3(-0.28f, 0.45f, 0.38f), new Vector3(0.01f, 0.75f, 0.7f), RoomShell.Tint(Palette.WoodDark, 1.15f));
                ModelKit.Ball(g, "knob", new Vector3(-0.3f, 0.5f, -0.08f), 0.06f, Gold);
                ModelKit.Ball(g, "knob", new Vector3(-0.3f, 0.5f, 0.08f), 0.06f, Gold);
                break;
        }

        return g;
    }
}
