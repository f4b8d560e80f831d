/*
 * Applies the tool after UsedDragObject accepts a drop on the correct spot. Thermometer, Ointment
 * and Bandaging are timed routines: each starts its visuals, waits delayToSet real seconds, then
 * calls GameFinish with a win. The syringe uses only JoinTool here. GameFinish in turn stops the
 * drop stream and, on a win, starts NewPatient.
 */
using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>How each tool is applied once it sits on the green spot: the thermometer's rise, the ointment's turn
/// and drops, the bandage's wrap, and the next patient after a win.</summary>
public sealed partial class MiniGamePrickController
{
    /// <summary>Slides and turns the tool onto <see cref="pointToJoin"/>.</summary>
    private void JoinTool()
    {
        // A spot that came without a PointObject leaves pointToJoin null; the tool then stays put,
        // but the application still goes on to its win.
        if (dragObject is null || pointToJoin is null)
        {
            return;
        }

        var tool = dragObject.Transform;
        tool.KillTweens();
        tool.MoveTo(pointToJoin.Position, JoinSeconds);
        tool.RotateTo(pointToJoin.Rotation, JoinSeconds);
    }

    private IEnumerator<Wait> Thermometer()
    {
        if (scaleModel is not null)
        {
            scaleModel.KillTweens();
            scaleModel.ScaleTo(scaleTo, ApplySeconds);
        }

        // The win depends on this delay alone, not on the scale tween having ended.
        yield return Wait.RealSeconds(delayToSet);
        GameFinish(LevelResult.win);
    }

    private IEnumerator<Wait> Ointment()
    {
        if (dragObject?.Animator is not null)
        {
            dragObject.Animator.Enabled = true;
        }

        dragObject?.SetAnimation("Rotate", true, 1f);
        if (isDrop)
        {
            // Kept so that GameFinish can stop the drops when the tube returns to its tray.
            dropStream = StartRoutine(DropStream());
        }

        yield return Wait.RealSeconds(delayToSet);
        GameFinish(LevelResult.win);
    }

    /// <summary>
    /// With the defaults, up to 21 pooled drops at 0.1 s need 2.1 s, but Ointment wins after 2 s,
    /// so the last is cut off.
    /// </summary>
    private IEnumerator<Wait> DropStream()
    {
        foreach (var drop in poolDrop)
        {
            yield return Wait.RealSeconds(DropIntervalSeconds);
            if (dropPoint is not null)
            {
                drop.Transform.Position = dropPoint.Position;
            }

            drop.Drop();
        }
    }

    private IEnumerator<Wait> Bandaging(PointObject? point)
    {
        dragObject!.SetAnimator(animator);
        // The bandage covers its spot: the disc would show through the wrap.
        point?.SetShown(false);
        // A null point counts as an arm.
        dragObject.SetAnimation(point is null || point.IsHand ? "Take Arm" : "Take Leg", true, 1f);
        dragObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        yield return Wait.RealSeconds(delayToSet);
        GameFinish(LevelResult.win);
        // Clears both flags, so the chosen limb need not be remembered.
        dragObject.SetAnimation("Take Arm", false, 1f);
        dragObject.SetAnimation("Take Leg", false, 1f);
    }

    private IEnumerator<Wait> NewPatient()
    {
        yield return Wait.RealSeconds(NewPatientSeconds);
        if (stickmanPatient is not null)
        {
            stickmanPatient.SetRandomSkin();
            stickmanPatient.SetAnimationDefault();
        }
    }
}
