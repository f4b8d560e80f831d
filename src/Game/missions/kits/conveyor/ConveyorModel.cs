using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.conveyor;

/// <summary>
/// The conveyor both belts of the utilization room stand on: legs, side rails, rollers, the dark belt with its
/// sliding cleats, and the feed hatch at the belt's start that items come out of. Built along its frame's +Z (the
/// direction the belt runs), its belt top at <see cref="BeltTop"/>.
/// </summary>
internal static class ConveyorModel
{
    /// <summary>Height of the belt's top surface.</summary>
    public const float BeltTop = 0.86f;

    /// <summary>Width of the belt across its run.</summary>
    public const float BeltWidth = 0.62f;

    /// <summary>The parts of a built conveyor.</summary>
    internal sealed record Parts(SceneObject Frame, ConveyorBelt Belt);

    /// <summary>
    /// A conveyor from <paramref name="startZ"/> to <paramref name="endZ"/> along its frame (placed at
    /// <paramref name="at"/>), with a feed hatch whose mouth is at <paramref name="hatchZ"/>; items past <paramref name="runTo"/> are out of view.
    /// </summary>
    public static Parts Build(SceneObject parent, string name, Vector3 at, float startZ, float endZ, float hatchZ, Color hood,
        float runTo = float.PositiveInfinity, bool batching = true)
    {
        var frame = ModelKit.Group(parent, name, at);
        var length = endZ - startZ;
        var mid = (startZ + endZ) * 0.5f;
        // The machine's body never moves: its parts of one colour are drawn as one mesh (the cleats ride, so not them).
        var body = ModelKit.StaticParts();
        ModelKit.RoundedBox(frame, "Bed", new Vector3(0f, BeltTop - 0.09f, mid), new Vector3(BeltWidth + 0.12f, 0.16f, length), 0.04f, Palette.SteelDark);
        ModelKit.Box(frame, "Belt", new Vector3(0f, BeltTop - 0.01f, mid), new Vector3(BeltWidth, 0.02f, length - 0.04f), Palette.Charcoal);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.RoundedBox(frame, "Rail", new Vector3(side * (BeltWidth * 0.5f + 0.05f), BeltTop + 0.03f, mid), new Vector3(0.05f, 0.08f, length), 0.02f, Palette.Steel);
        }

        foreach (var z in new[] { startZ + 0.15f, endZ - 0.15f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                ModelKit.Box(frame, "Leg", new Vector3(side * BeltWidth * 0.4f, (BeltTop - 0.17f) * 0.5f, z), new Vector3(0.07f, BeltTop - 0.17f, 0.07f), Palette.Steel);
            }
        }

        ModelKit.Cylinder(frame, "RollerEnd", new Vector3(0f, BeltTop - 0.08f, endZ), 0.16f, BeltWidth + 0.1f, Palette.Steel, new Vector3(0f, 0f, 90f));
        var hoodLength = hatchZ - startZ + 0.05f;
        var hatch = ModelKit.Group(frame, "FeedHatch", new Vector3(0f, 0f, startZ + hoodLength * 0.5f - 0.05f));
        ModelKit.RoundedBox(hatch, "Hood", new Vector3(0f, BeltTop + 0.3f, 0f), new Vector3(BeltWidth + 0.2f, 0.62f, hoodLength), 0.05f, hood);
        ModelKit.Box(hatch, "Mouth", new Vector3(0f, BeltTop + 0.2f, hoodLength * 0.5f + 0.003f), new Vector3(BeltWidth - 0.02f, 0.38f, 0.01f), Palette.Charcoal);
        ModelKit.Box(hatch, "Flap", new Vector3(0f, BeltTop + 0.45f, hoodLength * 0.5f + 0.01f), new Vector3(BeltWidth + 0.02f, 0.08f, 0.02f), RoomTintDark(hood));
        body.Dispose();
        if (batching)
        {
            StaticBatch.Build(frame);
        }

        // Cleats across the belt, slid along as it runs (wrapped every spacing), from the hatch to the end.
        const float spacing = 0.3f;
        var cleats = ModelKit.Group(frame, "Cleats");
        for (var z = hatchZ; z < endZ - spacing * 0.5f; z += spacing)
        {
            ModelKit.Box(cleats, "Cleat", new Vector3(0f, BeltTop + 0.004f, z), new Vector3(BeltWidth - 0.04f, 0.012f, 0.03f), Palette.SteelDark);
        }

        var main = ModelKit.Group(frame, "MainPlatform", new Vector3(0f, BeltTop, 0f));
        var temp = ModelKit.Group(frame, "TempPlatform", new Vector3(0f, BeltTop, -length));
        var belt = new ConveyorBelt(main.Transform, temp.Transform, frame.Transform, hatchZ)
        {
            RunToZ = runTo,
            Cleats = cleats.Transform,
            CleatSpacing = spacing,
        };
        return new Parts(frame, belt);
    }

    private static Color RoomTintDark(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}
