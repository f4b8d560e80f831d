using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.prescriptionofdrugs;

/// <summary>
/// The prescription counter: visitors queue in front of it, the one at the counter shows the picture of what it
/// wants above its head (a bottle, a pill or an ointment tube), and the player drags that item from the tray into
/// its hand. The right item goes home with the visitor, who says goodbye, turns and walks off while the next walks
/// up; the wrong item loses at once; when nobody is left waiting the mission is won. No two visitors of one mission
/// ask for the same thing.
/// </summary>
public sealed class MiniGamePrescriptionOfDrugsController : MiniGameController, IVisitorQueueOwner
{
    /// <summary>Seconds the next visitor takes to walk up to the counter.</summary>
    public const float WalkUpSeconds = 0.7f;

    /// <summary>Seconds the tray items take to grow back to their size at a start and a finish.</summary>
    public const float ItemScaleSeconds = 0.5f;

    internal Transform? cameraPoint;
    internal List<DragObject> dragObjects = new();
    internal List<StickmanVisitorController> stickmanVisitorControllers = new();
    internal Transform? pointToMove;
    internal Transform? pointFirstQueue;
    internal SceneObject? circleDotted;
    internal StickmanVisitorController? currencyStickman;
    internal DragObject? currencyDragObject;
    internal List<DragObjectType> dragObjectTypes = new();

    /// <summary>The items on the tray.</summary>
    public List<DragObject> DragObjects
    {
        get => dragObjects;
        set => dragObjects = value;
    }

    /// <summary>The visitors, in queue order.</summary>
    public IReadOnlyList<StickmanVisitorController> Visitors => stickmanVisitorControllers;

    /// <summary>The visitor at the counter, or null.</summary>
    public StickmanVisitorController? CurrentVisitor => currencyStickman;

    /// <summary>The one target point of every item: it rides on the hand of the visitor at the counter.</summary>
    public Transform? HandPoint => pointToMove;

    /// <summary>The ring shown around the hand while an item is held.</summary>
    public SceneObject? CircleDotted => circleDotted;

    /// <summary>The requests not handed out yet in this mission.</summary>
    public IReadOnlyList<DragObjectType> RequestPool => dragObjectTypes;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The tutorial hand starts on the item the visitor at the counter asks for, where a press takes it...</summary>
    protected override Vector3? HandToolPoint
    {
        get
        {
            var wanted = currencyStickman?.DragObject ?? DragObjectType.None;
            foreach (var item in dragObjects)
            {
                if (item.DragObjectType == wanted)
                {
                    return item.GetComponent<Engine.Physics.BoxCollider>() is { } box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;
                }
            }

            return null;
        }
    }

    /// <summary>...and ends in that visitor's hand.</summary>
    protected override Vector3? HandTargetPoint => currencyStickman?.PointToMove?.Position;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        FinishLevelController.CurrentMissionAction?.Invoke(missionType);
        SetDragObjectsTypes();
        foreach (var visitor in stickmanVisitorControllers)
        {
            visitor.ResetAnimation();
            visitor.SetActiveBody(true);
            visitor.IndexInQueue = visitor.StartIndex;
            visitor.ResetAnimation();
            visitor.IsServed = false;
            visitor.SetRecept(DragObjectType.None);
            visitor.SetDefaultPosition();
        }

        var first = stickmanVisitorControllers.Find(v => v.IndexInQueue == 1);
        foreach (var visitor in stickmanVisitorControllers)
        {
            // Only the visitor at the counter shows a request: a badge over everyone in the queue would draw the
            // eye away from the one that counts.
            if (visitor != first)
            {
                visitor.StickmanController?.StickmanObject?.ReceptObject?.SetActive(false);
            }
        }

        first?.Take();
        foreach (var item in dragObjects)
        {
            item.IsUsed = false;
            item.Controller = this;
            item.CorrectPoint = pointToMove;
            item.Transform.ScaleTo(Vector3.One, ItemScaleSeconds);
        }

        currencyStickman = first;
        if (first is not null)
        {
            first.SetRecept(GetRandomRecept());
        }

        ShowHandPath();
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        // The leaving routines run on this controller: stop them, so a visitor who was walking off cannot call the
        // next one (or report a second result) after the level is over.
        StopAllRoutines();
        ReportResult(levelResult);
        foreach (var item in dragObjects)
        {
            item.IsUsed = true;
            item.Transform.ScaleTo(Vector3.One, ItemScaleSeconds);
            HomeItem(item);
            item.IsDrag = false;
        }

        circleDotted?.SetActive(false);
        currencyDragObject = null;
        foreach (var visitor in stickmanVisitorControllers)
        {
            visitor.SetDefaultPosition();
            visitor.ResetAnimation();
            // A badge is a world canvas, drawn over walls: none may stay up into another mission's view.
            visitor.StickmanController?.StickmanObject?.ReceptObject?.SetActive(false);
            if (levelResult == LevelResult.win)
            {
                visitor.StickmanController?.SetRandomSkin();
                visitor.UpdateInfo();
                visitor.SetActiveBody(false);
            }
        }
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? item)
    {
        if (item is not null)
        {
            currencyDragObject = item;
        }

        circleDotted?.SetActive(item is not null && isStarted);
        if (isStarted)
        {
            // The miming hand would sit on the very hand the item goes to: it steps aside while an item is held.
            GamePanelController.ShowTutorialAction?.Invoke(item is null, missionType);
        }
    }

    /// <inheritdoc />
    public override void OnDragObject(bool isDrag, bool inPoint)
    {
        var hand = currencyStickman?.PointToMove;
        if (hand is not null && pointToMove is not null)
        {
            pointToMove.Position = hand.Position;
            pointToMove.EulerAngles = hand.EulerAngles;
            if (circleDotted is not null)
            {
                circleDotted.Transform.Position = hand.Position;
            }
        }
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        var item = currencyDragObject;
        if (item is null || !isStarted)
        {
            return;
        }

        item.IsDrag = false;
        item.IsUsed = true;
        var visitor = currencyStickman;
        if (isCorrect && visitor is not null && visitor.Give(item.DragObjectType))
        {
            var hand = visitor.PointToMove;
            if (hand?.Parent is not null)
            {
                item.Transform.SetParent(hand.Parent, false);
                item.Transform.LocalPosition = hand.LocalPosition;
            }

            // Stop the visitor's own routines, then run its leaving here, where a finish can stop it.
            visitor.StopAllRoutines();
            StartRoutine(visitor.GoAway(true, false));
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpBonus);
            VibrationController.Vibrate(30);
            GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
            return;
        }

        if (isCorrect)
        {
            HomeItem(item);
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheBarrier);
        VibrationController.Vibrate(60);
        LoseBecause(FailReasons.WrongDrug);
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
        if (currencyDragObject is not null && currencyStickman is not null && currencyStickman.Give(currencyDragObject.DragObjectType))
        {
            UsedDragObject(isCorrect, pointObject);
        }
    }

    /// <inheritdoc />
    public void UpdateDragObjects(bool activePoint)
    {
        foreach (var item in dragObjects)
        {
            item.CorrectPoint = activePoint ? pointToMove : null;
        }
    }

    /// <inheritdoc />
    public void NextVisitor()
    {
        if (!isStarted)
        {
            return;
        }

        if (currencyStickman is not null)
        {
            currencyStickman.IndexInQueue = 0;
        }

        var next = stickmanVisitorControllers.Find(v => v.IndexInQueue == 2);
        // Nobody waiting, or nothing left to ask for (each kind of drug is asked for once): everyone was served.
        if (next is null || dragObjectTypes.Count == 0)
        {
            GameFinish(LevelResult.win);
            return;
        }

        currencyStickman = next;
        next.IndexInQueue = 1;
        if (pointFirstQueue is not null)
        {
            next.MoveToNextQueue(pointFirstQueue.Position, WalkUpSeconds);
        }

        next.SetRecept(GetRandomRecept());
        ShowHandPath();
        foreach (var item in dragObjects)
        {
            item.IsUsed = false;
            item.CorrectPoint = pointToMove;
            HomeItem(item);
            item.SceneObject.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        SetDragObjectsTypes();
        foreach (var visitor in stickmanVisitorControllers)
        {
            visitor.StickmanController?.SetRandomSkin();
            visitor.UpdateInfo();
            visitor.SetActiveBody(false);
        }

        foreach (var item in dragObjects)
        {
            item.IsUsed = true;
            item.NonCorrectPoints = Array.Empty<Transform>();
        }

        circleDotted?.SetActive(false);
    }

    /// <summary>Fills the request pool with one of each kind of drug.</summary>
    internal void SetDragObjectsTypes()
    {
        dragObjectTypes.Clear();
        dragObjectTypes.Add(DragObjectType.Bottle);
        dragObjectTypes.Add(DragObjectType.Pill);
        dragObjectTypes.Add(DragObjectType.Ointment);
    }

    /// <summary>Draws a request from the pool for the visitor at the counter and removes it from the pool.</summary>
    internal DragObjectType GetRandomRecept()
    {
        if (dragObjectTypes.Count == 0)
        {
            return DragObjectType.None;
        }

        var index = Scene.Random.Next(dragObjectTypes.Count);
        var request = dragObjectTypes[index];
        currencyStickman?.SetRecept(request);
        dragObjectTypes.RemoveAt(index);
        return request;
    }

    /// <summary>Back on the tray: a child of this set-up again, on its own place.</summary>
    private void HomeItem(DragObject item)
    {
        item.Transform.SetParent(Transform, true);
        item.MoveToDefaultPosition();
    }
}
