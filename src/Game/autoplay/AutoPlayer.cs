using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// The built-in player. It plays levels as a person would, only through touches at screen points: it waits for the
/// main screen, presses the play button, hands the frames to the driver of the mission that came up, and waits for
/// the result and the way back to the main screen. Back there, when its coins pay for the next room, it spends them
/// as a player would: it opens the Rooms shop, presses the buy button while it can, and goes back (unless told not
/// to shop). One line per level and one per room bought go to the report, then a line per mission type met with
/// its wins and losses, then the run's total. A level that does not finish in time, a mission without a driver, or
/// anything thrown ends the run as a failure.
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
    private readonly TextWriter report;
    private readonly bool buyRooms;
    private readonly List<MissionType> missionsMet = new();
    private readonly Dictionary<MissionType, (int Won, int Lost)> tally = new();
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
    private ResultPanelController? resultPanel;
    private GameManager? manager;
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
        this.report = report;
        this.buyRooms = buyRooms;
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
        Shopping,
        Done,
    }

    /// <summary>Whether a result screen is left by its button as soon as it can be pressed (the default), or sat out
    /// until it closes itself, 5 s later.</summary>
    public bool LeavesResultsAtOnce { get; set; } = true;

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

    /// <summary>Managed bytes the player itself has allocated on its thread so far while choosing its touches (its
    /// drivers' plans, its reports), apart from the game's own step: a benchmark subtracts them to see the game's.</summary>
    public long OwnAllocatedBytes { get; private set; }

    /// <summary>Rooms bought in the Rooms shop so far, in the order they were bought.</summary>
    public List<RoomType> RoomsBought { get; } = new();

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

    /// <summary>Chooses this frame's touch, steps the scene one frame, and takes in what happened.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (phase == Phase.Done)
        {
            return;
        }

        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var touch = Decide();
            OwnAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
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
                    if (phase != Phase.Done && buyRooms && CanAffordNextRoom())
                    {
                        errand = BuyRooms().GetEnumerator();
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

                return LeavesResultsAtOnce ? LeaveResult(now) : TouchFrame.Up;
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

    private bool CanAffordNextRoom()
    {
        var storage = Manager()?.playerStorageSO;
        var next = storage?.GetNextRoom();
        return next is not null && storage!.ConcretePlayer.PlayerCoins >= next.RoomPrice;
    }

    /// <summary>From the main screen: the Rooms button, the buy button as long as it can be pressed, then back.</summary>
    private IEnumerable<TouchFrame> BuyRooms()
    {
        var main = scene.Find<MainPanelController>(includeInactive: true);
        var shop = scene.Find<HospitalShopController>(includeInactive: true);
        var open = main?.addRoomButton?.SceneObject;
        var buy = shop?.buyRoomButton?.SceneObject;
        var back = shop?.backButton?.SceneObject;
        if (shop is null || open is null || buy is null || back is null || !IsReady(open))
        {
            yield break;
        }

        foreach (var f in Touches.Tap(ScreenPoints.Of(open)))
        {
            yield return f;
        }

        foreach (var f in Touches.IdleUntil(() => ScreenPoints.IsPressable(back), 120))
        {
            yield return f;
        }

        while (IsReady(buy) && shop.NextRoom is { } room)
        {
            var owned = shop.playerStorageSO!.ConcretePlayer.PlayersRooms;
            foreach (var f in Touches.Tap(ScreenPoints.Of(buy)))
            {
                yield return f;
            }

            if (!owned.Contains(room.GetRoomType))
            {
                break;
            }

            RoomsBought.Add(room.GetRoomType);
            Write(string.Create(CultureInfo.InvariantCulture,
                $"shop: bought {room.GetRoomType} for {room.RoomPrice} coins ({owned.Count} rooms owned)"));
        }

        foreach (var f in Touches.Tap(ScreenPoints.Of(back)))
        {
            yield return f;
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
        var won = result == LevelResult.win;
        if (won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }

        if (!tally.TryGetValue(currentMission, out var count))
        {
            missionsMet.Add(currentMission);
        }

        tally[currentMission] = won ? (count.Won + 1, count.Lost) : (count.Won, count.Lost + 1);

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
        errand?.Dispose();
        errand = null;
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
        foreach (var mission in missionsMet)
        {
            var (won, lost) = tally[mission];
            Write(string.Create(CultureInfo.InvariantCulture, $"mission {mission}: {won} won, {lost} lost"));
        }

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

    // Each level asks for the level flow twice; a search of the scene walks every object.
    private GameManager? Manager()
    {
        if (manager is null || manager.SceneObject.IsDestroyed || !manager.SceneObject.ActiveInHierarchy)
        {
            manager = scene.Find<GameManager>();
        }

        return manager;
    }

    private ResultPanelController? ResultPanel()
    {
        if (resultPanel is null || resultPanel.SceneObject.IsDestroyed)
        {
            resultPanel = scene.Find<ResultPanelController>(includeInactive: true);
        }

        return resultPanel;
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
