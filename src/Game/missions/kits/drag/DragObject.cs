using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A tool or item the player picks up with a finger and drags over the drag surfaces (physics layer 8). It eases
/// after the touch, aims at the point it hovers over, highlights that point, can use itself after a wait at its
/// correct point, and tells its mini-game every step. It never decides a win or a loss, and never sets
/// <see cref="IsUsed"/> itself: the owning mini-game does.
/// </summary>
public partial class DragObject
{
    /// <summary>Share of the remaining distance and turn covered per physics step (tuned to the 50 Hz step).</summary>
    internal const float Easing = 0.2f;

    /// <summary>Farthest drag surface the touch ray looks for, in scene units.</summary>
    internal const float RayDistance = 10f;

    // Authored values (set by the scene part that builds the item); runtime values are marked so.
    internal bool isUsed;
    internal DragObjectType dragObjectType = DragObjectType.Thermometer;
    internal IInterfaceMiniGame? miniGameController;
    internal bool isDrag;
    internal bool lookAtInPoint = true;
    internal bool notMove;
    internal bool autouse;
    internal bool waitToUse = true;
    internal bool allPointsCorrect;
    internal float delayToUse = 1.5f;
    internal Vector3 offsetInput;

    /// <summary>The item is carried on the pointer's line of sight at the offset's height (see <see cref="offsetInput"/>),
    /// so it stays under the pointer on the screen however high it is carried.</summary>
    internal bool carryUnderPointer;
    internal Transform? pointToMove;
    internal Transform[]? nonCorrectPoint;
    internal bool isWrongPoint;
    internal float distanceToUse = 0.05f;
    internal Transform? scaleModel;
    internal Transform? moveObject;
    internal Transform? target;
    internal Transform? markObject;
    internal bool isSetToPoint;
    internal bool isReturn = true;
    internal Animator? animator;

    /// <summary>Drag surfaces only: layer 8.</summary>
    internal readonly int layerMask = 256;

    internal Vector3 defaultPosition;
    internal Vector3 defaultRotation;
    internal Ray ray;
    internal RaycastHit raycastHit;
    internal Vector3 rayCastPos;
    internal PointObject? currencyPoint;
    internal bool pickUpSound;
    internal Routine? autouseRoutine;
    internal Transform? currencyPointToMove;

    /// <summary>The item has been used and ignores touch; the mini-games set and clear it.</summary>
    public bool IsUsed
    {
        get => isUsed;
        set => isUsed = value;
    }

    /// <summary>What the item is.</summary>
    public DragObjectType DragObjectType => dragObjectType;

    /// <summary>The mini-game that hears this item's reports; without one nothing is reported.</summary>
    public IInterfaceMiniGame? Controller
    {
        set => miniGameController = value;
    }

    /// <summary>The item is being dragged.</summary>
    public bool IsDrag
    {
        get => isDrag;
        set => isDrag = value;
    }

    /// <summary>A flag the owning mini-game keeps on the item; the kit itself never reads it.</summary>
    public bool NotMove
    {
        get => notMove;
        set => notMove = value;
    }

    /// <summary>The correct target point.</summary>
    public Transform? CorrectPoint
    {
        get => pointToMove;
        set => pointToMove = value;
    }

    /// <summary>The wrong target points, in the order they are tested (an empty array means none).</summary>
    public Transform[]? NonCorrectPoints
    {
        get => nonCorrectPoint;
        set => nonCorrectPoint = value;
    }

    /// <summary>The keys carry this item so that the item itself, not the point it is held by, comes to a target (a
    /// bottle whose neck must be over the glass); most items are aimed at by the pointer like a mouse would.</summary>
    public bool KeysAimAtItem { get; set; }

    /// <summary>On a release that does not use the item, put it back at its default place.</summary>
    public bool IsReturn
    {
        get => isReturn;
        set => isReturn = value;
    }

    /// <summary>The part of the item a mini-game scales.</summary>
    public Transform? ScaleObject => scaleModel;

    /// <summary>The part of the item a mini-game moves.</summary>
    public Transform? MoveObject => moveObject;

    /// <summary>The marker shown while the item is in use, or null when the item has none.</summary>
    public SceneObject? MarkObject => markObject?.SceneObject;

    /// <summary>The item's animator, if any.</summary>
    public Animator? Animator => animator;

    /// <summary>True while the last physics step found the item within reach of a point (correct or wrong).</summary>
    public bool IsSetToPoint => isSetToPoint;

    /// <summary>True while the point under the item is a wrong one.</summary>
    public bool IsWrongPoint => isWrongPoint;

    /// <summary>The last point the item was over (kept after it leaves), or null.</summary>
    public PointObject? CurrencyPoint => currencyPoint;

    /// <summary>World position of the default place.</summary>
    public Vector3 DefaultPosition => defaultPosition;

    /// <summary>Stores a transform's world position and rotation as the default place and goes there at once.</summary>
    public void SetDefaultTransform(Transform place)
    {
        defaultPosition = place.Position;
        defaultRotation = place.EulerAngles;
        MoveToDefaultPosition();
    }

    /// <summary>Puts the item at its default position and rotation at once.</summary>
    public void MoveToDefaultPosition()
    {
        Transform.KillTweens();
        Transform.SetPositionAndRotation(defaultPosition, EulerMath.FromEuler(defaultRotation));
    }

    /// <summary>Replaces the item's animator.</summary>
    public void SetAnimator(Animator? newAnimator) => animator = newAnimator;

    /// <summary>Sets a bool of the item's animator and its playback speed; nothing without an animator.</summary>
    public void SetAnimation(string animName, bool value, float speed)
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool(animName, value);
        animator.Speed = speed;
    }

    /// <summary>Back to resting: not at a point, not dragged, not used.</summary>
    public void Reset()
    {
        isSetToPoint = false;
        isDrag = false;
        isWrongPoint = false;
        isUsed = false;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        SetDefaultTransform(Transform);
        if (markObject is not null)
        {
            var s = markObject.LocalScale;
            var seq = Scene.Tweens.Sequence();
            seq.Append(markObject.ScaleTo(new Vector3(0.9f * s.X, s.Y, 0.9f * s.Z), 0.5f));
            seq.Join(markObject.LocalRotateTo(new Vector3(0f, 360f, 0f), 1.5f, RotateMode.FullTurn));
            seq.SetLoops(-1, LoopType.Yoyo);
            markObject.SceneObject.SetActive(false);
        }
    }

    /// <summary>A tool that is not used up can be picked up.</summary>
    public override bool AnswersTouch => !isUsed;

    /// <inheritdoc />
    protected override void OnTouchBegan() => PickUp();

    /// <inheritdoc />
    protected override void OnTouchHeld() => PickUp();

    /// <inheritdoc />
    protected override void OnTouchEnded() => Release();

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!isDrag)
        {
            miniGameController?.OnDragObject(false, false);
            return;
        }

        DragStep();
        miniGameController?.OnDragObject(true, isSetToPoint);
    }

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
        t.MoveTo(defaultPosition, WobbleHomeSeconds);
        Scene.Tweens.Sequence()
            .Append(t.RotateTo(home * tilt, WobbleHomeSeconds))
            .Append(t.RotateTo(home * Quaternion.Inverse(tilt), 0.12f))
            .Append(t.RotateTo(home, 0.12f));
    }
}
