using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.drugdosage;

/// <summary>
/// Sort the tablets: each of three kinds goes into the beaker of its kind, where it is shown lying at the bottom.
/// The last tablet sorted wins; a tablet dropped into a wrong beaker loses at once. Between levels the tablets stay
/// locked, so a stray one dropped later in the room counts for nothing.
/// </summary>
public sealed class MiniGameSortingController : MiniGameController
{
    /// <summary>How far a sorted tablet drops into its beaker, and in how many seconds.</summary>
    internal const float SortDrop = 0.15f;

    internal const float SortDropSeconds = 0.2f;

    /// <summary>How far a tablet dropped into a wrong beaker falls, and in how many seconds.</summary>
    internal const float WrongDrop = 0.5f;

    internal const float WrongDropSeconds = 1f;

    internal Transform? cameraPoint;
    internal DragObject? currentDragObject;
    internal Transform? beakerPointType1;
    internal Transform? beakerPointType2;
    internal Transform? beakerPointType3;
    internal List<DragObject> dragObjects = new();
    internal List<SceneObject> tabletsInBeaker_Type1 = new();
    internal List<SceneObject> tabletsInBeaker_Type2 = new();
    internal List<SceneObject> tabletsInBeaker_Type3 = new();

    // One set of wrong points per kind, made once so picking a tablet up allocates nothing.
    private Transform[]? wrongFor1;
    private Transform[]? wrongFor2;
    private Transform[]? wrongFor3;

    private static readonly List<SceneObject> NoModels = new();

    /// <summary>The tablet last picked up.</summary>
    public DragObject? CurrentDragObject
    {
        get => currentDragObject;
        set => currentDragObject = value;
    }

    /// <summary>The tablets, in authored order.</summary>
    public IReadOnlyList<DragObject> Tablets => dragObjects;

    /// <summary>The beaker point that takes tablets of <paramref name="type"/>, or null for another type.</summary>
    public Transform? BeakerFor(DragObjectType type) => type switch
    {
        DragObjectType.TabletType1 => beakerPointType1,
        DragObjectType.TabletType2 => beakerPointType2,
        DragObjectType.TabletType3 => beakerPointType3,
        _ => null,
    };

    /// <summary>The tablet models inside the beaker of <paramref name="type"/>.</summary>
    public IReadOnlyList<SceneObject> ModelsIn(DragObjectType type) => ModelList(type);

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        foreach (var tablet in dragObjects)
        {
            tablet.Transform.KillTweens();
            tablet.Controller = this;
            tablet.Reset();
            tablet.MoveToDefaultPosition();
            tablet.SceneObject.SetActive(true);
        }

        HideAll(tabletsInBeaker_Type1);
        HideAll(tabletsInBeaker_Type2);
        HideAll(tabletsInBeaker_Type3);
        // The tablets are free only now: the hand can show the first of them going into its beaker.
        ShowHandPath();
    }

    /// <summary>The tutorial hand starts on the first tablet still on the table...</summary>
    protected override Vector3? HandToolPoint => NextTablet() is { } t ? Grip(t) : null;

    /// <summary>...and ends over its beaker, where the pointer carries it in (the tablet stays under the pointer).</summary>
    protected override Vector3? HandTargetPoint =>
        NextTablet() is { } t && BeakerFor(t.DragObjectType) is { } beaker ? beaker.Position : null;

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        ReportResult(levelResult);
        // Locked until the next start, still reporting here: a tablet dropped between levels is ignored.
        foreach (var tablet in dragObjects)
        {
            tablet.IsUsed = true;
            tablet.IsDrag = false;
        }

        ShowBeakerPoints(false);
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? item)
    {
        if (item is not null)
        {
            currentDragObject = item;
        }

        var tablet = currentDragObject;
        if (tablet is not null)
        {
            switch (tablet.DragObjectType)
            {
                case DragObjectType.TabletType1:
                    tablet.CorrectPoint = beakerPointType1;
                    tablet.NonCorrectPoints = wrongFor1 ??= Points(beakerPointType2, beakerPointType3);
                    break;
                case DragObjectType.TabletType2:
                    tablet.CorrectPoint = beakerPointType2;
                    tablet.NonCorrectPoints = wrongFor2 ??= Points(beakerPointType1, beakerPointType3);
                    break;
                case DragObjectType.TabletType3:
                    tablet.CorrectPoint = beakerPointType3;
                    tablet.NonCorrectPoints = wrongFor3 ??= Points(beakerPointType1, beakerPointType2);
                    break;
                default:
                    tablet.NonCorrectPoints = null;
                    break;
            }
        }

        ShowBeakerPoints(item is not null);
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        var tablet = currentDragObject;
        if (tablet is null || !isStarted)
        {
            return;
        }

        tablet.IsUsed = true;
        tablet.IsDrag = false;
        var t = tablet.Transform;
        if (isCorrect)
        {
            GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
            var beaker = BeakerFor(tablet.DragObjectType);
            if (beaker is not null)
            {
                var above = beaker.Position;
                t.Position = new Vector3(above.X, t.Position.Y, above.Z);
            }

            var models = ModelList(tablet.DragObjectType);
            t.MoveYTo(t.Position.Y - SortDrop, SortDropSeconds).OnComplete(() =>
            {
                tablet.SceneObject.SetActive(false);
                ShowNextModel(models);
                // A little chime as it lands: a right drop is heard, not only seen.
                SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpBonus);
            });
        }
        else
        {
            t.MoveYTo(t.Position.Y - WrongDrop, WrongDropSeconds);
            // A dull knock against the wrong beaker before the level's own losing sound.
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheBarrier);
            LoseBecause(FailReasons.WrongBeaker);
        }

        if (isStarted && AllSorted())
        {
            GameFinish(LevelResult.win);
        }
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject) => UsedDragObject(isCorrect, pointObject);

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        foreach (var tablet in dragObjects)
        {
            tablet.IsUsed = true;
        }

        ShowBeakerPoints(false);
    }

    private List<SceneObject> ModelList(DragObjectType type) => type switch
    {
        DragObjectType.TabletType1 => tabletsInBeaker_Type1,
        DragObjectType.TabletType2 => tabletsInBeaker_Type2,
        DragObjectType.TabletType3 => tabletsInBeaker_Type3,
        _ => NoModels,
    };

    private DragObject? NextTablet()
    {
        foreach (var tablet in dragObjects)
        {
            if (!tablet.IsUsed)
            {
                return tablet;
            }
        }

        return null;
    }

    private static Vector3 Grip(DragObject item) =>
        item.GetComponent<BoxCollider>() is { } box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;

    private bool AllSorted()
    {
        foreach (var tablet in dragObjects)
        {
            if (!tablet.IsUsed)
            {
                return false;
            }
        }

        return true;
    }

    private void ShowBeakerPoints(bool show)
    {
        beakerPointType1?.SceneObject.SetActive(show);
        beakerPointType2?.SceneObject.SetActive(show);
        beakerPointType3?.SceneObject.SetActive(show);
    }

    private static void ShowNextModel(List<SceneObject> models)
    {
        foreach (var m in models)
        {
            if (!m.ActiveSelf)
            {
                m.SetActive(true);
                return;
            }
        }
    }

    private static void HideAll(List<SceneObject> models)
    {
        foreach (var m in models)
        {
            m.SetActive(false);
        }
    }

    private static Transform[] Points(Transform? a, Transform? b)
    {
        var list = new List<Transform>(2);
        if (a is not null)
        {
            list.Add(a);
        }

        if (b is not null)
        {
            list.Add(b);
        }

        return list.ToArray();
    }
}
