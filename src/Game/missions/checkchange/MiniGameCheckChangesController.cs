using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>
/// Checking visitors at the reception computer: the computer shows the profile of a staff member, and for the
/// visitor at the desk the player presses OK when it is that person and NO when not. A right call sends the
/// visitor off (accepted, or turned away) and brings the next one up; the mission is won when everyone has been
/// dealt with and lost at the first wrong call.
/// </summary>
public sealed class MiniGameCheckChangesController : MiniGameController
{
    /// <summary>Real seconds from a right call until the next visitor is called up.</summary>
    public const float NextVisitorSeconds = 2f;

    /// <summary>Seconds the next visitor takes to walk up to the desk.</summary>
    public const float WalkUpSeconds = 0.7f;

    internal Transform? cameraPoint;
    internal List<StickmanVisitorController> stickmanVisitorControllers = new();
    internal Transform? pointFirstQueue;
    internal PulsingButtonObject? pulsingButtonObjectPower;
    internal StickmanVisitorController? currentStickman;
    internal ComputerController? computer;

    /// <summary>The visitor at the desk.</summary>
    public StickmanVisitorController? CurrentStickman => currentStickman;

    /// <summary>The visitors not dealt with yet.</summary>
    public int StickmanCount
    {
        get
        {
            var n = 0;
            foreach (var v in stickmanVisitorControllers)
            {
                if (!v.IsServed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The visitors, in queue order.</summary>
    public IReadOnlyList<StickmanVisitorController> Visitors => stickmanVisitorControllers;

    /// <summary>The reception computer.</summary>
    public ComputerController? Computer => computer;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The tutorial hand comes down onto the power key...</summary>
    protected override Vector3? HandToolPoint => computer?.ButtonPower?.Transform.Position + new Vector3(0f, 0.22f, 0f);

    /// <summary>...and presses it.</summary>
    protected override Vector3? HandTargetPoint => computer?.ButtonPower?.Transform.Position;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        FinishLevelController.CurrentMissionAction?.Invoke(missionType);
        computer?.ShowScreen(true);
        ComputerController.EnableButtonsAction?.Invoke(true);
        foreach (var v in stickmanVisitorControllers)
        {
            v.StickmanController?.SetSkin();
            v.UpdateInfo();
            v.IndexInQueue = v.StartIndex;
            v.ResetAnimation();
            v.IsServed = false;
            v.SetDefaultPosition();
            v.SetActiveBody(true);
        }

        currentStickman = stickmanVisitorControllers.Find(v => v.IndexInQueue == 1);
        pulsingButtonObjectPower?.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        StopAllRoutines();
        ReportResult(levelResult);
        ComputerController.EnableButtonsAction?.Invoke(false);
        ComputerController.PowerComputerAction?.Invoke(false);
        foreach (var v in stickmanVisitorControllers)
        {
            v.Transform.KillTweens();
            v.SetActiveBody(false);
        }

        pulsingButtonObjectPower?.SceneObject.SetActive(false);
        computer?.ShowScreen(false);
    }

    /// <summary>Starts the next-visitor routine after a right call: the visitor at the desk leaves (turned away when
    /// <paramref name="fall"/>), and two seconds later the next one walks up.</summary>
    internal void StartNextVisitor(bool fall) => StartRoutine(NextVisitor(fall));

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        foreach (var v in stickmanVisitorControllers)
        {
            v.SetActiveBody(false);
        }

        pulsingButtonObjectPower?.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> NextVisitor(bool fall)
    {
        var leaving = currentStickman;
        if (leaving is not null)
        {
            StartRoutine(leaving.GoAway(false, fall));
        }

        yield return Wait.RealSeconds(NextVisitorSeconds);
        if (leaving is not null)
        {
            leaving.IndexInQueue = 0;
        }

        currentStickman = stickmanVisitorControllers.Find(v => v.IndexInQueue == 2);
        if (currentStickman is not null && pointFirstQueue is not null)
        {
            currentStickman.IndexInQueue = 1;
            currentStickman.MoveToNextQueue(pointFirstQueue.Position, WalkUpSeconds);
        }
    }
}
