using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.patients.bodies;

/// <summary>
/// The postures and reactions of a body model as code clips. Every posture loops and breathes; a posture sets
/// every joint, so switching between them never leaves a limb behind. Reactions (the answer triggers) move only
/// the head and the arms, so a sitting or lying patient stays put while reacting.
/// </summary>
public static class BodyPoses
{
    /// <summary>Length of one breath, in seconds.</summary>
    public const float BreathSeconds = 3f;

    /// <summary>Length of a reaction, in seconds.</summary>
    public const float ReactionSeconds = 1f;

    /// <summary>The postures, by the animator flag that plays them.</summary>
    public enum Posture
    {
        /// <summary>Standing at ease.</summary>
        Stand,

        /// <summary>Standing, breathing deeply.</summary>
        StandBreathing,

        /// <summary>Standing with the hands in front of the face.</summary>
        StandCover,

        /// <summary>Sitting, hands on the thighs.</summary>
        Sit,

        /// <summary>Sitting with the arms held away from the body (the armpits free).</summary>
        SitArmsOut,

        /// <summary>Sitting with the left arm held out to the side, as for a dressing.</summary>
        SitArmForward,

        /// <summary>Sitting, slumped, hands on the knees.</summary>
        SitSlumped,

        /// <summary>Lying on the back, arms a little away from the body.</summary>
        LieBack,

        /// <summary>Lying face down.</summary>
        LieFront,

        /// <summary>Lying on the back with the knees drawn up a little.</summary>
        LieBackKnees,

        /// <summary>Lying on the back, one knee raised.</summary>
        LieBackKneeUp,
    }

    /// <summary>Which posture each animator flag plays.</summary>
    public static readonly IReadOnlyList<(string Flag, Posture Posture)> Flags = new[]
    {
        ("Seat", Posture.Sit),
        ("Lie", Posture.LieBack),
        ("Breathing", Posture.StandBreathing),
        ("Sitting", Posture.Sit),
        ("StandingCover", Posture.StandCover),
        ("SitRoom1", Posture.SitArmsOut),
        ("LieDownRoom1", Posture.LieBack),
        ("SitRoom2", Posture.SitArmForward),
        ("LieDownRoom2", Posture.LieFront),
        ("LieDownRoom5", Posture.LieBackKnees),
        ("LieDownRoom8", Posture.LieBackKneeUp),
        ("SittingIdleRoom8", Posture.SitSlumped),
    };

    /// <summary>The posture played for a default posture of an avatar.</summary>
    public static Posture For(core.StickmanAnimation animation) => animation switch
    {
        core.StickmanAnimation.SitRoom1 => Posture.SitArmsOut,
        core.StickmanAnimation.LieDownRoom1 => Posture.LieBack,
        core.StickmanAnimation.SitRoom2 => Posture.SitArmForward,
        core.StickmanAnimation.LieDownRoom2 => Posture.LieFront,
        core.StickmanAnimation.LieDownRoom5 => Posture.LieBackKnees,
        core.StickmanAnimation.Breathing => Posture.StandBreathing,
        core.StickmanAnimation.StandingCover => Posture.StandCover,
        core.StickmanAnimation.Sitting => Posture.Sit,
        core.StickmanAnimation.LieDownRoom8 => Posture.LieBackKneeUp,
        core.StickmanAnimation.SittingIdleRoom8 => Posture.SitSlumped,
        _ => Posture.Stand,
    };

    /// <summary>Gives a body model its animator: every posture flag, the two answer triggers, standing by default.</summary>
    public static Animator AddAnimator(SceneObject root, BodyRig rig)
    {
        var animator = root.AddComponent<Animator>();
        animator.DefaultClip = Clip("Stand", rig, Posture.Stand);
        foreach (var (flag, posture) in Flags)
        {
            animator.AddBoolState(flag, Clip(flag, rig, posture));
        }

        animator.AddTriggerClip("RightAnswer", new AnimatorClip("RightAnswer", ReactionSeconds, false, t => Cheer(rig, t)));
        animator.AddTriggerClip("WrongAnswer", new AnimatorClip("WrongAnswer", ReactionSeconds, false, t => HeadShake(rig, t)));
        return animator;
    }

    /// <summary>Puts the rig into a posture at a time of its breath.</summary>
    public static void Apply(BodyRig rig, Posture posture, float time = 0f)
    {
        var breath = MathF.Sin(time / BreathSeconds * MathF.Tau);
        var deep = posture == Posture.StandBreathing ? 3f : 1f;
        rig.Chest.Transform.LocalScale = new Vector3(1f + 0.012f * deep * breath, 1f + 0.008f * deep * breath, 1f + 0.02f * deep * breath);
        rig.Head.Transform.LocalEulerAngles = new Vector3(1.5f * breath, 0f, 0f);
        switch (posture)
        {
            case Posture.Stand:
            case Posture.StandBreathing:
                Hips(rig, new Vector3(0f, BodyRig.HipHeight, 0f), Vector3.Zero);
                Arms(rig, new Vector3(0f, 0f, 6f + breath), Vector3.Zero);
                Legs(rig, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
                break;
            case Posture.StandCover:
                Hips(rig, new Vector3(0f, BodyRig.HipHeight, 0f), Vector3.Zero);
                Arms(rig, new Vector3(-105f, 0f, 14f), new Vector3(-120f, 0f, 0f));
                Legs(rig, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
                rig.Head.Transform.LocalEulerAngles = new Vector3(12f + 2f * breath, 0f, 0f);
                break;
            case Posture.Sit:
                Sit(rig);
                Arms(rig, new Vector3(-22f, 0f, 8f), new Vector3(-48f, 0f, 0f));
                break;
            case Posture.SitArmsOut:
                Sit(rig);
                Arms(rig, new Vector3(-8f, 0f, 38f + breath), new Vector3(-20f, 0f, 0f));
                break;
            case Posture.SitArmForward:
                Sit(rig);
                rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(-10f, 0f, -72f);
                rig.ElbowL.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
                rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(-22f, 0f, 8f);
                rig.ElbowR.Transform.LocalEulerAngles = new Vector3(-48f, 0f, 0f);
                break;
            case Posture.SitSlumped:
                Sit(rig);
                rig.Chest.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
                Arms(rig, new Vector3(-35f, 0f, 6f), new Vector3(-30f, 0f, 0f));
                rig.Head.Transform.LocalEulerAngles = new Vector3(14f + 2f * breath, 0f, 0f);
                break;
            case Posture.LieBack:
                Hips(rig, new Vector3(0f, BodyRig.LieHipHeight, 0f), new Vector3(-90f, 0f, 0f));
                Arms(rig, new Vector3(0f, 0f, 16f), Vector3.Zero);
                Legs(rig, new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.Zero);
                break;
            case Posture.LieFront:
                Hips(rig, new Vector3(0f, BodyRig.LieHipHeight, 0f), new Vector3(90f, 0f, 0f));
                Arms(rig, new Vector3(0f, 0f, 10f), Vector3.Zero);
                Legs(rig, new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.Zero);
                rig.Head.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
                break;
            case Posture.LieBackKnees:
                Hips(rig, new Vector3(0f, BodyRig.LieHipHeight, 0f), new Vector3(-90f, 0f, 0f));
                Arms(rig, new Vector3(-30f, 0f, 8f), new Vector3(-60f, 0f, 0f));
                Legs(rig, new Vector3(-25f, 0f, 0f), new Vector3(-25f, 0f, 0f), new Vector3(45f, 0f, 0f), new Vector3(45f, 0f, 0f));
                break;
            case Posture.LieBackKneeUp:
                Hips(rig, new Vector3(0f, BodyRig.LieHipHeight, 0f), new Vector3(-90f, 0f, 0f));
                Arms(rig, new Vector3(0f, 0f, 12f), Vector3.Zero);
                Legs(rig, new Vector3(-40f, 0f, 0f), Vector3.Zero, new Vector3(75f, 0f, 0f), Vector3.Zero);
                break;
        }
    }

    private static AnimatorClip Clip(string name, BodyRig rig, Posture posture) =>
        new(name, BreathSeconds, true, t => Apply(rig, posture, t));

    private static void Sit(BodyRig rig)
    {
        Hips(rig, new Vector3(0f, BodyRig.SitHipHeight, 0f), Vector3.Zero);
        Legs(rig, new Vector3(-90f, 0f, -4f), new Vector3(-90f, 0f, 4f), new Vector3(90f, 0f, 0f), new Vector3(90f, 0f, 0f));
    }

    private static void Hips(BodyRig rig, Vector3 position, Vector3 euler)
    {
        rig.Hips.Transform.LocalPosition = position;
        rig.Hips.Transform.LocalEulerAngles = euler;
        rig.Chest.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Both arms mirrored: the angles are the right arm's (a positive z lifts it outwards); the left one mirrors them.</summary>
    private static void Arms(BodyRig rig, Vector3 shoulder, Vector3 elbow)
    {
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(shoulder.X, -shoulder.Y, -shoulder.Z);
        rig.ShoulderR.Transform.LocalEulerAngles = shoulder;
        rig.ElbowL.Transform.LocalEulerAngles = new Vector3(elbow.X, -elbow.Y, -elbow.Z);
        rig.ElbowR.Transform.LocalEulerAngles = elbow;
    }

    private static void Legs(BodyRig rig, Vector3 hipL, Vector3 hipR, Vector3 kneeL, Vector3 kneeR)
    {
        rig.HipL.Transform.LocalEulerAngles = hipL;
        rig.HipR.Transform.LocalEulerAngles = hipR;
        rig.KneeL.Transform.LocalEulerAngles = kneeL;
        rig.KneeR.Transform.LocalEulerAngles = kneeR;
    }

    private static void Cheer(BodyRig rig, float t)
    {
        // Both arms flung straight up into a V, held there with two pumps, and a nod: a cheer. The arms pass the
        // level in a blink at each end, so the pose is never read as arms held out sideways.
        var p = Math.Clamp(t / ReactionSeconds, 0f, 1f);
        var up = MathF.Min(1f, MathF.Min(p, 1f - p) / 0.12f);
        var k = up * up * (3f - 2f * up);
        var pump = 1f - 0.05f * (1f - MathF.Cos(4f * MathF.PI * p));
        Arms(rig, new Vector3(0f, 0f, 155f * k * pump), new Vector3(0f, 0f, -30f * k));
        rig.Head.Transform.LocalEulerAngles = new Vector3(-14f * k * pump, 0f, 0f);
    }

    private static void HeadShake(BodyRig rig, float t)
    {
        var k = MathF.Sin(MathF.PI * Math.Clamp(t / ReactionSeconds, 0f, 1f));
        rig.Head.Transform.LocalEulerAngles = new Vector3(10f * k, 28f * k * MathF.Sin(t * 4f * MathF.Tau), 0f);
        Arms(rig, new Vector3(-15f * k, 0f, 25f * k), new Vector3(-60f * k, 0f, 0f));
    }
}
