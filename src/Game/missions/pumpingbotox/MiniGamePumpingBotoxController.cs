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

namespace HospitalLadder.Game.missions.pumpingbotox;

/// <summary>
/// Pumping botox: drag the syringe onto the marked spot of the patient's face, then hold the hold button to push the
/// plunger and let go at the mark. While the button is held the patient's face swells a little more (the lose
/// animation plays on, and pauses when the button is let go). Letting go inside the mark's window wins, reported
/// after the mission's finishing wait; letting go elsewhere, holding the plunger all the way in or a wrong spot
/// loses. A won patient leaves and a new one sits down 6 s later.
/// </summary>
public sealed class MiniGamePumpingBotoxController : PlungerMiniGameController
{
    /// <summary>Seconds the syringe takes to settle on the face.</summary>
    internal const float JoinSeconds = 0.5f;

    /// <summary>Playback speed of the lose animation while the button is held.</summary>
    internal const float LoseAnimationSpeed = 0.7f;

    /// <summary>Real seconds after a win before the next patient comes in.</summary>
    internal const float NewPatientSeconds = 6f;

    /// <summary>The lose animation's parameter.</summary>
    internal const string LoseParameter = "Start";

    internal MissionsStorage? missionsStorageSO;
    internal Vector3 scaleFrom;
    internal Vector3 scaleTo;
    internal Transform? cameraPoint;
    internal Transform? cameraPointDrag;
    internal Transform? cameraPointInjection;
    internal Transform? transformJoinPrik;
    internal StickmanController? stickmanController;
    internal DragObject? dragObject;
    internal Animator? loseAnimator;
    internal Transform? scaleModel;
    internal List<Transform> points = new();


    public DragObject? Syringe => dragObject;

    /// <inheritdoc />
    protected override DragObject? DragTool => dragObject;

    /// <summary>The tutorial hand starts on the syringe on its tray...</summary>
    protected override Vector3? HandToolPoint =>
        dragObject is null ? null
        : dragObject.GetComponent<BoxCollider>() is { } box ? dragObject.Transform.TransformPoint(box.Center)
        : dragObject.Transform.Position;

    /// <summary>...and ends on the frown lines.</summary>
    protected override Vector3? HandTargetPoint => dragObject?.CorrectPoint?.Position;

    public StickmanController? Patient => stickmanController;

    /// <summary>The lose animation's driver.</summary>
    public Animator? LoseAnimator => loseAnimator;

    public MiniGamePumpingBotoxController()
    {
        Subscriptions.On(() => GamePanelController.HoldStatusAction, v => GamePanelController.HoldStatusAction = v, Hold);
    }

    /// <inheritdoc />
    public override Transform GetCameraPosition()
    {
        ResetLoseAnimation();
        return cameraPoint ?? Transform;
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        ResetPlunger();
        SetLiquid(scaleFrom);

        // Armed but frozen: it plays on only while the button is held.
        if (loseAnimator is not null)
        {
            loseAnimator.SetBool(LoseParameter, true);
            loseAnimator.Speed = 0f;
        }

        if (dragObject is not null)
        {
            dragObject.Controller = this;
            dragObject.IsUsed = false;
            dragObject.MoveToDefaultPosition();
            points.Clear();
            if (dragObject.CorrectPoint is not null)
            {
                points.Add(dragObject.CorrectPoint);
            }

            if (dragObject.NonCorrectPoints is not null)
            {
                points.AddRange(dragObject.NonCorrectPoints);
            }
        }

        ShowPoints(false);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        isUse = false;
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);
        ShowPoints(false);
        if (dragObject is not null)
        {
            dragObject.IsUsed = true;
            dragObject.Transform.KillTweens();
            dragObject.MoveToDefaultPosition();
            dragObject.MarkObject?.SetActive(false);
        }

        scaleModel?.KillTweens();
        isCorrectMark = false;
        if (!EndAttempt(levelResult))
        {
            return;
        }

        StartRoutine(Finish(levelResult));
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? item)
    {
        ShowPoints(item is not null);
        if (item is not null)
        {
            GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
        }
    }

    /// <inheritdoc />
    public override void OnDragObject(bool isDrag, bool inPoint)
    {
        if (dragObject is null || dragObject.IsUsed)
        {
            return;
        }

        CameraController.SetCameraTargetAction?.Invoke(isDrag ? cameraPointDrag : cameraPoint);
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        if (!isStarted)
        {
            return;
        }

        if (!isCorrect)
        {
            // The patient flinches with a thud as the needle comes near the wrong place.
            stickmanController?.Transform.ShakePosition(new Vector3(0.035f, 0.012f, 0.035f), 0.4f, 14);
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
            LoseBecause(FailReasons.WrongSpot);
            ShowMistake(pointObject);
            return;
        }

        dragObject?.MarkObject?.SetActive(true);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Injection);
        GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
        GamePanelController.ShowHoldAction?.Invoke(true, missionType);
        ShowHoldWindow();
        isUse = true;
        if (dragObject is not null)
        {
            dragObject.IsUsed = true;
        }

        CameraController.SetCameraTargetAction?.Invoke(cameraPointInjection);
        if (dragObject is not null && transformJoinPrik is not null)
        {
            var t = dragObject.Transform;
            t.KillTweens();
            t.MoveTo(transformJoinPrik.Position, JoinSeconds);
            t.RotateTo(transformJoinPrik.Rotation, JoinSeconds);
        }
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
        ShowPoints(false);
        if (dragObject is not null)
        {
            dragObject.IsDrag = false;
        }

        UsedDragObject(isCorrect, pointObject);
    }

    /// <summary>The hold button also drains the syringe's liquid; it fills again whenever the button is let go.</summary>
    internal void ScaleModel(bool pressed)
    {
        if (scaleModel is null || !isUse)
        {
            return;
        }

        scaleModel.LocalScale = scaleFrom;
        scaleModel.KillTweens();
        if (pressed)
        {
            scaleModel.ScaleTo(scaleTo, ApplySeconds);
        }
    }

    /// <inheritdoc />
    protected override void OnPushStarted()
    {
        if (loseAnimator is not null)
        {
            loseAnimator.Speed = LoseAnimationSpeed;
        }
    }

    /// <inheritdoc />
    protected override void OnPushStopped()
    {
        if (loseAnimator is not null)
        {
            loseAnimator.Speed = 0f;
        }
    }

    /// <summary>The hold button is pressed (true) or let go.</summary>
    private void Hold(bool pressed)
    {
        MoveObject(pressed);
        ScaleModel(pressed);
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        ResetPlunger();
        SetLiquid(scaleFrom);
        ShowPoints(false);
        if (dragObject is not null)
        {
            dragObject.IsUsed = true;
        }

        NewPatient();
    }

    private IEnumerator<Wait> Finish(LevelResult levelResult)
    {
        if (levelResult == LevelResult.win)
        {
            yield return Wait.RealSeconds(missionsStorageSO?.GetMisiion(missionType)?.DurationFinish ?? 0f);
        }

        ReportResult(levelResult);
        dragObject?.MoveToDefaultPosition();
        ResetPlunger();
        SetLiquid(scaleFrom);
        if (levelResult == LevelResult.win)
        {
            yield return Wait.RealSeconds(NewPatientSeconds);
            NewPatient();
            ResetLoseAnimation();
        }
    }

    private void NewPatient()
    {
        if (stickmanController is not null)
        {
            stickmanController.SetRandomSkin();
            stickmanController.SetAnimationDefault();
            stickmanController.ShowSkin();
        }
    }

    private void ResetLoseAnimation()
    {
        if (loseAnimator is not null)
        {
            loseAnimator.SetBool(LoseParameter, false);
            loseAnimator.Speed = 1f;
        }
    }

    /// <summary>After a drop on a wrong spot: the spots stay in view while the card waits, the wrong one jolting
    /// red under its cross, the right one lit.</summary>
    private void ShowMistake(PointObject? wrong)
    {
        ShowPoints(true);
        wrong?.Flash();
        if (dragObject?.CorrectPoint?.SceneObject.GetComponent<PointObject>() is { } right)
        {
            right.Reveal();
        }
    }

    private void ShowPoints(bool show)
    {
        foreach (var p in points)
        {
            p.SceneObject.SetActive(show);
        }
    }

    private void SetLiquid(Vector3 scale)
    {
        if (scaleModel is not null)
        {
            scaleModel.KillTweens();
            scaleModel.LocalScale = scale;
        }
    }
}
