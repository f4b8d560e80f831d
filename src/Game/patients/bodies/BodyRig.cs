using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.patients.bodies;

/// <summary>
/// The joints of a body model. Every skin shares these proportions, so spots placed on one patient's arm fit every
/// other patient in the same posture. Units are metres; the model stands on its local origin facing +Z.
/// </summary>
public sealed class BodyRig
{
    /// <summary>Height of the hips when standing.</summary>
    public const float HipHeight = 0.80f;

    /// <summary>Height of the hips when sitting; chairs for patients have their seat top at <see cref="SeatHeight"/>.</summary>
    public const float SitHipHeight = 0.44f;

    /// <summary>Seat top of a chair that fits a sitting patient.</summary>
    public const float SeatHeight = 0.37f;

    /// <summary>Height of the hips above a bed's top when lying.</summary>
    public const float LieHipHeight = 0.15f;

    /// <summary>Length of the thigh, hip to knee.</summary>
    public const float ThighLength = 0.40f;

    /// <summary>Length of the shin, knee to ankle.</summary>
    public const float ShinLength = 0.36f;

    /// <summary>Length of the upper arm, shoulder to elbow.</summary>
    public const float UpperArmLength = 0.28f;

    /// <summary>Length of the forearm, elbow to wrist.</summary>
    public const float ForearmLength = 0.27f;

    /// <summary>Creates the joint objects under <paramref name="root"/>.</summary>
    public BodyRig(SceneObject root)
    {
        Root = root;
        Hips = Child(root, "Hips", new Vector3(0f, HipHeight, 0f));
        Chest = Child(Hips, "Chest", new Vector3(0f, 0.02f, 0f));
        Head = Child(Chest, "Head", new Vector3(0f, 0.60f, 0f));
        ShoulderL = Child(Chest, "ShoulderL", new Vector3(-0.29f, 0.54f, 0f));
        ShoulderR = Child(Chest, "ShoulderR", new Vector3(0.29f, 0.54f, 0f));
        ElbowL = Child(ShoulderL, "ElbowL", new Vector3(0f, -UpperArmLength, 0f));
        ElbowR = Child(ShoulderR, "ElbowR", new Vector3(0f, -UpperArmLength, 0f));
        HipL = Child(Hips, "HipL", new Vector3(-0.12f, -0.02f, 0f));
        HipR = Child(Hips, "HipR", new Vector3(0.12f, -0.02f, 0f));
        KneeL = Child(HipL, "KneeL", new Vector3(0f, -ThighLength, 0f));
        KneeR = Child(HipR, "KneeR", new Vector3(0f, -ThighLength, 0f));
    }

    /// <summary>The model's root.</summary>
    public SceneObject Root { get; }

    /// <summary>Pelvis: moves and turns the whole body (sitting, lying).</summary>
    public SceneObject Hips { get; }

    /// <summary>Upper body above the pelvis: breathes.</summary>
    public SceneObject Chest { get; }

    /// <summary>Neck joint; the head and everything worn on it hang here.</summary>
    public SceneObject Head { get; }

    /// <summary>Left shoulder joint (the model's left, on -X).</summary>
    public SceneObject ShoulderL { get; }

    /// <summary>Right shoulder joint.</summary>
    public SceneObject ShoulderR { get; }

    /// <summary>Left elbow joint.</summary>
    public SceneObject ElbowL { get; }

    /// <summary>Right elbow joint.</summary>
    public SceneObject ElbowR { get; }

    /// <summary>Left hip joint.</summary>
    public SceneObject HipL { get; }

    /// <summary>Right hip joint.</summary>
    public SceneObject HipR { get; }

    /// <summary>Left knee joint.</summary>
    public SceneObject KneeL { get; }

    /// <summary>Right knee joint.</summary>
    public SceneObject KneeR { get; }

    /// <summary>Finds the rig of a built model by its joint names.</summary>
    public static BodyRig Of(SceneObject root) => new(root, find: true);

    private BodyRig(SceneObject root, bool find)
    {
        _ = find;
        Root = root;
        Hips = Find(root, "Hips");
        Chest = Find(root, "Chest");
        Head = Find(root, "Head");
        ShoulderL = Find(root, "ShoulderL");
        ShoulderR = Find(root, "ShoulderR");
        ElbowL = Find(root, "ElbowL");
        ElbowR = Find(root, "ElbowR");
        HipL = Find(root, "HipL");
        HipR = Find(root, "HipR");
        KneeL = Find(root, "KneeL");
        KneeR = Find(root, "KneeR");
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static SceneObject Find(SceneObject root, string name) =>
        FindDeep(root.Transform, name)?.SceneObject ?? throw new InvalidOperationException($"Body model '{root.Name}' has no joint '{name}'.");

    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t;
        }

        foreach (var c in t.Children)
        {
            var found = FindDeep(c, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
