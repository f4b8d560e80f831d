using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits;

/// <summary>
/// What every mission's mini-game repeats, written once. In the order the scene calls it:
/// <list type="number">
/// <item>Before its first frame it registers with the level flow (<see cref="Init"/>), then runs
/// <see cref="OnPrepare"/>: the mission's own set-up.</item>
/// <item>From becoming active until inactive it hears <see cref="Mission.StartMission"/> and, only for its own
/// <see cref="missionType"/>, calls <see cref="GameStart"/>; <see cref="AddHandlers"/> and
/// <see cref="RemoveHandlers"/> hang the mission's other handlers on the same moments.</item>
/// <item>Its <see cref="GameStart"/> opens an attempt with <see cref="StartAttempt"/>; its
/// <see cref="GameFinish"/> closes it with <see cref="EndAttempt"/> (false for a finish outside an attempt) and
/// sends the one result with <see cref="ReportResult"/>, at once or after a finishing routine.</item>
/// </list>
/// One result per level: a result before the attempt started, or a second or late one, is dropped with a log
/// line instead of reaching <see cref="GameManager.LevelFinishAction"/>.
/// Drag reports are ignored unless a mission overrides them.
/// </summary>
public abstract class MiniGameController : SceneComponent, IInterfaceMiniGame
{
    /// <summary>The mission this instance plays.</summary>
    internal MissionType missionType;

    /// <summary>An attempt of this mission runs.</summary>
    internal bool isStarted;

    // The level this mini-game started still waits for its result. Kept apart from isStarted because some
    // missions end the attempt first and report only at the end of a finishing routine.
    private bool isResultOwed;

    // Why this attempt is being lost, for the Fail card; set just before the loss is finished.
    private string? failReason;
    private Func<Vector3>? handFrom;
    private Func<Vector3>? handTo;
    private Vector3 lastHandFrom;
    private Vector3 lastHandTo;

    // How far below a button the hand starts its tap, as a share of the window's height.
    private const float TapReach = 0.06f;

    /// <summary>True while an attempt of this mission runs.</summary>
    public bool IsStarted => isStarted;

    /// <summary>True from the start of an attempt until its result has been reported.</summary>
    public bool IsResultOwed => isResultOwed;

    /// <summary>Lists the level flow's start of a mission, heard while active; a mission lists its own handlers in
    /// its constructor (or, for what must be added at the moment itself, in <see cref="AddHandlers"/>).</summary>
    protected MiniGameController()
    {
        Subscriptions.On(() => Mission.StartMission, v => Mission.StartMission = v, OnStartMission);
    }

    /// <inheritdoc />
    public void Init()
    {
        GameManager.AddMiniGameAction?.Invoke(this);
        isStarted = false;
    }

    /// <inheritdoc />
    public MissionType GetMissionType() => missionType;

    /// <inheritdoc />
    public abstract Transform GetCameraPosition();

    /// <inheritdoc />
    public abstract void GameStart(DragObjectType dragObjectType);

    /// <inheritdoc />
    public abstract void GameFinish(LevelResult levelResult);

    /// <inheritdoc />
    public virtual void SetCurrentDragObject(DragObject? dragObject)
    {
    }

    /// <inheritdoc />
    public virtual void OnDragObject(bool isDrag, bool inPoint)
    {
    }

    /// <inheritdoc />
    public virtual void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
    }

    /// <inheritdoc />
    public virtual void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
    }

    /// <summary>
    /// Where the tutorial hand starts: the tool the player moves (the point a press takes it by), in world space,
    /// read every frame while the hand shows. Null for a mission without one tool and one target: the hand then
    /// follows the catalogue's fixed path.
    /// </summary>
    protected virtual Vector3? HandToolPoint => null;

    /// <summary>Where the hand's stroke ends: this attempt's correct target, in world space, read every frame.</summary>
    protected virtual Vector3? HandTargetPoint => null;

    /// <summary>This attempt's wrong targets, which the hand's stroke bows round rather than crossing.</summary>
    protected virtual IReadOnlyList<Transform>? HandAvoidTargets => null;

    /// <summary>Where the hand starts a tap on <paramref name="target"/>: straight below it on the screen (a share
    /// of the window's height), at its depth, so the hand's stroke rises onto the thing to press.</summary>
    protected Vector3 TapStart(Vector3 target)
    {
        var camera = Scene.Input.Camera;
        if (camera is null)
        {
            return target;
        }

        var at = camera.WorldToScreenPoint(target);
        var below = new Vector2(at.X, at.Y + TapReach * Scene.ScreenSize.Y);
        return AtDepth(camera, below, target) ?? target;
    }

    /// <summary>The world point that a widget of a world canvas (a machine's screen) shows its centre at: on the
    /// line of sight through that centre, at the depth of the point the canvas is pinned to. Null when the widget is
    /// on no world canvas or there is no camera.</summary>
    protected Vector3? WorldPointOf(RectTransform widget)
    {
        var camera = Scene.Input.Camera;
        var canvas = widget.SceneObject.GetComponentInParent<Canvas>();
        if (camera is null || canvas is null || !canvas.IsWorldCanvas)
        {
            return null;
        }

        return AtDepth(camera, widget.GetScreenRect().Center, canvas.Transform.Position);
    }

    /// <summary>The point on the line of sight through <paramref name="screen"/> as far in front of the camera as
    /// <paramref name="depthOf"/>.</summary>
    private Vector3? AtDepth(Engine.Rendering.Camera camera, Vector2 screen, Vector3 depthOf)
    {
        var ray = camera.ScreenPointToRay(screen);
        var forward = camera.ScreenPointToRay(Scene.ScreenSize * 0.5f).Direction;
        var depth = Vector3.Dot(depthOf - ray.Origin, forward);
        var along = Vector3.Dot(ray.Direction, forward);
        return along <= 1e-4f ? null : ray.Origin + ray.Direction * (depth / along);
    }

    /// <summary>Opens an attempt: from now on this mini-game owes the level one result. The tutorial hand is told
    /// this attempt's tool and target (see <see cref="HandToolPoint"/>).</summary>
    protected void StartAttempt()
    {
        isStarted = true;
        isResultOwed = true;
        failReason = null;
        ShowHandPath();
    }

    /// <summary>Tells the tutorial hand again where the tool and the target are (after the mission moved its target
    /// within an attempt).</summary>
    protected void ShowHandPath()
    {
        GamePanelController.SetTutorialHandAvoidAction?.Invoke(missionType, HandAvoidTargets);
        if (HandToolPoint is null || HandTargetPoint is null)
        {
            GamePanelController.SetTutorialHandAction?.Invoke(missionType, null, null);
            return;
        }

        // The points are read anew every frame; a mission that loses one for a moment keeps the last one seen.
        handFrom ??= () => lastHandFrom = HandToolPoint ?? lastHandFrom;
        handTo ??= () => lastHandTo = HandTargetPoint ?? lastHandTo;
        GamePanelController.SetTutorialHandAction?.Invoke(missionType, handFrom, handTo);
    }

    /// <summary>The longest a mission's clock waits for the camera to arrive, in real seconds.</summary>
    public const float SettleTimeoutSeconds = 4f;

    /// <summary>Runs <paramref name="start"/> (a countdown's start) once the player can act: the camera has arrived at
    /// the mission's view and stayed there a few frames, at most <see cref="SettleTimeoutSeconds"/> after now. Time
    /// spent gliding there is time the player cannot use, so no clock runs during it. Nothing runs if the attempt
    /// has ended meanwhile.</summary>
    protected Routine StartWhenPlayerCanAct(Action start) => StartRoutine(WhenPlayerCanAct(start));

    private IEnumerator<Wait> WhenPlayerCanAct(Action start)
    {
        var camera = Scene.Find<CameraController>();
        var waited = 0f;
        for (var still = 0; still < 3 && waited < SettleTimeoutSeconds;)
        {
            yield return Wait.NextFrame;
            waited += Scene.Time.RealDeltaTime;
            still = camera is null || camera.IsSettled ? still + 1 : 0;
        }

        if (isStarted)
        {
            start();
        }
    }

    /// <summary>Closes the running attempt; false (and a log line) when none runs, so a finish that comes late or
    /// twice does nothing.</summary>
    protected bool EndAttempt(LevelResult levelResult)
    {
        if (!isStarted)
        {
            Drop(levelResult, "no attempt is running");
            return false;
        }

        isStarted = false;
        return true;
    }

    /// <summary>Loses the running attempt, saying why (one of <see cref="FailReasons"/>) on the Fail card. The first
    /// reason of an attempt stands: a second mistake while the loss is being finished does not rename it.</summary>
    public void LoseBecause(string reason)
    {
        if (isResultOwed && failReason is null)
        {
            failReason = reason;
        }

        GameFinish(LevelResult.lose);
    }

    /// <summary>Sends the attempt's one result to the level flow; a result nobody waits for is dropped with a log line.</summary>
    protected void ReportResult(LevelResult levelResult)
    {
        if (!isResultOwed)
        {
            Drop(levelResult, "this level's result was already reported or the level never started");
            return;
        }

        isResultOwed = false;
        if (levelResult == LevelResult.lose && failReason is not null)
        {
            FinishLevelController.FailReasonAction?.Invoke(failReason);
        }

        GameManager.LevelFinishAction?.Invoke(levelResult);
    }

    /// <summary>The mission's own set-up before its first frame, after it has registered.</summary>
    protected virtual void OnPrepare()
    {
    }

    private void OnStartMission(MissionType type)
    {
        if (type == missionType)
        {
            GameStart(default);
        }
    }

    /// <summary>Adds the mission's own handlers when it becomes active.</summary>
    protected virtual void AddHandlers()
    {
    }

    /// <summary>Removes the handlers of <see cref="AddHandlers"/> when it becomes inactive.</summary>
    protected virtual void RemoveHandlers()
    {
    }

    /// <inheritdoc />
    protected sealed override void OnBecameActive()
    {
        AddHandlers();
    }

    /// <inheritdoc />
    protected sealed override void OnBecameInactive()
    {
        RemoveHandlers();
    }

    /// <inheritdoc />
    protected sealed override void OnFirstFrame()
    {
        Init();
        OnPrepare();
    }

    private void Drop(LevelResult levelResult, string why) =>
        SceneObject.Scene?.Services.Log.Info($"{missionType}: a result ({levelResult}) was dropped: {why}.");
}
