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

namespace HospitalLadder.Game.minigames.drag.treatment;

/// <summary>
/// One bedside treatment mission: drag the tool from its tray onto the one green spot among several on the
/// patient, then the tool is applied there. The tool type says how: the syringe is pushed with the hold button and
/// must stop at the mark; the thermometer's column rises by itself; the ointment tube turns and drips; the bandage
/// wraps the arm or the leg. A red spot loses at once. One instance per mission stands in the scene.
/// </summary>
public sealed class MiniGamePrickController : MiniGameController
{
    /// <summary>Seconds the tool takes to settle on its spot.</summary>
    internal const float JoinSeconds = 0.5f;

    /// <summary>Seconds of a full push of the plunger, and of the thermometer's rise.</summary>
    internal const float ApplySeconds = 2f;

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
    internal Transform? moveObject;
    internal Vector3 scaleTo = new(1f, 7f, 1f);
    internal Vector3 scaleFrom = new(1f, 0f, 1f);
    internal Vector3 moveTo;
    internal Vector3 moveFrom;
    internal Transform? mark;
    internal float mistakeY = 0.01f;
    internal Animator? animator;
    internal StickmanController? stickmanPatient;
    internal Transform? dropPoint;
    internal Func<SceneObject>? dropTemplate;
    internal float delayToSet = 2f;
    internal bool isUse;
    internal List<DropObject> poolDrop = new();
    internal bool isCorrectMark;

    private Action<bool>? onHold;

    /// <summary>True while the tool is on the correct spot and being applied.</summary>
    public bool IsUse => isUse;

    public DragObject? Tool => dragObject;

    /// <summary>The candidate spots, in authored order.</summary>
    public IReadOnlyList<PointObject> Spots => pointObjects;

    public StickmanController? Patient => stickmanPatient;

    /// <summary>The injection's mark: its local height is where the plunger must stop.</summary>
    public Transform? Mark => mark;

    /// <summary>The plunger (or whatever the hold button moves).</summary>
    public Transform? Plunger => moveObject;

    /// <summary>Half the width of the window around the mark's height, in the plunger's local units.</summary>
    public float MistakeY => mistakeY;

    /// <summary>The drops of ointment.</summary>
    public IReadOnlyList<DropObject> Drops => poolDrop;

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

    /// <summary>Real seconds between a drop on a wrong spot and the loss: the player sees what went wrong first.</summary>
    public const float WrongSpotSeconds = 0.7f;

    /// <summary>The tool landed on a red spot: the patient flinches, the spot flashes red and a low thud sounds; the
    /// loss (and its Fail card) follows a moment later. The tool is already locked, so nothing can be done meanwhile.</summary>
    private void WrongSpot(PointObject? point)
    {
        // The hint came back as the tool was let go; it would point at the tool while the mistake is shown.
        GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
        point?.Flash();
        stickmanPatient?.Transform.ShakePosition(new Vector3(0.035f, 0.012f, 0.035f), 0.4f, 14);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        StartRoutine(LoseAfterWrongSpot());
    }

    private IEnumerator<Wait> LoseAfterWrongSpot()
    {
        yield return Wait.RealSeconds(WrongSpotSeconds);
        GameFinish(LevelResult.lose);
    }

    /// <summary>The tutorial hand starts on the tool on its tray, where a press picks it up...</summary>
    protected override Vector3? HandToolPoint =>
        dragObject is null ? null
        : dragObject.GetComponent<BoxCollider>() is { } box ? dragObject.Transform.TransformPoint(box.Center)
        : dragObject.Transform.Position;

    /// <summary>...and ends on this attempt's green spot.</summary>
    protected override Vector3? HandTargetPoint => dragObject?.CorrectPoint?.Position;

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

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
        SetCorrectPoint();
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

    /// <summary>The hold button pushes the plunger; letting go inside the mark's window wins, anywhere else loses.</summary>
    internal void MoveObject(bool pressed)
    {
        var plunger = moveObject;
        if (plunger is null || !isUse)
        {
            return;
        }

        plunger.KillTweens();
        if (pressed)
        {
            plunger.LocalMoveTo(moveTo, ApplySeconds)
                .OnUpdate(() =>
                {
                    var y = plunger.LocalPosition.Y;
                    GamePanelController.SetHoldProgressAction?.Invoke(HoldProgress(y));
                    MarkPulse?.SetLit(InMarkWindow(y));
                    if (!isCorrectMark && InMarkWindow(y))
                    {
                        isCorrectMark = true;
                        VibrationController.Vibrate(30);
                    }
                })
                .OnComplete(() => GameFinish(LevelResult.lose));
            return;
        }

        var y = plunger.LocalPosition.Y;
        if (!(y < moveFrom.Y - 0.01f))
        {
            // Hardly moved: the press did not count and the button can be pressed again.
            return;
        }

        if (InMarkWindow(y))
        {
            isUse = false;
            GameFinish(LevelResult.win);
        }
        else
        {
            GameFinish(LevelResult.lose);
        }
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

    /// <inheritdoc />
    protected override void AddHandlers()
    {
        onHold ??= pressed =>
        {
            MoveObject(pressed);
            if (missionType != MissionType.TemperatureMeasurement)
            {
                ScaleModel(pressed);
            }
        };
        GamePanelController.HoldStatusAction += onHold;
    }

    /// <inheritdoc />
    protected override void RemoveHandlers() => GamePanelController.HoldStatusAction -= onHold;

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

    /// <summary>The dose band on the tool, which glows while the plunger head is inside the window.</summary>
    private CuePulse? MarkPulse => dragObject?.MarkObject?.GetComponentInChildren<CuePulse>();

    /// <summary>How far the plunger has come from its start towards its end, 0 to 1.</summary>
    private float HoldProgress(float y)
    {
        var span = moveFrom.Y - moveTo.Y;
        return MathF.Abs(span) < 1e-6f ? 0f : Math.Clamp((moveFrom.Y - y) / span, 0f, 1f);
    }

    /// <summary>Marks the mark's window on the hold button's ring, in the same progress units as the plunger.</summary>
    private void ShowHoldWindow()
    {
        if (mark is null || moveObject is null)
        {
            return;
        }

        var markY = mark.LocalPosition.Y;
        var a = HoldProgress(markY + mistakeY);
        var b = HoldProgress(markY - mistakeY);
        GamePanelController.SetHoldWindowAction?.Invoke(MathF.Min(a, b), MathF.Max(a, b));
        GamePanelController.SetHoldProgressAction?.Invoke(HoldProgress(moveObject.LocalPosition.Y));
    }

    private bool InMarkWindow(float y)
    {
        if (mark is null)
        {
            return false;
        }

        var m = mark.LocalPosition.Y;
        return y > m - mistakeY && y < m + mistakeY;
    }

    private void ResetToolParts()
    {
        if (moveObject is not null)
        {
            moveObject.KillTweens();
            moveObject.LocalPosition = moveFrom;
        }

        if (scaleModel is not null)
        {
            scaleModel.KillTweens();
            scaleModel.LocalScale = scaleFrom;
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
            StartRoutine(DropStream());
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
