using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.mri;

/// <summary>
/// The MRI scan: a patient on the sliding platform of a scanner with a start button and a scan button. Start slides
/// the patient in and the scan screen beside the scanner into view; scan sweeps the scan line and marks one organ,
/// drawn at random, damaged (red, its outline pulsing). Touching that organ on the screen wins, any other loses.
/// Presses out of order are ignored.
/// </summary>
public sealed partial class MiniGameMRIController : MiniGameController
{
    /// <summary>Screen x (canvas units) of the scan picture while it waits off to the side.</summary>
    public const float PictureHiddenX = 900f;

    /// <summary>Where the scan line starts its sweep, and where it ends.</summary>
    public const float LineStartX = 720f;

    internal static readonly Color Green = new(0f, 1f, 0f, 1f);
    internal static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The scan button's own colour: not red, which on this mission means the damaged organ to tap.</summary>
    internal static readonly Color ScanBlue = new(0.2f, 0.5f, 0.95f, 1f);

    internal bool inMRI;
    internal bool isScaned;
    internal float speedMove = 1.5f;
    internal float scanSpeed = 1f;
    internal Color colorActive;
    internal Color colorDeactive;
    internal Color colorUsed;
    internal Transform? cameraPoint;
    internal Transform? cameraInMRI;
    internal Transform? pointToMRI;
    internal Transform? platformMove;
    internal Button3DObject? buttonMoveToMRI;
    internal Button3DObject? buttonScan;
    internal StickmanController? stickmanController;
    internal MeshRenderer? buttonRender_Start;
    internal MeshRenderer? buttonRender_Scan;
    internal PulsingButtonObject? pulsingButtonStart;
    internal PulsingButtonObject? pulsingButtonScan;
    internal RectTransform? scanPicture;
    internal RectTransform? transformResultScan;
    internal RectTransform? rectScanLine;
    internal OrganObject[] organs = Array.Empty<OrganObject>();
    /// <summary>Where the result lies on the picture (its place in the line's strip with the line at 0).</summary>
    internal Vector2 scanResultPoint;
    internal bool isMove;
    internal bool isScaning;

    /// <summary>The platform's rest line in its room: the finish puts the platform back on it.</summary>
    internal Transform? platformRest;

    private Action? moveToMRI;
    private Action? startScaning;
    private Func<bool>? always;
    private Tween? sweep;
    private Sequence? moveIn;

    /// <summary>The start and scan buttons.</summary>
    public Button3DObject? StartButton => buttonMoveToMRI;

    /// <inheritdoc cref="StartButton"/>
    public Button3DObject? ScanButton => buttonScan;

    /// <summary>The organ pictures on the scan screen.</summary>
    public IReadOnlyList<OrganObject> Organs => organs;

    /// <summary>The damaged organ of this scan, or null before the scan.</summary>
    public OrganObject? DamagedOrgan
    {
        get
        {
            foreach (var o in organs)
            {
                if (o.IsDamaged)
                {
                    return o;
                }
            }

            return null;
        }
    }

    /// <summary>The patient is inside the scanner.</summary>
    public bool InScanner => inMRI;

    /// <summary>The platform has been sent in (or is in).</summary>
    public bool IsMoving => isMove;

    /// <summary>The scan has completed: a touch on an organ now decides the game.</summary>
    public bool IsScanned => isScaned;

    /// <summary>A scan is running.</summary>
    public bool IsScanning => isScaning;

    /// <summary>The sliding platform.</summary>
    public Transform? Platform => platformMove;

    /// <summary>The view once the patient is inside.</summary>
    public Transform? ViewInScanner => cameraInMRI;

    /// <summary>The scan picture, slid into view by the start.</summary>
    public RectTransform? ScanPicture => scanPicture;

    public MiniGameMRIController()
    {
        Subscriptions.On(() => SelectedOrganAction, v => SelectedOrganAction = v, SelectedOrgane);
    }

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>Where the player presses next, in the order of the scan: the start button until the patient is on
    /// the way in, then the scan button, and once the scan has swept the screen the red organ on it.</summary>
    public Vector3? NextPress =>
        !inMRI && !isMove ? buttonMoveToMRI?.PressPoint
        : !isScaned ? buttonScan?.PressPoint
        : DamagedOrgan?.SceneObject.GetComponent<RectTransform>() is { } organ ? WorldPointOf(organ)
        : null;

    /// <inheritdoc />
    protected override Vector3? HandToolPoint => NextPress is { } at ? TapStart(at) : null;

    /// <inheritdoc />
    protected override Vector3? HandTargetPoint => NextPress;

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        always = static () => true;
        PrepareButtons();
        if (scanPicture is not null)
        {
            scanPicture.AnchoredPosition = new Vector2(PictureHiddenX, scanPicture.AnchoredPosition.Y);
        }

        if (transformResultScan is not null)
        {
            scanResultPoint = transformResultScan.AnchoredPosition;
        }

        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorDeactive, 0f, false);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorDeactive, 0f, false);
        stickmanController?.SetRandomSkin();
        SetInteractable(false);
    }


    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorActive, GlowMaterial.Pulsing, true);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorDeactive, 0f, false);
        SetLineX(LineStartX);
        if (buttonRender_Start?.Material is { } start)
        {
            start.Color = Green;
        }

        if (buttonRender_Scan?.Material is { } scan)
        {
            scan.Color = ScanBlue;
        }

        ResetOrgans();
        if (scanPicture is not null)
        {
            scanPicture.KillTweens();
            scanPicture.AnchoredPosition = new Vector2(PictureHiddenX, scanPicture.AnchoredPosition.Y);
        }

        SetInteractable(true);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        ResetOrgans();
        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        sweep?.Kill();
        sweep = null;
        moveIn?.Kill();
        moveIn = null;
        SetLineX(LineStartX);
        inMRI = false;
        isScaned = false;
        isMove = false;
        isScaning = false;
        // The scanning sound ends with the scan; a finish during a scan must not leave it running.
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.MRIScaning);
        if (platformMove is not null)
        {
            platformMove.KillTweens();
            // Back to its own rest line in this room, keeping the other two directions.
            if (platformRest is not null)
            {
                platformMove.Position = RoomAnchor.OnLine(platformRest, platformMove.Position);
            }
        }

        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorDeactive, 0f, false);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorDeactive, 0f, false);
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);
        SetInteractable(false);
        if (levelResult == LevelResult.win)
        {
            stickmanController?.SetRandomSkin();
        }
    }

    private void PrepareButtons()
    {
        moveToMRI = MoveToMRI;
        startScaning = StartScaning;
        if (buttonMoveToMRI is not null)
        {
            buttonMoveToMRI.ClearListners();
            buttonMoveToMRI.AddListnerDown(moveToMRI);
        }

        if (buttonScan is not null)
        {
            buttonScan.ClearListners();
            buttonScan.AddListnerDown(startScaning);
        }
    }

    private void MoveToMRI()
    {
        if (inMRI || isMove || !isStarted)
        {
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.MRI);
        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorUsed, 0f, false);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorDeactive, 0f, false);
        isMove = true;
        VibrationController.Vibrate(30);
        var seq = Scene.Tweens.Sequence();
        if (scanPicture is not null)
        {
            seq.Insert(0f, scanPicture.AnchorPosTo(new Vector2(0f, scanPicture.AnchoredPosition.Y), speedMove));
        }

        if (platformMove is not null && pointToMRI is not null)
        {
            seq.Insert(0f, platformMove.MoveTo(pointToMRI.Position, speedMove));
        }

        seq.AppendInterval(0f);
        moveIn = seq.OnComplete(Arrived);
    }

    private void Arrived()
    {
        moveIn = null;
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.MRI);
        inMRI = true;
        if (cameraInMRI is not null)
        {
            CameraController.SetCameraFromCoordinateAction?.Invoke(cameraInMRI.Position, cameraInMRI.EulerAngles);
        }

        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorUsed, 0f, false);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorActive, GlowMaterial.Pulsing, true);
    }

    private void StartScaning()
    {
        if (!inMRI || isScaned || isScaning || !isStarted)
        {
            return;
        }

        isScaning = true;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MRIScaning, always!);
        SetActiveButton(buttonRender_Start, pulsingButtonStart, colorUsed, 0f, false);
        SetActiveButton(buttonRender_Scan, pulsingButtonScan, colorUsed, 0f, false);
        SetLineX(LineStartX);
        if (organs.Length > 0)
        {
            var organ = organs[Scene.Random.Next(organs.Length)];
            organ.OrganColor = Red;
            organ.Config(true);
            organ.IsDamaged = true;
        }

        if (rectScanLine is null)
        {
            ScanDone();
            return;
        }

        var line = rectScanLine;
        sweep = line.AnchorPosTo(new Vector2(0f, line.AnchoredPosition.Y), scanSpeed)
            .OnUpdate(HoldResultStill)
            .OnComplete(ScanDone);
    }

    /// <summary>The result rides in the line's strip: shift it back by the line's offset so it stays where it lies on
    /// the picture while the strip's edge sweeps over it.</summary>
    private void HoldResultStill()
    {
        if (transformResultScan is not null && rectScanLine is not null)
        {
            transformResultScan.AnchoredPosition = scanResultPoint - new Vector2(rectScanLine.AnchoredPosition.X, 0f);
        }
    }

    private void ScanDone()
    {
        sweep = null;
        HoldResultStill();
        isScaning = false;
        isScaned = true;
        SoundManager.StopSomeSoundNow?.Invoke(SoundType.MRIScaning);
        VibrationController.Vibrate(30);
        GamePanelController.ShowHoldAction?.Invoke(true, missionType);
    }

    private void SelectedOrgane(OrganObject organ)
    {
        if (!isScaned || !isStarted)
        {
            return;
        }

        if (organ.IsDamaged)
        {
            GameFinish(LevelResult.win);
            return;
        }

        // A wrong organ shakes and buzzes twice before the loss.
        organ.Transform.KillTweens();
        organ.Transform.ShakePosition(new Vector3(0.02f, 0f, 0f), 0.3f);
        VibrationController.Vibrate(WrongPulse, -1);
        LoseBecause(FailReasons.WrongOrgan);
    }

    private static readonly long[] WrongPulse = { 0, 30, 70, 30 };

    private void ResetOrgans()
    {
        foreach (var o in organs)
        {
            o.OrganColor = Green;
            o.IsDamaged = false;
            o.Config(false);
        }
    }

    private void SetLineX(float x)
    {
        if (rectScanLine is not null)
        {
            rectScanLine.KillTweens();
            rectScanLine.AnchoredPosition = new Vector2(x, rectScanLine.AnchoredPosition.Y);
            HoldResultStill();
        }
    }

    private void SetInteractable(bool on)
    {
        if (buttonMoveToMRI is not null)
        {
            buttonMoveToMRI.Interactable = on;
        }

        if (buttonScan is not null)
        {
            buttonScan.Interactable = on;
        }
    }

    private static void SetActiveButton(MeshRenderer? activeButton, PulsingButtonObject? pulsingObj, Color color, float frequency, bool pulsing)
    {
        if (activeButton?.Material is { } m)
        {
            GlowMaterial.Set(m, color, frequency);
        }

        pulsingObj?.SceneObject.SetActive(pulsing);
    }
}
