using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// The built-in player. It plays levels as a person would, only through touches at screen points: it waits for the
/// main screen, presses the play button, hands the frames to the driver of the mission that came up, and waits for
/// the result and the way back to the main screen. One line per level goes to the report, then a summary. A level
/// that does not finish in time, a mission without a driver, or anything thrown ends the run as a failure.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Longest a level may take, in seconds of game time, before it counts as failed.</summary>
    public const float LevelTimeoutSeconds = 120f;

    /// <summary>Longest the player waits for the main screen (loading, result screens), in seconds of real time.</summary>
    public const float ScreenTimeoutSeconds = 120f;

    /// <summary>If a press of the play button starts nothing within this long (real seconds), it is pressed again.</summary>
    public const float RetryPressSeconds = 2f;

    private static readonly Dictionary<MissionType, IMissionDriver> Drivers = new();

    private readonly Scene scene;
    private readonly int levels;
    private readonly double lossRate;
    private readonly TextWriter report;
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
    private SceneObject? playButton;
    private string? cutShortBy;

    /// <summary>Creates a player for <paramref name="levels"/> levels on <paramref name="scene"/>, losing the share
    /// <paramref name="lossRate"/> of them on purpose (spread evenly), reporting to <paramref name="report"/>.</summary>
    public AutoPlayer(Scene scene, int levels, double lossRate, TextWriter report)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(report);
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        if (!(lossRate is >= 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(lossRate), lossRate, "The loss rate is a share from 0 to 1.");
        }

        this.scene = scene;
        this.levels = levels;
        this.lossRate = lossRate;
        this.report = report;
        onMissionStarted = OnMissionStarted;
        onLevelFinished = OnLevelFinished;
        Mission.StartMission += onMissionStarted;
        GameManager.LevelFinishAction += onLevelFinished;
        FindPlayButton = DefaultPlayButton;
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
        Done,
    }

    /// <summary>Finds the play button of the main screen, or null while there is none. Replaceable for tests.</summary>
    public Func<Scene, SceneObject?> FindPlayButton { get; set; }

    /// <summary>True once every level was played or the run failed.</summary>
    public bool IsDone => phase == Phase.Done;

    /// <summary>0 when every level finished; 1 otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Levels won so far.</summary>
    public int Won { get; private set; }

    /// <summary>Levels lost so far.</summary>
    public int Lost { get; private set; }

    /// <summary>Levels that failed (at most one: a failure ends the run).</summary>
    public int Failed { get; private set; }

    /// <summary>The reason the run failed, or null.</summary>
    public string? FailureReason { get; private set; }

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
        cutShortBy = reason;
        FailureReason = $"cut short by {reason}";
        ExitCode = 1;
        Finish();
    }

    /// <summary>Registers the driver of a mission type (a later registration replaces an earlier one).</summary>
    public static void RegisterDriver(MissionType missionType, IMissionDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        Drivers[missionType] = driver;
    }

    /// <summary>Forgets the driver of a mission type.</summary>
    public static void UnregisterDriver(MissionType missionType) => Drivers.Remove(missionType);

    /// <summary>The registered driver of a mission type, or null.</summary>
    public static IMissionDriver? DriverFor(MissionType missionType) => Drivers.GetValueOrDefault(missionType);

    /// <summary>Whether the level with this index (from 0) is meant to be lost: losses are spread evenly, so that
    /// exactly the share <paramref name="lossRate"/> of any run's first n levels is lost, rounded down.</summary>
    public static bool ShouldLose(int index, double lossRate) =>
        Math.Floor((index + 1) * lossRate + 1e-9) > Math.Floor(index * lossRate + 1e-9);

    /// <summary>Chooses this frame's touch, steps the scene one frame, and takes in what happened.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (phase == Phase.Done)
        {
            return;
        }

        try
        {
            var touch = Decide();
            if (phase == Phase.Done)
            {
                return;
            }

            scene.Input.SetTouch(touch.IsDown, touch.Position);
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
                if (IsOnMainScreen())
                {
                    EndLevel();
                    return phase == Phase.Done ? TouchFrame.Up : PressPlay(now);
                }

                if (now - phaseStartReal > ScreenTimeoutSeconds)
                {
                    Fail($"the main screen did not come back within {ScreenTimeoutSeconds:0} s");
                }

                return TouchFrame.Up;
            default:
                return TouchFrame.Up;
        }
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

        // A press is one frame down and one frame up on the button's centre.
        pressedAtReal = now;
        pending = TouchFrame.Down(ScreenPoints.Of(button));
        pressFramesLeft = 1;
        return pending;
    }

    private void StartDriving()
    {
        started = false;
        levelStartTime = scene.Time.Time;
        levelStartReal = scene.Time.RealTime;
        var driver = DriverFor(currentMission);
        if (driver is null)
        {
            Fail($"no driver is registered for {currentMission}");
            return;
        }

        var wantWin = !ShouldLose(levelIndex, lossRate);
        var miniGame = scene.Find<GameManager>()?.FindMiniGame(currentMission);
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
        var won = result == LevelResult.win;
        if (won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }

        Write(string.Create(CultureInfo.InvariantCulture,
            $"level {levelIndex + 1}: {currentMission} {(won ? "win" : "lose")} {levelSeconds:0.0}s"));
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
        Failed++;
        FailureReason = reason;
        var seconds = phase == Phase.Driving ? scene.Time.Time - levelStartTime : 0;
        var mission = currentMission == MissionType.None ? "-" : currentMission.ToString();
        Write(string.Create(CultureInfo.InvariantCulture,
            $"level {levelIndex + 1}: {mission} failed {seconds:0.0}s ({reason})"));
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
        var cut = cutShortBy is null ? "" : $"cut short by {cutShortBy} after {levelIndex} of {levels} levels: ";
        Write(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {cut}{levelIndex} levels, {Won} won, {Lost} lost, {Failed} failed, {scene.Time.RealTime:0.0} s"));
        report.Flush();
    }

    // Each line goes to the report and to the run's log, so a run's log tells what the player did.
    private void Write(string line)
    {
        report.WriteLine(line);
        scene.Services.Log.Info(line);
    }

    private bool IsOnMainScreen()
    {
        var button = PlayButton();
        return button is not null && IsReady(button);
    }

    // Looked up once and kept while it lives: searching the scene every frame would cost a walk of every object.
    private SceneObject? PlayButton()
    {
        if (playButton is null || playButton.IsDestroyed)
        {
            playButton = FindPlayButton(scene);
        }

        return playButton;
    }

    private static bool IsReady(SceneObject button) =>
        ScreenPoints.IsPressable(button) && button.GetComponent<Selectable>() is not { Interactable: false };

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

    // The main screen's play button, as the main panel holds it.
    private static SceneObject? DefaultPlayButton(Scene s) =>
        s.Find<MainPanelController>(includeInactive: true)?.tapToPlayButton?.SceneObject;
}
