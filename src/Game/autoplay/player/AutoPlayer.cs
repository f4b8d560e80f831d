using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.autoplay.player;

/// <summary>
/// The built-in player. It plays levels as a person would, only through touches at screen points: it waits for the
/// main screen, presses the play button, hands the frames to the driver of the mission that came up, and waits for
/// the result and the way back to the main screen. Back there, when its coins pay for the next room, it spends them
/// as a player would: it opens the Rooms shop, presses the buy button while it can, and goes back (unless told not
/// to shop). One line per level and one per room bought go to the report, then a line per mission type met with
/// its wins and losses, then the run's total. A level that does not finish in time, a mission without a driver, or
/// anything thrown ends the run as a failure. This is the player's state machine; the shopping and the report are
/// <see cref="RoomShopping"/> and <see cref="AutoPlayReport"/>.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Longest a level may take, in seconds of game time, before it counts as failed.</summary>
    public const float LevelTimeoutSeconds = 120f;

    /// <summary>Longest the player waits for the main screen (loading, result screens), in seconds of real time.</summary>
    public const float ScreenTimeoutSeconds = 120f;

    /// <summary>If a press of the play button starts nothing within this long (real seconds), it is pressed again.</summary>
    public const float RetryPressSeconds = 2f;

    private readonly Scene scene;
    private readonly MissionDrivers drivers;
    private readonly int levels;
    private readonly double lossRate;
    private readonly bool buyRooms;
    private readonly AutoPlayReport lines;
    private readonly RoomShopping shopping;
    private readonly Action<MissionType> onMissionStarted;
    private readonly Action<LevelResult> onLevelFinished;

    private Phase phase = Phase.WaitMain;
    private int levelIndex;
    private double phaseStartReal;
    private double pressedAtReal = double.NegativeInfinity;
    private double levelStartTime;
    private double levelStartReal;
    private double levelSeconds;
    private MissionType currentMission = MissionType.None;
    private LevelResult? result;
    private bool started;
    private IEnumerator<TouchFrame>? driving;
    private TouchFrame pending;
    private int pressFramesLeft;
    private readonly PlayerLookups lookups;
    private SceneObject? pressed;
    private string? cutShortBy;
    private IEnumerator<TouchFrame>? errand;

    /// <summary>Creates a player for <paramref name="levels"/> levels on <paramref name="scene"/>, playing each mission
    /// with its driver from <paramref name="drivers"/>, losing the share <paramref name="lossRate"/> of them on purpose
    /// (spread evenly), reporting to <paramref name="report"/>; with <paramref name="buyRooms"/> it buys the next
    /// room in the Rooms shop whenever it can afford it.</summary>
    public AutoPlayer(Scene scene, MissionDrivers drivers, int levels, double lossRate, TextWriter report, bool buyRooms = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(drivers);
        ArgumentNullException.ThrowIfNull(report);
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        if (!(lossRate is >= 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(lossRate), lossRate, "The loss rate is a share from 0 to 1.");
        }

        this.scene = scene;
        this.drivers = drivers;
        this.levels = levels;
        this.lossRate = lossRate;
        this.buyRooms = buyRooms;
        lines = new AutoPlayReport(scene, report);
        shopping = new RoomShopping(scene, lines);
        lookups = new PlayerLookups(scene);
        onMissionStarted = OnMissionStarted;
        onLevelFinished = OnLevelFinished;
        Mission.StartMission += onMissionStarted;
        GameManager.LevelFinishAction += onLevelFinished;
        if (levels == 0)
        {
            Finish();
        }
    }

    private enum Phase
    {
        WaitMain,
        WaitStart,
        Driving,
        WaitReturn,
        Shopping,
        Done,
    }

    /// <summary>Whether a result screen is left by its button as soon as it can be pressed (the default), or sat out
    /// until it closes itself, 5 s later.</summary>
    public bool LeavesResultsAtOnce { get; set; } = true;

    /// <summary>Whether a result screen is left to the real mouse (or to its own close): while it is up the built-in
    /// player reports no touch at all, so the window's clicks reach the card as they would in a player's hand.</summary>
    public bool LeavesResultsToTheMouse { get; set; }

    /// <summary>Finds the play button of the main screen, or null while there is none. Replaceable for tests.</summary>
    public Func<Scene, SceneObject?> FindPlayButton
    {
        get => lookups.FindPlayButton;
        set => lookups.FindPlayButton = value;
    }

    /// <summary>True once every level was played or the run failed.</summary>
    public bool IsDone => phase == Phase.Done;

    /// <summary>0 when every level finished; 1 otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Levels won so far.</summary>
    public int Won => lines.Won;

    /// <summary>Levels lost so far.</summary>
    public int Lost => lines.Lost;

    /// <summary>Levels that failed (at most one: a failure ends the run).</summary>
    public int Failed => lines.Failed;

    /// <summary>The reason the run failed, or null.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>Managed bytes the player itself has allocated on its thread so far while choosing its touches (its
    /// drivers' plans, its reports), apart from the game's own step: a benchmark subtracts them to see the game's.</summary>
    public long OwnAllocatedBytes { get; private set; }

    /// <summary>Rooms bought in the Rooms shop so far, in the order they were bought.</summary>
    public List<RoomType> RoomsBought => shopping.RoomsBought;

    /// <summary>
    /// Ends the run before its levels are played, because something outside stopped it (<paramref name="reason"/>,
    /// e.g. "SIGTERM"): the summary says how many levels were played, and the exit code is 1. Does nothing once the
    /// run is over.
    /// </summary>
    public void CutShort(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (phase == Phase.Done)
        {
            return;
        }

        StopDriving();
        errand?.Dispose();
        errand = null;
        cutShortBy = reason;
        FailureReason = $"cut short by {reason}";
        ExitCode = 1;
        Finish();
    }

    /// <summary>Whether the level with this index (from 0) is meant to be lost: losses are spread evenly, so that
    /// exactly the share <paramref name="lossRate"/> of any run's first n levels is lost, rounded down.</summary>
    public static bool ShouldLose(int index, double lossRate) =>
        Math.Floor((index + 1) * lossRate + 1e-9) > Math.Floor(index * lossRate + 1e-9);

    private PauseController? pauseCard;

    /// <summary>Chooses this frame's touch, steps the scene one frame, and takes in what happened.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (phase == Phase.Done)
        {
            return;
        }

        try
        {
            // The window came back mid-level and the pause card holds the game: the player presses Resume.
            pauseCard ??= scene.Find<PauseController>();
            if (pauseCard is { IsCardOpen: true })
            {
                pauseCard.Resume();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var touch = Decide();
            OwnAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (phase == Phase.Done)
            {
                return;
            }

            if (!(LeavesResultsToTheMouse && phase == Phase.WaitReturn))
            {
                scene.Input.SetTouch(touch.IsDown, touch.Position);
            }

            scene.Step(realDeltaSeconds);
        }
        catch (Exception e)
        {
            scene.Services.Log.Error($"The built-in player stopped: {e}");
            Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    private TouchFrame Decide()
    {
        var now = scene.Time.RealTime;
        switch (phase)
        {
            case Phase.WaitMain:
            case Phase.WaitStart:
                return PressPlay(now);
            case Phase.Driving:
                return Drive();
            case Phase.WaitReturn:
                if (LeavesResultsToTheMouse && scene.Input.IsDown)
                {
                    // The mouse's press is still held: it is the player's until it is let go.
                    return TouchFrame.Up;
                }

                if (IsOnMainScreen())
                {
                    EndLevel();
                    if (phase != Phase.Done && buyRooms && RoomShopping.CanAffordNextRoom(Manager()))
                    {
                        errand = shopping.BuyRooms().GetEnumerator();
                        phase = Phase.Shopping;
                        return Shop(now);
                    }

                    return phase == Phase.Done ? TouchFrame.Up : PressPlay(now);
                }

                if (now - phaseStartReal > ScreenTimeoutSeconds)
                {
                    Fail($"the main screen did not come back within {ScreenTimeoutSeconds:0} s");
                    return TouchFrame.Up;
                }

                return LeavesResultsAtOnce && !LeavesResultsToTheMouse ? LeaveResult(now) : TouchFrame.Up;
            case Phase.Shopping:
                return Shop(now);
            default:
                return TouchFrame.Up;
        }
    }

    /// <summary>On the result screen: presses its button (the reward's, or first the promotion pop-up's) as soon as
    /// it can be pressed, as a player in a hurry does, instead of sitting out the screen's own close.</summary>
    private TouchFrame LeaveResult(double now)
    {
        if (pressFramesLeft > 0)
        {
            pressFramesLeft--;
            return pressFramesLeft > 0 ? pending : TouchFrame.UpAt(pending.Position);
        }

        var panel = ResultPanel();
        var button = panel?.nicePopUpButton?.SceneObject is { } nice && IsReady(nice) ? nice : panel?.adsRewardButton?.SceneObject;
        if (button is null || !IsReady(button) || (button == pressed && now - pressedAtReal < RetryPressSeconds))
        {
            return TouchFrame.Up;
        }

        return Press(button, now);
    }

    // A press is one frame down and one frame up on the button's centre.
    private TouchFrame Press(SceneObject button, double now)
    {
        pressed = button;
        pressedAtReal = now;
        pending = TouchFrame.Down(ScreenPoints.Of(button));
        pressFramesLeft = 1;
        return pending;
    }

    private TouchFrame Shop(double now)
    {
        if (errand is not null && errand.MoveNext())
        {
            if (now - phaseStartReal > ScreenTimeoutSeconds)
            {
                Fail($"buying rooms did not end within {ScreenTimeoutSeconds:0} s");
                return TouchFrame.Up;
            }

            return errand.Current;
        }

        errand?.Dispose();
        errand = null;
        phase = Phase.WaitMain;
        phaseStartReal = now;
        return PressPlay(now);
    }

    private TouchFrame PressPlay(double now)
    {
        if (started)
        {
            StartDriving();
            return phase == Phase.Driving ? Drive() : TouchFrame.Up;
        }

        if (pressFramesLeft > 0)
        {
            pressFramesLeft--;
            return pressFramesLeft > 0 ? pending : TouchFrame.UpAt(pending.Position);
        }

        if (now - phaseStartReal > ScreenTimeoutSeconds)
        {
            Fail(phase == Phase.WaitMain
                ? $"the main screen did not show within {ScreenTimeoutSeconds:0} s"
                : $"pressing play started no mission within {ScreenTimeoutSeconds:0} s");
            return TouchFrame.Up;
        }

        var button = PlayButton();
        if (button is null || !IsReady(button) || now - pressedAtReal < RetryPressSeconds)
        {
            return TouchFrame.Up;
        }

        if (phase == Phase.WaitMain)
        {
            phase = Phase.WaitStart;
            phaseStartReal = now;
        }

        return Press(button, now);
    }

    private void StartDriving()
    {
        started = false;
        levelStartTime = scene.Time.Time;
        levelStartReal = scene.Time.RealTime;
        var driver = drivers.For(currentMission);
        if (driver is null)
        {
            Fail($"no driver is registered for {currentMission}");
            return;
        }

        var wantWin = !ShouldLose(levelIndex, lossRate);
        var miniGame = Manager()?.FindMiniGame(currentMission);
        var context = new DriverContext(scene, currentMission, miniGame, wantWin, () => result is not null);
        driving = driver.Play(context, wantWin).GetEnumerator();
        phase = Phase.Driving;
    }

    private TouchFrame Drive()
    {
        if (result is not null)
        {
            StopDriving();
            phase = Phase.WaitReturn;
            phaseStartReal = scene.Time.RealTime;
            pressedAtReal = double.NegativeInfinity;
            return TouchFrame.Up;
        }

        // Real time counts too, so a level that froze game time still ends.
        if (Math.Max(scene.Time.Time - levelStartTime, scene.Time.RealTime - levelStartReal) > LevelTimeoutSeconds)
        {
            Fail($"did not finish within {LevelTimeoutSeconds:0} s");
            return TouchFrame.Up;
        }

        if (driving is not null && driving.MoveNext())
        {
            return driving.Current;
        }

        StopDriving();
        return TouchFrame.Up;
    }

    private void StopDriving()
    {
        driving?.Dispose();
        driving = null;
    }

    private void EndLevel()
    {
        lines.Level(levelIndex + 1, currentMission, result == LevelResult.win, levelSeconds);
        levelIndex++;
        result = null;
        currentMission = MissionType.None;
        pressedAtReal = double.NegativeInfinity;
        phase = Phase.WaitMain;
        phaseStartReal = scene.Time.RealTime;
        if (levelIndex >= levels)
        {
            Finish();
        }
    }

    private void Fail(string reason)
    {
        StopDriving();
        errand?.Dispose();
        errand = null;
        FailureReason = reason;
        var seconds = phase == Phase.Driving ? scene.Time.Time - levelStartTime : 0;
        lines.Failure(levelIndex + 1, currentMission, seconds, reason);
        levelIndex++;
        ExitCode = 1;
        Finish();
    }

    private void Finish()
    {
        if (phase == Phase.Done)
        {
            return;
        }

        phase = Phase.Done;
        Mission.StartMission -= onMissionStarted;
        GameManager.LevelFinishAction -= onLevelFinished;
        scene.Input.SetTouch(false, default);
        lines.Summary(levelIndex, levels, cutShortBy);
    }

    private bool IsOnMainScreen() => lookups.IsOnMainScreen();

    private SceneObject? PlayButton() => lookups.PlayButton();

    private GameManager? Manager() => lookups.Manager();

    private ResultPanelController? ResultPanel() => lookups.ResultPanel();

    private static bool IsReady(SceneObject button) => RoomShopping.IsReady(button);

    private void OnMissionStarted(MissionType missionType)
    {
        if (phase is Phase.WaitMain or Phase.WaitStart)
        {
            currentMission = missionType;
            started = true;
            result = null;
        }
    }

    private void OnLevelFinished(LevelResult levelResult)
    {
        if ((phase == Phase.Driving || started) && result is null)
        {
            result = levelResult;
            levelSeconds = scene.Time.Time - levelStartTime;
        }
    }
}
