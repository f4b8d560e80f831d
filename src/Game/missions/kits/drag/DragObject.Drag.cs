using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>The drag itself: picked up under the pointer, carried onto its points (lighting them and using itself
/// where it may), and let go: used on a point, or home again.</summary>
public partial class DragObject
{
    private void PickUp()
    {
        if (isUsed)
        {
            return;
        }

        isDrag = true;
        Transform.KillTweens();
        HeldAction?.Invoke(true);
        miniGameController?.SetCurrentDragObject(this);
        if (!pickUpSound)
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpItem);
            VibrationController.Vibrate(30);
            pickUpSound = true;
        }
    }

    private void DragStep()
    {
        rayCastPos = defaultPosition;
        if (Scene.Input.TryGetRay(out ray) &&
            Scene.Physics.Raycast(ray, out var hit, RayDistance, layerMask, hitTriggers: true))
        {
            raycastHit = hit;
            rayCastPos = hit.Point;
            if (carryUnderPointer)
            {
                rayCastPos = UnderPointer(ray, hit.Point);
            }
        }

        isSetToPoint = false;
        var position = Transform.Position;
        if (pointToMove is not null && Vector3.Distance(position, pointToMove.Position) <= distanceToUse)
        {
            Follow();
            if (lookAtInPoint)
            {
                target?.LookAt(pointToMove);
            }

            isSetToPoint = true;
            isWrongPoint = false;
            InPoint(pointToMove);
            if (autouse)
            {
                if (waitToUse)
                {
                    ArmAutouse();
                }
                else
                {
                    miniGameController?.AutoUsedObject(true, currencyPoint!);
                    currencyPoint?.SetTarget(false);
                }
            }
        }
        else
        {
            StopAutouse();
            isWrongPoint = false;
            var lookAt = Vector3.Zero;
            if (nonCorrectPoint is not null)
            {
                foreach (var wrong in nonCorrectPoint)
                {
                    if (wrong is not null && Vector3.Distance(position, wrong.Position) <= distanceToUse)
                    {
                        isSetToPoint = true;
                        isWrongPoint = true;
                        lookAt = wrong.Position;
                        InPoint(wrong);
                        break;
                    }
                }
            }

            if (target is not null)
            {
                // The origin stands for "no point": a point authored at the world origin is never aimed at.
                if (lookAt != Vector3.Zero)
                {
                    target.LookAt(lookAt);
                }
                else
                {
                    target.Rotation = EulerMath.FromEuler(defaultRotation);
                }
            }

            Follow();
        }

        if (target is not null)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, Easing);
        }

        if (!isSetToPoint)
        {
            InPoint(null);
        }
    }

    // Carried at the offset's height above the surface, but on the pointer's line of sight rather than straight
    // above where the pointer meets the surface: on the screen the item stays under the pointer.
    private Vector3 UnderPointer(Ray sight, Vector3 onSurface)
    {
        var height = onSurface.Y + offsetInput.Y;
        if (MathF.Abs(sight.Direction.Y) < 1e-4f)
        {
            return onSurface;
        }

        var along = (height - sight.Origin.Y) / sight.Direction.Y;
        return along <= 0f ? onSurface : sight.Origin + sight.Direction * along - offsetInput;
    }

    private void Follow() => Transform.Position = Vector3.Lerp(Transform.Position, rayCastPos + offsetInput, Easing);

    private void ArmAutouse()
    {
        if (currencyPointToMove != pointToMove)
        {
            StopAutouse();
            currencyPointToMove = pointToMove;
            return;
        }

        if (autouseRoutine is null)
        {
            autouseRoutine = StartRoutine(AutouseWait());
            StartProgressBarAction?.Invoke(delayToUse);
        }
    }

    private IEnumerator<Wait> AutouseWait()
    {
        yield return Wait.RealSeconds(delayToUse);
        miniGameController?.AutoUsedObject(true, currencyPoint!);
        currencyPoint?.SetTarget(false);
    }

    /// <summary>Stops and forgets a held auto-use wait (running or finished) and tells the indicator.</summary>
    private void StopAutouse()
    {
        if (autouseRoutine is null)
        {
            return;
        }

        StopRoutine(autouseRoutine);
        autouseRoutine = null;
        StopAutouseAction?.Invoke();
    }

    /// <summary>Moves the highlight to the point on <paramref name="point"/>, or switches it off with null.</summary>
    private void InPoint(Transform? point)
    {
        if (point is null)
        {
            currencyPoint?.SetTarget(false);
            return;
        }

        var next = point.SceneObject.GetComponent<PointObject>();
        if (currencyPoint is not null && currencyPoint != next)
        {
            currencyPoint.SetTarget(false);
        }

        currencyPoint = next;
        if (next is null || next.IsTargeted)
        {
            return;
        }

        next.SetTarget(true);
    }

    private void Release()
    {
        if (isDrag)
        {
            HeldAction?.Invoke(false);
        }

        if (isUsed)
        {
            return;
        }

        isDrag = false;
        pickUpSound = false;
        if (miniGameController is not null)
        {
            miniGameController.SetCurrentDragObject(null);
            miniGameController.OnDragObject(false, false);
        }

        InPoint(null);
        VibrationController.Vibrate(30);
        if (isSetToPoint)
        {
            if (!autouse || isWrongPoint)
            {
                miniGameController?.UsedDragObject(!isWrongPoint, currencyPoint!);
            }
            else
            {
                StopAutouse();
                SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HitItem);
                if (isReturn)
                {
                    MoveToDefaultPosition();
                }
            }

            if (allPointsCorrect && miniGameController is not null)
            {
                miniGameController.UsedDragObject(!isWrongPoint, currencyPoint!);
            }
        }
        else
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HitItem);
            if (isReturn)
            {
                WobbleHome();
            }

            StopAutouse();
            DropMissedAction?.Invoke();
        }
    }

    /// <summary>Seconds a missed drop takes to go home.</summary>
    public const float WobbleHomeSeconds = 0.35f;

    // Home in a short glide with a shake at the end, not a jump: the player sees where it went and that the drop
    // did nothing. A pick-up or a mission's own placing stops it.
    private void WobbleHome()
    {
        var t = Transform;
        t.KillTweens();
        var home = EulerMath.FromEuler(defaultRotation);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        // Across at the height it was let go (or its home's, if higher), then down onto its place: a straight line
        // home from over a glass or a beaker would pass through it.
        var from = t.Position;
        var over = new Vector3(defaultPosition.X, MathF.Max(from.Y, defaultPosition.Y), defaultPosition.Z);
        Scene.Tweens.Sequence()
            .Append(t.MoveTo(over, WobbleHomeSeconds * 0.6f))
            .Append(t.MoveTo(defaultPosition, WobbleHomeSeconds * 0.4f));
        Scene.Tweens.Sequence()
            .Append(t.RotateTo(home * tilt, WobbleHomeSeconds))
            .Append(t.RotateTo(home * Quaternion.Inverse(tilt), 0.12f))
            .Append(t.RotateTo(home, 0.12f));
    }
}
