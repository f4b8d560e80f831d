using System.Numerics;
using HospitalLadder.Engine.Animation;

namespace HospitalLadder.Game.patients.bodies;

/// <summary>
/// What a standing visitor does in a queue, as clips for the visitor queue's seven flags: walk, talk at the counter,
/// say goodbye, be disappointed, and turn on the spot. Each clip starts from the standing pose and sets every joint
/// it moves, so switching between them never leaves a limb behind. The right hand stays where the hand point is
/// while talking and saying goodbye, so a handed item rests in it; the goodbye wave is the left hand's.
/// </summary>
public static class VisitorPoses
{
    /// <summary>One stride (two steps), in seconds.</summary>
    public const float StrideSeconds = 0.8f;

    /// <summary>One step of turning on the spot, in seconds.</summary>
    public const float TurnStepSeconds = 0.5f;

    /// <summary>The flags and their clips, in the order the visitor queue resets them.</summary>
    public static readonly IReadOnlyList<string> Flags = new[]
    {
        "Walk", "TalkingStart", "TalkingEnd", "RightTurn", "LeftTurn", "Walking", "Disappointed",
    };

    /// <summary>Adds the seven visitor states to a body's animator.</summary>
    public static void AddStates(Animator animator, BodyRig rig)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(rig);
        animator.AddBoolState("Walk", new AnimatorClip("Walk", StrideSeconds, true, t => Walk(rig, t)));
        animator.AddBoolState("TalkingStart", new AnimatorClip("TalkingStart", 1.6f, true, t => Talk(rig, t)));
        animator.AddBoolState("TalkingEnd", new AnimatorClip("TalkingEnd", 0.6f, true, t => Goodbye(rig, t)));
        animator.AddBoolState("RightTurn", new AnimatorClip("RightTurn", TurnStepSeconds, true, t => TurnStep(rig, t)));
        animator.AddBoolState("LeftTurn", new AnimatorClip("LeftTurn", TurnStepSeconds, true, t => TurnStep(rig, t)));
        animator.AddBoolState("Walking", new AnimatorClip("Walking", StrideSeconds, true, t => Walk(rig, t)));
        animator.AddBoolState("Disappointed", new AnimatorClip("Disappointed", 1.2f, true, t => Disappointed(rig, t)));
    }

    /// <summary>Legs swing from the hips with the knee bending on the way back, arms swing against them, the body bobs.</summary>
    public static void Walk(BodyRig rig, float t)
    {
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand);
        var phase = t / StrideSeconds * MathF.Tau;
        var swing = MathF.Sin(phase);
        rig.Hips.Transform.LocalPosition = new Vector3(0f, BodyRig.HipHeight - 0.025f + 0.025f * MathF.Abs(MathF.Cos(phase)), 0f);
        rig.HipL.Transform.LocalEulerAngles = new Vector3(-28f * swing, 0f, 0f);
        rig.HipR.Transform.LocalEulerAngles = new Vector3(28f * swing, 0f, 0f);
        rig.KneeL.Transform.LocalEulerAngles = new Vector3(35f * MathF.Max(0f, -swing), 0f, 0f);
        rig.KneeR.Transform.LocalEulerAngles = new Vector3(35f * MathF.Max(0f, swing), 0f, 0f);
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(24f * swing, 0f, -6f);
        rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(-24f * swing, 0f, 6f);
        rig.ElbowL.Transform.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
        rig.ElbowR.Transform.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
    }

    /// <summary>At the counter: the right hand held out, palm up, for what was asked; the left hand gestures, the head nods.</summary>
    public static void Talk(BodyRig rig, float t)
    {
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand, t);
        var k = MathF.Sin(t / 1.6f * MathF.Tau);
        rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(-38f, 0f, 10f);
        rig.ElbowR.Transform.LocalEulerAngles = new Vector3(-52f, 0f, 0f);
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(-30f - 14f * k, 0f, -12f);
        rig.ElbowL.Transform.LocalEulerAngles = new Vector3(-70f + 20f * MathF.Sin(t / 0.8f * MathF.Tau), 0f, 0f);
        rig.Head.Transform.LocalEulerAngles = new Vector3(5f * MathF.Sin(t / 0.4f * MathF.Tau), 6f * k, 0f);
    }

    /// <summary>Goodbye: the left hand raised and waving, the right one still held in front (it may hold an item).</summary>
    public static void Goodbye(BodyRig rig, float t)
    {
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand, t);
        var wave = MathF.Sin(t / 0.6f * MathF.Tau);
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(-10f, 0f, -140f);
        rig.ElbowL.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f * wave);
        rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 10f);
        rig.ElbowR.Transform.LocalEulerAngles = new Vector3(-50f, 0f, 0f);
        rig.Head.Transform.LocalEulerAngles = new Vector3(-6f, 0f, 8f * wave);
    }

    /// <summary>Disappointed: head hung and shaking slowly, shoulders dropped, arms limp.</summary>
    public static void Disappointed(BodyRig rig, float t)
    {
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand, t);
        rig.Chest.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        rig.Head.Transform.LocalEulerAngles = new Vector3(24f, 22f * MathF.Sin(t / 1.2f * MathF.Tau), 0f);
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(-12f, 0f, -2f);
        rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 2f);
        rig.ElbowL.Transform.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
        rig.ElbowR.Transform.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
    }

    /// <summary>Turning on the spot: small alternate steps, knees lifting, arms a little out.</summary>
    public static void TurnStep(BodyRig rig, float t)
    {
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand);
        var step = MathF.Sin(t / TurnStepSeconds * MathF.Tau);
        rig.HipL.Transform.LocalEulerAngles = new Vector3(-22f * MathF.Max(0f, step), 0f, 0f);
        rig.KneeL.Transform.LocalEulerAngles = new Vector3(40f * MathF.Max(0f, step), 0f, 0f);
        rig.HipR.Transform.LocalEulerAngles = new Vector3(-22f * MathF.Max(0f, -step), 0f, 0f);
        rig.KneeR.Transform.LocalEulerAngles = new Vector3(40f * MathF.Max(0f, -step), 0f, 0f);
        rig.ShoulderL.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        rig.ShoulderR.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
    }
}
