using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>
/// Fasten the straitjacket: a dangerous patient stands in an open straitjacket; sideways swipes on the swipe panel
/// turn the patient about the vertical axis, and once the patient has turned far enough (either way) the hint gives
/// way to the tap prompt. Each touch on a strap fastens it; every strap fastened before the panel's countdown ends
/// wins, the countdown running out loses.
/// <para>
/// Each drag step adds its whole share of turn to where the patient is heading, and the patient eases there over
/// <see cref="TurnSeconds"/>, so the turn follows the finger at the same speed at any frame rate. The turn is worked
/// out each frame here rather than by a new tween per drag step, so a held swipe allocates nothing.
/// </para>
/// </summary>
public sealed partial class MiniGameStraitjacketsController : MiniGameController
{
    /// <summary>Seconds the patient takes to ease into a turn.</summary>
    public const float TurnSeconds = 0.3f;

    /// <summary>How far the patient must be turned (the size of the turn's quaternion y) for the tap prompt.</summary>
    public const float TapTurn = 0.6f;

    // The hand's swipe: its height above the patient's feet and how far it reaches to either side.
    private const float SwipeHeight = 0.45f;
    private const float SwipeHalfWidth = 0.45f;

    internal int timeToFinish = 5;

    /// <summary>Degrees per second per unit of swipe force.</summary>
    internal float rotateSensitivity = 150f;

    internal Transform? cameraPoint;

    /// <summary>The patient, turned by swipes.</summary>
    internal Transform? psixTransfrom;

    internal List<JointJacketObject> jointJacketObjects = new();
    internal Vector3 psixDefaultEuler;
    internal bool tapShow;

    private Quaternion psixDefaultRotation = Quaternion.Identity;
    private Quaternion turnFrom = Quaternion.Identity;
    private Quaternion turnTo = Quaternion.Identity;
    private float turnTargetYaw;
    private float turnElapsed = TurnSeconds;

    /// <summary>The straps, in authored order.</summary>
    public IReadOnlyList<JointJacketObject> Straps => jointJacketObjects;

    /// <summary>The patient.</summary>
    public Transform? Patient => psixTransfrom;

    /// <summary>True once the tap prompt has been shown in this game.</summary>
    public bool TapShown => tapShow;

    /// <summary>True while the patient is easing into a turn.</summary>
    public bool IsTurning => turnElapsed < TurnSeconds;

    /// <summary>How far the patient stands turned from its authored orientation, as the size of the y component of
    /// the turn's unit quaternion (0 unturned, 1 turned half round), whichever way it was turned.</summary>
    public float TurnAmount
    {
        get
        {
            if (psixTransfrom is null)
            {
                return 0f;
            }

            var turn = Quaternion.Normalize(Quaternion.Inverse(psixDefaultRotation) * psixTransfrom.Rotation);
            return MathF.Abs(turn.Y);
        }
    }

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>Where the tutorial hand's swipe starts: beside the patient's knees on the right as the camera sees
    /// it (a press anywhere turns the patient; this is where the swipe reads best).</summary>
    public Vector3? SwipeFrom => SwipePoint(1f);

    /// <summary>Where the hand's swipe ends: the same height on the patient's left.</summary>
    public Vector3? SwipeTo => SwipePoint(-1f);

    /// <inheritdoc />
    protected override Vector3? HandToolPoint => SwipeFrom;

    /// <inheritdoc />
    protected override Vector3? HandTargetPoint => SwipeTo;

    public MiniGameStraitjacketsController()
    {
        Subscriptions.On(() => StraitjacketsPanelController.SwipeForceAction, v => StraitjacketsPanelController.SwipeForceAction = v, Swipe);
        Subscriptions.On(() => CheckJoinsAction, v => CheckJoinsAction = v, CheckJoins);
        Subscriptions.On(() => StraitjacketsPanelController.TimerEndAction, v => StraitjacketsPanelController.TimerEndAction = v, TimerEnd);
    }

    private Vector3? SwipePoint(float side)
    {
        var camera = Scene.Input.Camera;
        if (psixTransfrom is null || camera is null)
        {
            return null;
        }

        return psixTransfrom.Position + Vector3.UnitY * SwipeHeight + camera.Transform.Right * (side * SwipeHalfWidth);
    }

    private Action? startTimer;
    private Engine.Timing.Routine? timerStart;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StraitjacketsPanelController.ShowTutorialAction?.Invoke(true, missionType);
        StartAttempt();
        psixTransfrom?.SceneObject.SetActive(true);
        if (psixTransfrom is not null)
        {
            psixTransfrom.EulerAngles = psixDefaultEuler;
            turnElapsed = TurnSeconds;
        }

        // The countdown keeps its length but runs only once the view has arrived and the player can act.
        startTimer ??= () => StraitjacketsPanelController.StartTimerAction?.Invoke(timeToFinish);
        StopRoutine(timerStart);
        timerStart = StartWhenPlayerCanAct(startTimer);
        StraitjacketsPanelController.StatusDangerousStickmanAction?.Invoke(false);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        psixTransfrom?.SceneObject.SetActive(false);
        turnElapsed = TurnSeconds;
        StraitjacketsPanelController.StopTimerAction?.Invoke();
        StraitjacketsPanelController.ShowHoldAction?.Invoke(false, missionType);
        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        tapShow = false;
        foreach (var strap in jointJacketObjects)
        {
            strap.UnJoin();
        }
    }

    /// <summary>A drag step of the swipe panel: turns the patient by the force, and shows the tap prompt once the
    /// patient stands turned far enough.</summary>
    internal void Swipe(float force)
    {
        if (!isStarted || psixTransfrom is null)
        {
            return;
        }

        if (!IsTurning)
        {
            turnTargetYaw = psixTransfrom.EulerAngles.Y;
        }

        turnTargetYaw += rotateSensitivity * Scene.Time.DeltaTime * force;
        var e = psixTransfrom.EulerAngles;
        turnFrom = psixTransfrom.Rotation;
        turnTo = EulerMath.FromEuler(new Vector3(e.X, turnTargetYaw, e.Z));
        turnElapsed = 0f;

        if (TurnAmount > TapTurn && !tapShow)
        {
            StraitjacketsPanelController.ShowTutorialAction?.Invoke(false, missionType);
            StraitjacketsPanelController.ShowHoldAction?.Invoke(true, missionType);
            tapShow = true;
        }
    }

    /// <summary>Wins once every strap is fastened.</summary>
    internal void CheckJoins()
    {
        foreach (var strap in jointJacketObjects)
        {
            if (!strap.IsJoined)
            {
                return;
            }
        }

        GameFinish(LevelResult.win);
    }

    /// <summary>The countdown ran out: a running game is lost; the other swipe mission's countdown is not ours.</summary>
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
        if (psixTransfrom is not null)
        {
            psixDefaultEuler = psixTransfrom.EulerAngles;
            psixDefaultRotation = psixTransfrom.Rotation;
            psixTransfrom.SceneObject.SetActive(false);
        }

        tapShow = false;
        isStarted = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!IsTurning || psixTransfrom is null)
        {
            return;
        }

        turnElapsed = MathF.Min(turnElapsed + Scene.Time.DeltaTime, TurnSeconds);
        var t = turnElapsed / TurnSeconds;
        var eased = 1f - (1f - t) * (1f - t);
        psixTransfrom.Rotation = Quaternion.Slerp(turnFrom, turnTo, eased);
    }
}
