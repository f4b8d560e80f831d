using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.missions.checkchange;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// One visitor of a queue in front of a counter. It wraps the visitor's avatar slot, keeps its place in the queue
/// (1 at the counter, 2 waiting, 0 served) and its starting spot, shows the request icon above its head, walks it
/// up to the counter and plays its leaving: goodbye or disappointment, a turn, and a walk off to the side. The
/// animator is driven only through the seven visitor flags. Put it on the avatar slot's object; the queue's frame
/// faces the counter along +Z, so the normal leaving turns right and walks off towards +X, the rejected one turns
/// left and walks off towards -X.
/// </summary>
public sealed class StickmanVisitorController : SceneComponent
{
    /// <summary>Length of each wait of the leaving, in real seconds.</summary>
    public const float LeavingStepSeconds = 1f;

    /// <summary>Length of the walk off, in seconds.</summary>
    public const float WalkOffSeconds = 3f;

    /// <summary>How far to the side a leaving visitor walks, in the queue's frame.</summary>
    public const float WalkOffDistance = 3f;

    internal bool isServed;
    internal IVisitorQueueOwner? controller;
    internal bool isTake = true;
    internal int indexInQueue = 1;
    internal StickmanType stickmanType;
    internal DragObjectType dragObject = DragObjectType.None;
    internal Sprite? spritePill;
    internal Sprite? spriteBottle;
    internal Sprite? spriteTube;
    internal StickmanController? stickmanController;
    internal Sprite? defaultSprite;
    internal Vector3 startPos;
    internal Vector3 startRot;
    internal Animator? animator;

    private readonly Action onArrived;
    private readonly Action onWalkedOff;
    private Tween? walkOff;

    /// <summary>Creates the component; the set-up fills its fields.</summary>
    public StickmanVisitorController()
    {
        onArrived = OnArrived;
        onWalkedOff = OnWalkedOff;
    }

    /// <summary>The visitor has been served (its leaving has begun).</summary>
    public bool IsServed
    {
        get => isServed;
        set => isServed = value;
    }

    /// <summary>Queue position: 1 at the counter, 2 waiting, 0 served.</summary>
    public int IndexInQueue
    {
        get => indexInQueue;
        set => indexInQueue = value;
    }

    /// <summary>The queue position the visitor had when it last became active.</summary>
    public int StartIndex { get; set; }

    /// <summary>The avatar slot.</summary>
    public StickmanController? StickmanController
    {
        get => stickmanController;
        set => stickmanController = value;
    }

    /// <summary>The request the visitor shows.</summary>
    public DragObjectType DragObject => dragObject;

    /// <summary>The mini-game called back as visitors come and go; null for queues without items.</summary>
    public IVisitorQueueOwner? Controller
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>The spot where a handed item is put: the visitor's hand.</summary>
    public Transform? PointToMove => stickmanController?.StickmanObject?.GetPointToMove;

    /// <summary>Sets one of the visitor flags, if the visitor has an animator.</summary>
    public void PlayAnimation(string name, bool value) => animator?.SetBool(name, value);

    /// <summary>Clears the seven visitor flags.</summary>
    public void ResetAnimation()
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool("Walk", false);
        animator.SetBool("TalkingStart", false);
        animator.SetBool("TalkingEnd", false);
        animator.SetBool("RightTurn", false);
        animator.SetBool("LeftTurn", false);
        animator.SetBool("Walking", false);
        animator.SetBool("Disappointed", false);
    }

    /// <summary>Shows the request above the head: a tube, a bottle, a pill, or the default icon for anything else.</summary>
    public void SetRecept(DragObjectType dragObjectType)
    {
        dragObject = dragObjectType;
        var body = stickmanController?.StickmanObject;
        body?.ReceptObject?.SetActive(true);
        body?.SetImageRecept(dragObjectType switch
        {
            DragObjectType.Ointment => spriteTube,
            DragObjectType.Bottle => spriteBottle,
            DragObjectType.Pill => spritePill,
            _ => defaultSprite,
        });
    }

    /// <summary>Takes the avatar's current animator and skin after a skin change.</summary>
    public void UpdateInfo()
    {
        animator = stickmanController?.CurrentAnimator;
        stickmanType = stickmanController?.StickmanType ?? StickmanType.Deffault;
        if (isTake)
        {
            stickmanController?.StickmanObject?.SetImageRecept(defaultSprite);
        }

        ResetAnimation();
    }

    /// <summary>Shows or hides the avatar's body.</summary>
    public void SetActiveBody(bool active) => stickmanController?.SetActiveBody(active);

    /// <summary>Puts the visitor back on its starting spot at once, in its starting queue position, standing still.</summary>
    public void SetDefaultPosition()
    {
        Transform.KillTweens();
        indexInQueue = StartIndex;
        Transform.Position = startPos;
        Transform.EulerAngles = startRot;
        ResetAnimation();
    }

    /// <summary>Walks to <paramref name="point"/> (world) over <paramref name="duration"/> seconds; at the counter a
    /// visitor that takes items starts talking, anyone else stops.</summary>
    public void MoveToNextQueue(Vector3 point, float duration)
    {
        Restart("Walk");
        Transform.MoveTo(point, duration).OnComplete(onArrived);
    }

    /// <summary>Starts the visitor's turn at the counter: it talks, and the items may be given.</summary>
    public void Take()
    {
        PlayAnimation("TalkingStart", true);
        controller?.UpdateDragObjects(true);
    }

    /// <summary>True when the item is what the visitor asked for.</summary>
    public bool Give(DragObjectType dragObjectType) => dragObjectType == dragObject;

    /// <summary>
    /// The leaving, a routine the caller starts: goodbye when <paramref name="talking"/>; then, when
    /// <paramref name="fall"/>, disappointment and a left turn, otherwise a right turn; then the walk off. The next
    /// visitor is called one second into the three-second walk, so it walks up while this one is still leaving.
    /// </summary>
    public IEnumerator<Wait> GoAway(bool talking, bool fall)
    {
        ComputerController.EnableButtonsAction?.Invoke(false);
        controller?.UpdateDragObjects(false);
        isServed = true;
        if (talking)
        {
            Restart("TalkingEnd");
            yield return Wait.RealSeconds(LeavingStepSeconds);
        }

        if (fall)
        {
            Restart("Disappointed");
            yield return Wait.RealSeconds(LeavingStepSeconds);
            Restart("LeftTurn");
            Transform.LocalRotateTo(new Vector3(0f, -90f, 0f), LeavingStepSeconds);
        }
        else
        {
            Restart("RightTurn");
            Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), LeavingStepSeconds);
        }

        yield return Wait.RealSeconds(LeavingStepSeconds);
        Restart("Walk");
        var local = Transform.LocalPosition;
        walkOff = Transform.LocalMoveTo(local with { X = fall ? -WalkOffDistance : WalkOffDistance }, WalkOffSeconds).OnComplete(onWalkedOff);
        yield return Wait.RealSeconds(LeavingStepSeconds);
        controller?.NextVisitor();
        ResetAnimation();

        // The flags are cleared while the walk off still has two seconds to go: "Walking" keeps the legs moving
        // until the visitor is out of the way, so it never slides off standing.
        if (walkOff is { IsActive: true })
        {
            PlayAnimation("Walking", true);
        }
    }

    /// <inheritdoc />
    protected override void OnBecameActive() => StartIndex = indexInQueue;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        animator = stickmanController?.CurrentAnimator;
        stickmanType = stickmanController?.StickmanType ?? StickmanType.Deffault;
        ResetAnimation();
        startPos = Transform.Position;
        startRot = Transform.EulerAngles;
    }

    private void OnArrived()
    {
        if (indexInQueue == 1 && isTake)
        {
            PlayAnimation("TalkingStart", true);
        }
        else
        {
            PlayAnimation("TalkingStart", false);
            PlayAnimation("Walk", false);
        }

        ComputerController.EnableButtonsAction?.Invoke(true);
    }

    private void OnWalkedOff()
    {
        walkOff = null;
        PlayAnimation("Walking", false);

        // Out of the way at the side of the bay: gone, until the next mission start shows every visitor again.
        SetActiveBody(false);
    }

    /// <summary>Sets a flag so that its clip plays from now on, even if the flag was already on: the visitor still
    /// "walks" at the counter, and walking off must show the walk, not the turn that came after it.</summary>
    private void Restart(string flag)
    {
        PlayAnimation(flag, false);
        PlayAnimation(flag, true);
    }
}
