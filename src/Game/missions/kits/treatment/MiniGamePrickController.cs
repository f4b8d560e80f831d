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

/// <summary>
/// One bedside treatment mission: drag the tool from its tray onto the one green spot among several on the
/// patient, then the tool is applied there. The tool type says how: the syringe is pushed with the hold button and
/// must stop at the mark; the thermometer's column rises by itself; the ointment tube turns and drips; the bandage
/// wraps the arm or the leg. A red spot loses at once. One instance per mission stands in the scene.
/// </summary>
public sealed class MiniGamePrickController : PlungerMiniGameController
{
    /// <summary>Seconds the tool takes to settle on its spot.</summary>
    internal const float JoinSeconds = 0.5f;

    /// <summary>Seconds between two drops of ointment.</summary>
    internal const float DropIntervalSeconds = 0.1f;

    /// <summary>Real seconds after a win before the next patient comes in.</summary>
    internal const float NewPatientSeconds = 6f;

    internal bool isDrop;
    internal DragObjectType dragObjectType = DragObjectType.Prick;
    internal DragObject? dragObject;
    internal int dropPoolSize = 20;
    internal Transform? pointToJoin;
    internal Transform? cameraPoint;
    internal Transform? cameraPointDrag;
    internal Transform? cameraPointJoin;
    internal Transform? pointDragObjectSpawn;
    internal Transform? pointToMove;
    internal Transform[] nonCorrectPointToMove = Array.Empty<Transform>();
    internal List<PointObject> pointObjects = new();
    internal Transform? scaleModel;
    internal Vector3 scaleTo = new(1f, 7f, 1f);
    internal Vector3 scaleFrom = new(1f, 0f, 1f);
    internal Animator? animator;
    internal StickmanController? stickmanPatient;
    internal Transform? dropPoint;
    internal Func<SceneObject>? dropTemplate;
    internal float delayToSet = 2f;
    internal List<DropObject> poolDrop = new();

    private bool isSpotOwed;
    private Routine? dropStream;

    public DragObject? Tool => dragObject;

    /// <inheritdoc />
    protected override DragObject? DragTool => dragObject;

    /// <summary>The candidate spots, in authored order.</summary>
    public IReadOnlyList<PointObject> Spots => pointObjects;

    public StickmanController? Patient => stickmanPatient;

    /// <summary>The drops of ointment.</summary>
    public IReadOnlyList<DropObject> Drops => poolDrop;

    public MiniGamePrickController()
    {
        Subscriptions.On(() => GamePanelController.HoldStatusAction, v => GamePanelController.HoldStatusAction = v, Hold);
    }

    /// <inheritdoc />
    public override Transform GetCameraPosition()
    {
        if (dragObject is not null)
        {
            dragObject.IsUsed = true;
            dragObject.MoveToDefaultPosition();
        }

        ResetToolParts();
        return cameraPoint ?? Transform;
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        FinishLevelController.CurrentMissionAction?.Invoke(missionType);
        foreach (var drop in poolDrop)
        {
            drop.Transform.KillTweens();
            drop.Transform.LocalScale = Vector3.Zero;
        }

        if (isSpotOwed)
        {
            isSpotOwed = false;
            SetCorrectPoint();
        }

        ShowSpots(true);
        StartAttempt();
        if (dragObject is not null)
        {
            dragObject.SceneObject.SetActive(true);
            dragObject.Reset();
            dragObject.Controller = this;
            dragObject.IsUsed = false;
        }

        isUse = false;
        ResetToolParts();
    }

    /// <summary>The tool landed on a red spot: the patient flinches, the spot jolts red under its cross, the green
    /// spot lights and a low thud sounds; the loss is reported at once and its Fail card waits until this is seen.
    /// The tool is already locked, so nothing can be done meanwhile.</summary>
    private void WrongSpot(PointObject? point)
    {
        // The hint came back as the tool was let go; it would point at the tool while the mistake is shown.
        GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
        point?.Flash();
        RevealCorrectSpot();
        stickmanPatient?.Transform.ShakePosition(new Vector3(0.035f, 0.012f, 0.035f), 0.4f, 14);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        LoseBecause(FailReasons.WrongSpot);
    }

    private void RevealCorrectSpot()
    {
        foreach (var p in pointObjects)
        {
            if (p.IsCorrect)
            {
                p.Reveal();
            }
        }
    }

    /// <summary>The tutorial hand starts on the tool on its tray, where a press picks it up...</summary>
    protected override Vector3? HandToolPoint =>
        dragObject is null ? null
        : dragObject.GetComponent<BoxCollider>() is { } box ? dragObject.Transform.TransformPoint(box.Center)
        : dragObject.Transform.Position;

    /// <summary>...and ends on this attempt's green spot...</summary>
    protected override Vector3? HandTargetPoint => dragObject?.CorrectPoint?.Position;

    /// <summary>...bowing round the red ones on its way.</summary>
    protected override IReadOnlyList<Transform>? HandAvoidTargets => dragObject?.NonCorrectPoints;

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        // The tube goes back to its tray: drops still to come would fall from there onto nothing.
        StopRoutine(dropStream);
        dropStream = null;

        if (dragObject is not null)
        {
            dragObject.MarkObject?.SetActive(false);
            dragObject.Reset();
            // The tube and the bandage are moved off their tray to be applied; put them back for the next patient.
            if (missionType == MissionType.ApplyingOintment || dragObjectType == DragObjectType.Bandaging)
            {
                dragObject.MoveToDefaultPosition();
            }

            dragObject.IsUsed = true;
            dragObject.SetAnimation("Rotate", false, 1f);
        }

        ReportResult(levelResult);
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);
        if (levelResult == LevelResult.win)
        {
            StartRoutine(NewPatient());
        }

        isCorrectMark = false;
        // The next attempt's spot is chosen when it starts: chosen now, the green spot would jump while a mistake is
        // still being shown, or from under the tool just applied.
        isSpotOwed = true;
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? item) =>
        GamePanelController.ShowTutorialAction?.Invoke(item is null, missionType);

    /// <inheritdoc />
    public override void OnDragObject(bool isDrag, bool inPoint)
    {
        if (dragObject is null || dragObject.IsUsed)
        {
            return;
        }

        CameraController.SetCameraTargetAction?.Invoke(isDrag ? cameraPointDrag : cameraPoint);
        SetActivePoints(isDrag);
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        // A point without a PointObject reaches here as null; it counts by isCorrect alone.
        PointObject? point = pointObject;
        if (dragObject is null || dragObject.IsUsed || !isStarted)
        {
            return;
        }

        dragObject.IsUsed = true;
        if (!isCorrect)
        {
            dragObject.MoveToDefaultPosition();
            WrongSpot(point);
            return;
        }

        dragObject.MarkObject?.SetActive(true);
        isUse = true;
        VibrationController.Vibrate(30);
        GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
        if (cameraPointJoin is not null)
        {
            CameraController.SetCameraTargetAction?.Invoke(cameraPointJoin);
        }

        switch (dragObjectType)
        {
            case DragObjectType.Thermometer:
                pointToJoin = point?.PointJoin;
                JoinTool();
                StartRoutine(Thermometer());
                break;
            case DragObjectType.Prick:
                pointToJoin = point?.PointJoin;
                GamePanelController.ShowHoldAction?.Invoke(true, missionType);
                ShowHoldWindow();
                SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Injection);
                JoinTool();
                break;
            case DragObjectType.Bandaging:
                dragObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                StartRoutine(Bandaging(point));
                break;
            case DragObjectType.Ointment:
                pointToJoin = point?.PointJoin;
                JoinTool();
                StartRoutine(Ointment());
                break;
            default:
                JoinTool();
                StartRoutine(Thermometer());
                break;
        }

        SetActivePoints(false);
        dragObject.IsUsed = true;
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
        if (dragObject is not null)
        {
            dragObject.IsDrag = false;
        }

        UsedDragObject(isCorrect, pointObject);
    }

    /// <summary>Marks every spot red, then one at random green and hands the tool its correct and wrong points.</summary>
    internal void SetCorrectPoint()
    {
        if (pointObjects.Count == 0)
        {
            return;
        }

        foreach (var p in pointObjects)
        {
            p.SetCorrect(false);
        }

        var index = Scene.Random.Next(pointObjects.Count);
        var correct = pointObjects[index];
        correct.SetCorrect(true);
        if (dragObject is not null)
        {
            dragObject.CorrectPoint = correct.Transform;
            var wrong = new Transform[pointObjects.Count - 1];
            var w = 0;
            for (var i = 0; i < pointObjects.Count; i++)
            {
                if (i != index)
                {
                    wrong[w++] = pointObjects[i].Transform;
                }
            }

            dragObject.NonCorrectPoints = wrong;
        }

        cameraPointJoin = correct.CameraJoin;
    }

    /// <summary>The hold button also drains the syringe's content (not in the temperature mission).</summary>
    internal void ScaleModel(bool pressed)
    {
        if (scaleModel is null || !isUse)
        {
            return;
        }

        scaleModel.KillTweens();
        if (pressed)
        {
            scaleModel.ScaleTo(scaleTo, ApplySeconds);
        }
    }

    /// <summary>The hold button is pressed (true) or let go.</summary>
    private void Hold(bool pressed)
    {
        MoveObject(pressed);
        if (missionType != MissionType.TemperatureMeasurement)
        {
            ScaleModel(pressed);
        }
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        // Init() has registered the mini-game just before this.
        if (isDrop && dropTemplate is not null)
        {
            for (var i = 0; i <= dropPoolSize; i++)
            {
                var drop = Scene.Instantiate(dropTemplate, Transform);
                drop.Transform.LocalScale = Vector3.Zero;
                var component = drop.GetComponent<DropObject>();
                if (component is not null)
                {
                    poolDrop.Add(component);
                }
            }
        }

        if (dragObject is not null && pointDragObjectSpawn is not null)
        {
            dragObject.SetDefaultTransform(pointDragObjectSpawn);
        }

        SetActivePoints(false);
        if (stickmanPatient is not null)
        {
            stickmanPatient.SetRandomSkin();
            stickmanPatient.SetAnimationDefault();
        }

        SetCorrectPoint();
    }

    private void ResetToolParts()
    {
        ResetPlunger();
        if (scaleModel is not null)
        {
            scaleModel.KillTweens();
            scaleModel.LocalScale = scaleFrom;
        }
    }

    private void ShowSpots(bool shown)
    {
        foreach (var p in pointObjects)
        {
            p.SetShown(shown);
        }
    }

    private void SetActivePoints(bool active)
    {
        pointToMove?.SceneObject.SetActive(active);
        foreach (var t in nonCorrectPointToMove)
        {
            t?.SceneObject.SetActive(active);
        }
    }

    /// <summary>Slides and turns the tool onto <see cref="pointToJoin"/>.</summary>
    private void JoinTool()
    {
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
            dropStream = StartRoutine(DropStream());
        }

        yield return Wait.RealSeconds(delayToSet);
        GameFinish(LevelResult.win);
    }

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
        dragObject.SetAnimation(point is null || point.IsHand ? "Take Arm" : "Take Leg", true, 1f);
        dragObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        yield return Wait.RealSeconds(delayToSet);
        GameFinish(LevelResult.win);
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
