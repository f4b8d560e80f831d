using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.garbageinoven;

/// <summary>
/// Garbage in oven: bags and pieces of waste ride a conveyor towards its end; the player drags them into the open
/// mouth of the incinerator, whose counter shows burned / needed. Burning the needed number wins. Burning something
/// that must not burn (a phone, a wallet, a full bottle of medicine), the belt reaching its end, or every item of
/// the pool used up loses.
/// </summary>
public sealed class MiniGameGarbageInOvenController : MiniGameController
{
    /// <summary>Belt slots laid out per mission, whatever the draw: the pool never holds more items.</summary>
    public const int SlotCount = 21;

    /// <summary>Share of the drawn count that must be burned (cut to a whole number).</summary>
    internal const float GoalShare = 0.75f;

    /// <summary>The door's open angle about its hinge.</summary>
    internal static readonly Vector3 DoorOpen = new(0f, 0f, 75f);

    internal int trashCount = 5;
    internal int minTrashCount = 5;
    internal int maxTrashCount = 15;
    internal float offsetConveyerTrash = 0.4f;
    internal float conveyorSpeed = 0.1f;
    internal float ovenOpenSpeed = 1f;
    internal Transform? cameraPoint;
    internal Transform? pointSpawn;

    /// <summary>How far ahead of the main segment's z the first slot rides (frame-local).</summary>
    internal float slotLead = 2f;

    /// <summary>The main segment's local z at which the belt has reached its end.</summary>
    internal float beltEndZ = 4f;

    internal Transform? pointToMove;
    internal Transform? pivotOven;
    internal ParticleEffect? particleFlash;
    internal Text? textCountToOven;
    internal DragObject? currencyDragObject;
    internal bool isRunning;
    internal int countToOven;
    internal int countInOven;

    /// <summary>Where an item that rode past the end falls: into the skip under the belt's end.</summary>
    internal float fallOffDrop = 0.55f;

    private ConveyorBelt? belt;
    private readonly WasteFalls falls = new();
    private Routine? beltRoutine;

    // The fire burns while an attempt runs: its continuous request ends with the mission even if no stop reached it.
    private Func<bool>? fireBurns;

    /// <summary>The pooled items, in slot order.</summary>
    public ConveyorPool<DragObject> Pool { get; } = new();

    /// <summary>The conveyor's moving parts; set by the set-up.</summary>
    public ConveyorBelt? Belt
    {
        get => belt;
        internal set => belt = value;
    }

    public IReadOnlyList<DragObject> SpawnedTrash => Pool.Items;

    /// <summary>Items burned in this mission.</summary>
    public int CountInOven => countInOven;

    /// <summary>Items to burn to win.</summary>
    public int CountToOven => countToOven;

    public bool IsRunning => isRunning;

    /// <summary>The oven's mouth, the items' one target.</summary>
    public Transform? Mouth => pointToMove;

    /// <summary>The goal for a drawn count of waste.</summary>
    public static int GoalFor(int count) => (int)(count * GoalShare);

    /// <summary>The counter's text: burned, then the goal in red after a slash.</summary>
    public static string CounterText(int burned, int goal) => $"{burned}/<color=red>{goal}</color>";

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The tutorial hand takes the waste furthest along the belt (never a no-burn item; the hatch's mouth
    /// until one is out)...</summary>
    protected override Vector3? HandToolPoint => LeadingWaste()?.Transform.Position ?? pointSpawn?.Position;

    /// <summary>...into the oven's mouth.</summary>
    protected override Vector3? HandTargetPoint => pointToMove?.Position;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        belt?.TempPlatform.SceneObject.SetActive(true);
        StopBelt();
        falls.Stop();
        beltRoutine = StartRoutine(MoveBelt());
        trashCount = Scene.Random.Next(minTrashCount, maxTrashCount);
        SpawnTrash(trashCount);
        foreach (var item in Pool)
        {
            item.Transform.LocalScale = Vector3.One;
            item.Controller = this;
            item.CorrectPoint = pointToMove;
            item.IsReturn = false;
            item.IsDrag = false;
            item.IsUsed = false;
            item.SceneObject.SetActive(true);
        }

        ShowHandPath();
        if (pivotOven is not null)
        {
            pivotOven.KillTweens();
            pivotOven.LocalRotateTo(DoorOpen, ovenOpenSpeed);
        }

        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.Fire, fireBurns ??= () => isStarted);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        belt?.TempPlatform.SceneObject.SetActive(false);
        StopBelt();
        falls.Stop();
        belt?.ResetSegments();
        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        if (pivotOven is not null)
        {
            pivotOven.KillTweens();
            pivotOven.LocalRotateTo(Vector3.Zero, ovenOpenSpeed);
        }

        SoundManager.StopSomeSoundNow?.Invoke(SoundType.Fire);
        pointToMove?.SceneObject.SetActive(false);
        countInOven = 0;
        foreach (var item in Pool)
        {
            item.Transform.KillTweens();
            item.IsDrag = false;
            item.IsUsed = true;
            item.SceneObject.SetActive(false);
            item.MoveToDefaultPosition();
        }

        currencyDragObject = null;
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? dragObject)
    {
        if (dragObject is not null)
        {
            currencyDragObject = dragObject;
        }

        pointToMove?.SceneObject.SetActive(dragObject is not null && isStarted);
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        var item = currencyDragObject;
        if (!isStarted || item is null)
        {
            return;
        }

        if (!isCorrect)
        {
            LoseBecause(FailReasons.MissedTheOven);
        }
        else if (item.NotMove)
        {
            // Something that must not burn: it sinks and shrinks where it was let go, and the game is lost.
            item.IsUsed = true;
            item.IsDrag = false;
            item.Transform.KillTweens();
            var at = item.Transform.Position;
            item.Transform.MoveYTo(at.Y - 1f, 1f);
            item.Transform.ScaleTo(Vector3.Zero, 1f);
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheBarrier);
            VibrationController.Vibrate(WrongPulse, -1);
            pivotOven?.Parent?.ShakePosition(new Vector3(0f, 0f, 0.05f), 0.4f);
            LoseBecause(FailReasons.BurntTheWrongThing);
        }
        else
        {
            Burn(item);
        }

        if (isStarted && countInOven >= countToOven)
        {
            GameFinish(LevelResult.win);
        }
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
        if (currencyDragObject is not null && !currencyDragObject.IsUsed)
        {
            UsedDragObject(isCorrect, pointObject);
        }
    }

    /// <summary>Lays out the belt's slots: the first hidden item of the pool for each (a new one while the pool is
    /// short), then sets the goal for <paramref name="count"/> and puts the belt segments back.</summary>
    internal void SpawnTrash(int count)
    {
        var spawn = SpawnLocal();
        for (var i = 0; i < SlotCount; i++)
        {
            var item = Pool.Take(Scene, Transform);
            item.Transform.SetPositionAndRotation(SlotPosition(spawn, i, belt?.MainPlatformZ ?? 0f), Quaternion.Identity);
            item.Transform.LocalScale = Vector3.One;
            item.SceneObject.SetActive(true);
            item.IsUsed = false;
            ShowIfOnRun(item);
        }

        countToOven = GoalFor(count);
        UpdateCounter();
        belt?.ResetSegments();
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        belt?.TempPlatform.SceneObject.SetActive(false);
        pointToMove?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.GetComponent<DragObject>();
        if (item is null || !isStarted || item.IsUsed || item.IsDrag)
        {
            return;
        }

        // Rode past the end of the belt: it tips off into the skip.
        item.IsUsed = true;
        item.Transform.KillTweens();
        falls.Start(Pool, item);
        if (AllUsed())
        {
            LoseBecause(FailReasons.MissedTheOven);
        }
        else if (countInOven >= countToOven)
        {
            GameFinish(LevelResult.win);
        }
    }

    private static readonly long[] WrongPulse = { 0, 40, 60, 40 };

    private IEnumerator<Wait> MoveBelt()
    {
        isRunning = true;
        while (isRunning)
        {
            var b = belt;
            if (b is not null)
            {
                var mainZ = b.MainPlatform.LocalPosition.Z;
                var spawn = SpawnLocal();
                var items = Pool;
                for (var i = 0; i < items.Count; i++)
                {
                    var item = items[i];
                    if (item.IsDrag || item.IsUsed)
                    {
                        continue;
                    }

                    item.Transform.Position = SlotPosition(spawn, i, mainZ);
                    ShowIfOnRun(item);
                }

                falls.Advance(Pool, GameClock.FixedDeltaTime, fallOffDrop);
                b.Move(conveyorSpeed * GameClock.FixedDeltaTime);
                if (b.MainPlatform.LocalPosition.Z > beltEndZ)
                {
                    LoseBecause(FailReasons.MissedTheOven);
                }
            }

            yield return Wait.NextPhysicsStep;
        }
    }

    private void StopBelt()
    {
        isRunning = false;
        if (beltRoutine is not null)
        {
            StopRoutine(beltRoutine);
            beltRoutine = null;
        }
    }

    /// <summary>Slot <paramref name="index"/> on the belt when the main segment stands at local z
    /// <paramref name="mainZ"/>: the spawn point's height and place across the belt, ridden along the belt.</summary>
    private Vector3 SlotPosition(Vector3 spawn, int index, float mainZ) =>
        belt is null
            ? Transform.Position
            : belt.Frame.TransformPoint(new Vector3(spawn.X, spawn.Y, mainZ + slotLead - offsetConveyerTrash * index));

    /// <summary>The spawn point in the conveyor's frame.</summary>
    private Vector3 SpawnLocal() =>
        belt is null || pointSpawn is null ? Vector3.Zero : belt.Frame.InverseTransformPoint(pointSpawn.Position);

    private void ShowIfOnRun(DragObject item)
    {
        if (belt is null)
        {
            return;
        }

        // A waste item's first child is its model (the set-up builds them so).
        var model = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).SceneObject : null;
        var on = model is null || belt.ShowIfOnRun(model, item.Transform.Position);
        var box = item.GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = on;
        }
    }

    private void Burn(DragObject item)
    {
        var mouth = pointToMove?.Position ?? item.Transform.Position;
        item.Transform.Position = mouth;
        item.IsUsed = true;
        item.IsDrag = false;
        item.Transform.KillTweens();
        item.Transform.MoveTo(new Vector3(mouth.X, mouth.Y - 0.3f, mouth.Z), 0.6f);
        item.Transform.ScaleTo(Vector3.Zero, 1f);
        particleFlash?.Play();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpBonus);
        countInOven++;
        UpdateCounter();
        VibrationController.Vibrate(30);
        GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
    }

    /// <summary>The burnable item out of the hatch and furthest along the belt, or null.</summary>
    private DragObject? LeadingWaste()
    {
        if (belt is null)
        {
            return null;
        }

        DragObject? best = null;
        var bestZ = float.MinValue;
        foreach (var item in Pool)
        {
            if (item.IsUsed || item.NotMove || !item.SceneObject.ActiveSelf || !belt.IsOnRun(item.Transform.Position))
            {
                continue;
            }

            var z = belt.Frame.InverseTransformPoint(item.Transform.Position).Z;
            if (z > bestZ)
            {
                best = item;
                bestZ = z;
            }
        }

        return best;
    }

    private bool AllUsed()
    {
        foreach (var item in Pool)
        {
            if (!item.IsUsed)
            {
                return false;
            }
        }

        return true;
    }

    private void UpdateCounter()
    {
        if (textCountToOven is not null)
        {
            textCountToOven.Content = CounterText(countInOven, countToOven);
        }
    }
}
