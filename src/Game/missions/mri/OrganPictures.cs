/*
 * Builds a throwaway-sized 3D model for a named organ and asks the scene's renderer for a sprite
 * of it. Render picks the builder by name, has ShopPictures.Frame work out the view for that
 * model, and passes both to RequestPicture. Each builder returns a new root object with its parts
 * placed in coordinates local to that root, so the builders share nothing but the colour. Paired
 * parts come from a loop over side -1 and 1, which mirrors them across x = 0.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.mri;

/// <summary>
/// The organ pictures of the scan screen, rendered once from small pale models (the screen tints them green or
/// red): the brain's two halves, the two lungs on their windpipe, the heart, the liver, the stomach's curve and the
/// two kidneys.
/// </summary>
internal static class OrganPictures
{
    /// <summary>The organs, in the order the screen lays them out.</summary>
    public static readonly string[] Names = { "Brain", "Lungs", "Heart", "Liver", "Stomach", "Kidneys" };

    /// <summary>
    /// Equal channels give the models no hue of their own, so the green or red put on the picture
    /// later is what sets its colour.
    /// </summary>
    private static readonly Color Pale = new(0.96f, 0.96f, 0.96f);

    /// <summary>The picture of the organ <paramref name="name"/>, <paramref name="width"/> x
    /// <paramref name="height"/> pixels.</summary>
    public static Sprite Render(Scene scene, string name, int width, int height)
    {
        // The match is exact and case-sensitive: "brain" throws before any picture is requested. A
        // name added to Names needs its own arm here, or rendering it fails.
        var model = name switch
        {
            "Brain" => Brain(),
            "Lungs" => Lungs(),
            "Heart" => Heart(),
            "Liver" => Liver(),
            "Stomach" => Stomach(),
            "Kidneys" => Kidneys(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No organ of that name."),
        };
        // The cast keeps the aspect ratio fractional: 128 x 256 gives 0.5, where whole-number
        // division would give 0.
        return scene.Rendering.RequestPicture(model, ShopPictures.Frame(model, new Vector3(0f, 0.15f, -1f), width / (float)height), width, height);
    }

    private static SceneObject Brain()
    {
        var root = new SceneObject("organ.brain");
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.Sphere(root, "Half", new Vector3(side * 0.24f, 0f, 0f), new Vector3(0.5f, 0.56f, 0.7f), Pale);
            // Tilts mirror around 90 degrees, not 0: this fold gets 70 on side -1 and 110 on side
            // 1, and the next one 115 and 65. Both sit at negative z, the side the view vector in
            // Render points to.
            ModelKit.Capsule(root, "Fold", new Vector3(side * 0.24f, 0.12f, -0.27f), 0.07f, 0.32f, Pale, new Vector3(0f, 0f, 90f + side * 20f));
            ModelKit.Capsule(root, "Fold", new Vector3(side * 0.26f, -0.06f, -0.3f), 0.07f, 0.3f, Pale, new Vector3(0f, 0f, 90f - side * 25f));
        }

        ModelKit.Capsule(root, "Stem", new Vector3(0f, -0.33f, 0.05f), 0.12f, 0.3f, Pale);
        return root;
    }

    private static SceneObject Lungs()
    {
        var root = new SceneObject("organ.lungs");
        ModelKit.Cylinder(root, "Windpipe", new Vector3(0f, 0.42f, 0f), 0.09f, 0.36f, Pale);
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirroring in x also flips a turn about z, hence the factor side in the angle: -45
            // and 45 here. The lobes lean the other way, 6 and -6.
            ModelKit.Cylinder(root, "Branch", new Vector3(side * 0.09f, 0.2f, 0f), 0.07f, 0.22f, Pale, new Vector3(0f, 0f, side * 45f));
            ModelKit.Sphere(root, "Lobe", new Vector3(side * 0.27f, -0.05f, 0f), new Vector3(0.36f, 0.72f, 0.3f), Pale, new Vector3(0f, 0f, -side * 6f));
        }

        return root;
    }

    private static SceneObject Heart()
    {
        var root = new SceneObject("organ.heart");
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.Ball(root, "Lobe", new Vector3(side * 0.16f, 0.1f, 0f), 0.42f, Pale);
        }

        // The half turn about z puts the cone upside down beneath the two lobes.
        ModelKit.Cone(root, "Point", new Vector3(0f, -0.2f, 0f), 0.62f, 0.48f, Pale, new Vector3(0f, 0f, 180f));
        ModelKit.Cylinder(root, "Vessel", new Vector3(0.05f, 0.36f, 0.02f), 0.1f, 0.18f, Pale, new Vector3(0f, 0f, -15f));
        return root;
    }

    private static SceneObject Liver()
    {
        var root = new SceneObject("organ.liver");
        // Not mirrored: the larger part lies at negative x, so "Right" here does not mean positive
        // x.
        ModelKit.Sphere(root, "Right", new Vector3(-0.15f, 0f, 0f), new Vector3(0.7f, 0.42f, 0.32f), Pale, new Vector3(0f, 0f, -8f));
        ModelKit.Sphere(root, "Left", new Vector3(0.25f, 0.05f, 0f), new Vector3(0.45f, 0.24f, 0.26f), Pale, new Vector3(0f, 0f, 12f));
        return root;
    }

    private static SceneObject Stomach()
    {
        // A fat bean bent like a J: the gullet comes in at the top left, the outlet leaves at the bottom right.
        var root = new SceneObject("organ.stomach");
        ModelKit.Capsule(root, "Gullet", new Vector3(-0.2f, 0.36f, 0f), 0.1f, 0.26f, Pale, new Vector3(0f, 0f, 10f));
        ModelKit.Sphere(root, "Top", new Vector3(-0.08f, 0.12f, 0f), new Vector3(0.4f, 0.36f, 0.28f), Pale);
        ModelKit.Sphere(root, "Body", new Vector3(0.04f, -0.1f, 0f), new Vector3(0.5f, 0.34f, 0.3f), Pale, new Vector3(0f, 0f, 20f));
        ModelKit.Capsule(root, "Outlet", new Vector3(0.3f, -0.12f, 0f), 0.12f, 0.26f, Pale, new Vector3(0f, 0f, -60f));
        return root;
    }

    private static SceneObject Kidneys()
    {
        var root = new SceneObject("organ.kidneys");
        foreach (var side in new[] { -1f, 1f })
        {
            // Bean and tube tilt in opposite senses: on side 1 the bean turns 12 degrees and the
            // tube -35, with the tube nearer the middle (0.17 against 0.3).
            ModelKit.Sphere(root, "Bean", new Vector3(side * 0.3f, 0f, 0f), new Vector3(0.26f, 0.44f, 0.2f), Pale, new Vector3(0f, 0f, side * 12f));
            ModelKit.Cylinder(root, "Tube", new Vector3(side * 0.17f, -0.24f, 0f), 0.04f, 0.22f, Pale, new Vector3(0f, 0f, -side * 35f));
        }

        return root;
    }
}
