using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>
/// Catch the dangerous patients: the ward goes dark and the patients stand in it glowing faintly, one of them left
/// out each game. While a finger is held on the swipe panel the view, and the searchlight cone it carries, turns
/// towards the spot under the finger (only its yaw follows); every patient the cone touches is found. All found
/// before the panel's countdown ends wins; the countdown running out loses.
/// <para>
/// At the last find the countdown stops at once, so a player who found everyone cannot lose during the short wait
/// before the win is reported, and a countdown end while that win is pending is ignored. A game that starts with
/// nobody to find is won at once.
/// </para>
/// </summary>
public sealed partial class MiniGameCatchDangerousPatientsController : MiniGameController
{
    /// <summary>How far the aiming ray reaches, in scene units.</summary>
    public const float AimReach = 10f;

    /// <summary>The fewest patients a ward is built with: one is left out, so at least two are to be found.</summary>
    public const int MinimumPatients = 3;

    /// <summary>The dimmed intensity of the main light while the search runs.</summary>
    public const float DarkIntensity = 0.5f;

    internal MissionsStorage? missionsStorageSO;
    internal LightController? lightController;
    internal int timeToFinish = 10;

    /// <summary>View angles at game start; x is the fixed pitch while aiming.</summary>
    internal Vector3 defaultEuelerCamera = new(30f, 130f, 0f);

    internal float cameraSensitivity = 2f;

    /// <summary>The view point the camera follows; it carries the searchlight.</summary>
    internal Transform? cameraPoint;

    /// <summary>Pointed at the aimed spot each step.</summary>
    internal Transform? cameraPointTarget;

    internal List<StickmanController> stickmanControllers = new();

    /// <summary>The object the patients stand under, hidden until the first game; after it they stay in the ward
    /// with their found look.</summary>
    internal SceneObject? patientsRoot;
    internal Vector3 startEulerCamera;
    internal Vector3 rayCastPoint;
    internal bool isDrag;
    internal bool isShowTutorial;
    internal Color saveEquatorColor;

    /// <summary>The ward's ambient from above and below while dark (the equator goes black). The renderer weighs the
    /// three ambient colours alike, so a black equator alone would leave floors and heads in full light.</summary>
    internal Color darkSkyColor = new(0.13f, 0.14f, 0.2f);

    internal Color darkGroundColor = new(0.04f, 0.04f, 0.06f);

    /// <summary>The floor of the beckoning pulse of a patient still to be found, so its glow never fades out in the
    /// dark between two pulses.</summary>
    internal float unfoundGlowFloor = 0.35f;

    private Color saveSkyColor;
    private Color saveGroundColor;
    private StickmanController? handPatient;
    private long handPatientFrame = -1;

    /// <summary>The patients of the ward, in authored order.</summary>
    public IReadOnlyList<StickmanController> Patients => stickmanControllers;

    /// <summary>The view point (and searchlight).</summary>
    public Transform? CameraPoint => cameraPoint;

    /// <summary>The searchlight.</summary>
    public LightController? Searchlight => lightController;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>How high above its feet a patient is held to be aimed at: its chest.</summary>
    public const float AimHeight = 1.1f;

    /// <summary>The point to hold the finger on to turn the searchlight to <paramref name="patient"/>.</summary>
    public static Vector3 AimPointOf(StickmanController patient) => patient.Transform.Position + new Vector3(0f, AimHeight, 0f);

    /// <summary>The patient the tutorial hand points at: of those still to be found that are in view and not hidden
    /// behind another, the one nearest the middle of the window (the first still to be found when none is); null
    /// when nobody is left. Worked out once a frame.</summary>
    public StickmanController? HandPatient
    {
        get
        {
            if (handPatientFrame != Scene.Time.FrameCount)
            {
                handPatientFrame = Scene.Time.FrameCount;
                handPatient = ChooseHandPatient();
            }

            return handPatient is { IsUsed: false } ? handPatient : null;
        }
    }

    /// <summary>The tutorial hand presses from just below the patient to point at...</summary>
    protected override Vector3? HandToolPoint => HandPatient is { } p ? TapStart(AimPointOf(p)) : null;

    /// <summary>...and ends on its body, where holding turns the searchlight to it.</summary>
    protected override Vector3? HandTargetPoint => HandPatient is { } p ? AimPointOf(p) : null;

    private Action? startTimer;
    private Engine.Timing.Routine? timerStart;

    public MiniGameCatchDangerousPatientsController()
    {
        // Swipe forces are heard and ignored: only the held finger aims.
        Subscriptions.On(() => StraitjacketsPanelController.SwipeForceAction, v => StraitjacketsPanelController.SwipeForceAction = v, static _ => { });
        Subscriptions.On(() => StraitjacketsPanelController.TimerEndAction, v => StraitjacketsPanelController.TimerEndAction = v, TimerEnd);
        Subscriptions.On(() => CheckStickmansAction, v => CheckStickmansAction = v, CheckStickmans);
        Subscriptions.On(() => StraitjacketsPanelController.OnClickAction, v => StraitjacketsPanelController.OnClickAction = v, status => isDrag = status);
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StraitjacketsPanelController.ShowTutorialAction?.Invoke(true, missionType);
        isShowTutorial = false;
        var rendering = Scene.Rendering;
        saveSkyColor = rendering.AmbientSky;
        saveEquatorColor = rendering.AmbientEquator;
        saveGroundColor = rendering.AmbientGround;
        rendering.AmbientEquator = new Color(0f, 0f, 0f, 1f);
        rendering.AmbientSky = darkSkyColor;
        rendering.AmbientGround = darkGroundColor;
        DirectionalLightController.SetIntensityAction?.Invoke(DarkIntensity);

        StartAttempt();
        isDrag = false;
        lightController?.Forget();
        cameraPoint?.SceneObject.SetActive(true);
        foreach (var patient in stickmanControllers)
        {
            patient.StopAllAnimation();
            patient.SetAnimationDefault();
        }

        CameraController.SetCameraTargetAction?.Invoke(cameraPoint);
        // The countdown keeps its length but runs only once the view has arrived and the player can act.
        startTimer ??= () => StraitjacketsPanelController.StartTimerAction?.Invoke(timeToFinish);
        StopRoutine(timerStart);
        timerStart = StartWhenPlayerCanAct(startTimer);
        StraitjacketsPanelController.SetDefaultImageDangerousAction?.Invoke();
        StraitjacketsPanelController.StatusDangerousStickmanAction?.Invoke(true);

        patientsRoot?.SetActive(true);
        var glow = lightController?.ColorDefault ?? GlowMaterial.Neutral;
        foreach (var patient in stickmanControllers)
        {
            patient.SetSkin();
            patient.SetAnimationDefault();
            patient.IsUsed = false;
            SetTouchable(patient, true);
            GlowMaterial.Set(patient.Renderer, glow, GlowMaterial.Pulsing);
            GlowMaterial.SetMinPulse(patient.Renderer, unfoundGlowFloor);
        }

        if (stickmanControllers.Count > 0)
        {
            var left = stickmanControllers[Scene.Random.Next(stickmanControllers.Count)];
            left.IsUsed = true;
            left.HideSkin();
            SetTouchable(left, false);
        }

        rayCastPoint = new Vector3(0f, -1f, 0f);
        if (cameraPoint is not null)
        {
            cameraPoint.EulerAngles = defaultEuelerCamera;
        }

        // The hand was told at the attempt's start, before this game's patient was left out.
        handPatientFrame = -1;
        ShowHandPath();

        // Nobody to find (a ward of one): nothing can be found later, so the game is won now.
        CheckStickmans();
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        if (levelResult == LevelResult.win)
        {
            // The last find: the countdown must not run out while the player watches it.
            StraitjacketsPanelController.StopTimerAction?.Invoke();
        }

        isDrag = false;
        StartRoutine(WaitGameFinish(levelResult));
    }

    /// <summary>Wins once nobody is left to find.</summary>
    internal void CheckStickmans()
    {
        if (!isStarted)
        {
            return;
        }

        foreach (var patient in stickmanControllers)
        {
            if (!patient.IsUsed)
            {
                return;
            }
        }

        GameFinish(LevelResult.win);
    }

    /// <summary>The countdown ran out: the game is lost, unless none runs (or its win is already pending).</summary>
    internal void TimerEnd()
    {
        if (isStarted)
        {
            LoseBecause(FailReasons.TimeIsUp);
        }
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        if (cameraPoint is not null)
        {
            startEulerCamera = cameraPoint.EulerAngles;
            cameraPoint.EulerAngles = defaultEuelerCamera;
        }

        rayCastPoint = new Vector3(0f, -1f, 0f);
        saveEquatorColor = Scene.Rendering.AmbientEquator;
        cameraPoint?.SceneObject.SetActive(false);
        isStarted = false;
        isDrag = false;
        foreach (var patient in stickmanControllers)
        {
            patient.SetSkin();
            patient.HideSkin();
            patient.IsUsed = false;
        }
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (!isDrag || !isStarted || cameraPoint is null || cameraPointTarget is null)
        {
            return;
        }

        var camera = Scene.Input.Camera;
        if (camera is not null)
        {
            var ray = camera.ScreenPointToRay(Scene.Input.Position);
            // The cone itself is a trigger near the eye; the aim goes by what the ward's solid things are.
            if (Scene.Physics.Raycast(ray, out var hit, AimReach, LayerMask.DefaultRaycastLayers, hitTriggers: false))
            {
                rayCastPoint = hit.Point;
            }
        }

        cameraPointTarget.LookAt(rayCastPoint);
        var yaw = cameraPointTarget.EulerAngles.Y;
        cameraPointTarget.EulerAngles = new Vector3(defaultEuelerCamera.X, yaw, 0f);
        var k = cameraSensitivity * GameClock.FixedDeltaTime;
        cameraPoint.Rotation = Quaternion.Normalize(Quaternion.Lerp(cameraPoint.Rotation, cameraPointTarget.Rotation, k));

        if (!isShowTutorial)
        {
            StraitjacketsPanelController.ShowTutorialAction?.Invoke(false, missionType);
            isShowTutorial = true;
        }
    }

    private IEnumerator<Wait> WaitGameFinish(LevelResult levelResult)
    {
        if (levelResult == LevelResult.win)
        {
            var seconds = missionsStorageSO?.GetMisiion(missionType)?.DurationFinish ?? 0f;
            yield return Wait.RealSeconds(seconds);
        }

        var rendering = Scene.Rendering;
        rendering.AmbientSky = saveSkyColor;
        rendering.AmbientEquator = saveEquatorColor;
        rendering.AmbientGround = saveGroundColor;
        DirectionalLightController.SetDefaultIntensityAction?.Invoke();
        StraitjacketsPanelController.StopTimerAction?.Invoke();
        StraitjacketsPanelController.StatusDangerousStickmanAction?.Invoke(false);
        cameraPoint?.SceneObject.SetActive(false);
        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        if (cameraPoint is not null)
        {
            cameraPoint.EulerAngles = startEulerCamera;
        }
    }

    private StickmanController? ChooseHandPatient()
    {
        var camera = Scene.Input.Camera;
        var size = Scene.ScreenSize;
        StickmanController? first = null;
        StickmanController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var patient in stickmanControllers)
        {
            if (patient.IsUsed)
            {
                continue;
            }

            first ??= patient;
            if (camera is null)
            {
                break;
            }

            var aim = AimPointOf(patient);
            var at = camera.WorldToScreenPoint(aim);
            if (at.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > size.X || at.Y > size.Y)
            {
                continue;
            }

            // A press there must reach this patient, not one standing in front of it.
            var eye = camera.Transform.Position;
            var ray = new Ray(eye, Vector3.Normalize(aim - eye));
            if (Scene.Physics.Raycast(ray, out var hit, Vector3.Distance(eye, aim), LayerMask.DefaultRaycastLayers, hitTriggers: false)
                && hit.Collider.SceneObject != patient.SceneObject)
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(new Vector2(at.X, at.Y), size * 0.5f);
            if (distance < bestDistance)
            {
                best = patient;
                bestDistance = distance;
            }
        }

        return best ?? first;
    }

    private static void SetTouchable(StickmanController patient, bool on)
    {
        var box = patient.GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = on;
        }
    }
}
