using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.core;

/// <summary>
/// Runs one level at a time: keeps the registry of mini-games, starts the current mission's level when the play
/// button asks, finishes it on the mini-game's report (experience and the next mission on a win), starts the music,
/// points the camera at the current mission's scene and saves the player record: as progress is earned (a finished
/// level, coins paid or spent, a promotion, furniture bought, a new day, the settings saved — each asks
/// <see cref="PlayerStorage.RequestSave"/>, and the save runs once at the end of that frame) and whenever the app may
/// be left (becoming inactive, destruction, quit and pause). A save that fails is tried again every
/// <see cref="SaveRetrySeconds"/> of real time until one succeeds.
/// </summary>
public partial class GameManager : SceneComponent
{
    /// <summary>The player storage asset; gives the live record.</summary>
    public PlayerStorage? playerStorageSO;

    public MissionsStorage? missionsStorageSO;

    /// <summary>The game parameters (experience of a win).</summary>
    public GameStorage? gameStorageSO;

    /// <summary>Where the level start and finish are reported; handed over by the scene builder.</summary>
    public Metrica? metrica;

    /// <summary>Game-clock time in seconds at which the running level started.</summary>
    private double startLevelTime;

    /// <summary>Mini-games in registration order; a second registration adds a second entry; nothing is removed.</summary>
    private readonly List<IInterfaceMiniGame> miniGames = new();

    // Handlers are kept as delegates so that adding and removing them allocates once.
    private readonly Action startLevel;
    private readonly Action<LevelResult> finishLevel;
    private readonly Action playMusic;
    private readonly Action setCameraPosition;
    private readonly Action<IInterfaceMiniGame> addMiniGame;

    private static readonly Func<bool> Always = static () => true;

    /// <summary>Real seconds between two tries of a save that failed.</summary>
    public const double SaveRetrySeconds = 2;

    private readonly Action requestSave;
    private readonly Action<StudioPartType> requestSaveForPart;
    private double nextSaveRetry;

    // A level is running from its start until its one result; a stray second report must not pay twice.
    private bool isLevelRunning;

    /// <summary>Creates the level flow; its storages are set by the scene builder.</summary>
    public GameManager()
    {
        startLevel = StartLevel;
        finishLevel = FinishLevel;
        playMusic = PlayMusic;
        setCameraPosition = SetCameraPosition;
        addMiniGame = AddMiniGame;
        requestSave = RequestSave;
        requestSaveForPart = _ => RequestSave();
        Subscriptions.On(() => LevelStartAction, v => LevelStartAction = v, startLevel);
        Subscriptions.On(() => LevelFinishAction, v => LevelFinishAction = v, finishLevel);
        Subscriptions.On(() => PlayerLoadedAction, v => PlayerLoadedAction = v, playMusic);
        Subscriptions.On(() => PlayerLoadedAction, v => PlayerLoadedAction = v, setCameraPosition);
        Subscriptions.On(() => AddMiniGameAction, v => AddMiniGameAction = v, addMiniGame);
        Subscriptions.On(() => GoToMainUIAction, v => GoToMainUIAction = v, setCameraPosition);
        Subscriptions.On(() => MoveCameraToMissionAction, v => MoveCameraToMissionAction = v, setCameraPosition);
        Subscriptions.On(() => Player.PlayerCurrenciesChangeAction, v => Player.PlayerCurrenciesChangeAction = v, requestSave);
        Subscriptions.On(() => Player.PlayerRichNewPosition, v => Player.PlayerRichNewPosition = v, requestSave);
        Subscriptions.On(() => Player.StudioPartUpgradeAction, v => Player.StudioPartUpgradeAction = v, requestSaveForPart);
        Subscriptions.On(() => Player.PlayerNewDayAction, v => Player.PlayerNewDayAction = v, requestSave);
        leaveLevel = LeaveLevel;
        Subscriptions.On(() => LeaveLevelAction, v => LeaveLevelAction = v, leaveLevel);
    }

    /// <summary>The registered mini-games, in registration order.</summary>
    public IReadOnlyList<IInterfaceMiniGame> MiniGames => miniGames;

    /// <summary>True from the start of a level until its result arrives.</summary>
    public bool IsLevelRunning => isLevelRunning;

    private Player? CurrentPlayer => playerStorageSO?.ConcretePlayer;

    /// <summary>Appends a mini-game to the registry.</summary>
    public void AddMiniGame(IInterfaceMiniGame miniGame) => miniGames.Add(miniGame);

    /// <summary>Loops the main melody for as long as the app runs (the music switch still gates it).</summary>
    public void PlayMusic()
    {
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
    }

    /// <summary>Starts the level of the player's current mission.</summary>
    public void StartLevel()
    {
        var player = CurrentPlayer;
        if (player is null)
        {
            return;
        }

        if (player.CurrentMission == MissionType.None)
        {
            Log?.Warning("There is no mission to play (no owned room offers one); the level is not started.");
            return;
        }

        var miniGame = FindPlayableMiniGame(player);
        if (miniGame is null && miniGames.Count > 0)
        {
            // Nothing in this scene plays the mission: starting would leave the player on a level that never ends.
            Log?.Warning($"No mini-game plays {player.CurrentMission}; the level is not started.");
            return;
        }

        var mission = missionsStorageSO?.GetMisiion(player.CurrentMission);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Start);
        if (miniGame is not null)
        {
            var point = miniGame.GetCameraPosition();
            CameraController.SetCameraFromCoordinateAction?.Invoke(point.Position, point.EulerAngles);
        }

        player.TotalMissionCount = Saturating.Add(player.TotalMissionCount, 1);
        if (mission is not null)
        {
            UIController.ShowUIPanelAloneAction?.Invoke(mission.GetUIType);
        }

        metrica?.StartLevelEvent(player.PlayerCurrentMission);
        isLevelRunning = true;
        var current = player.CurrentMission;
        Mission.StartMission?.Invoke(current);
        FinishLevelController.CurrentMissionAction?.Invoke(current);
        GamePanelController.ShowTutorialAction?.Invoke(true, current);
        startLevelTime = Scene.Time.Time;
    }

    /// <summary>Finishes the running level with the mini-game's result and opens the result screen.</summary>
    public void FinishLevel(LevelResult levelResult)
    {
        var player = CurrentPlayer;
        if (player is null)
        {
            return;
        }

        if (!isLevelRunning)
        {
            Log?.Warning($"A level result ({levelResult}) arrived while no level was running; it is ignored.");
            return;
        }

        isLevelRunning = false;
        var elapsed = (int)(Scene.Time.Time - startLevelTime);
        metrica?.EndLevelEvent(player.PlayerCurrentMission, levelResult, elapsed);
        if (levelResult == LevelResult.lose)
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Lose);
            ConcretelevelResult = LevelResult.lose;
        }

        if (levelResult == LevelResult.win)
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
            ConcretelevelResult = LevelResult.win;
            playerStorageSO!.SelectNextMission();
            playerStorageSO.AddExp(gameStorageSO?.gameBaseParameters.expForMission ?? new GameBaseParameters().expForMission);
            player.Level = Saturating.Add(player.Level, 1);
        }

        RequestSave();

        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.LevelResult);
    }

    /// <summary>Points the camera at the scene of the mission that the play button will start.</summary>
    public void SetCameraPosition()
    {
        var player = CurrentPlayer;
        if (player is null)
        {
            return;
        }

        var miniGame = FindPlayableMiniGame(player);
        if (miniGame is null)
        {
            return;
        }

        var point = miniGame.GetCameraPosition();
        CameraController.SetCameraFromCoordinateAction?.Invoke(point.Position, point.EulerAngles);
    }

    /// <summary>The first registered mini-game whose mission type is <paramref name="missionType"/>, or null.</summary>
    public IInterfaceMiniGame? FindMiniGame(MissionType missionType)
    {
        foreach (var game in miniGames)
        {
            if (game.GetMissionType() == missionType)
            {
                return game;
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        playerStorageSO?.SavePlayer();
    }

    /// <summary>Saves what was asked for this frame, and tries a failed save again when its time has come.</summary>
    protected override void OnFrame()
    {
        var storage = playerStorageSO;
        if (storage is null)
        {
            return;
        }

        var now = Scene.Time.RealTime;
        if (storage.IsSavePending || (storage.SaveProblem is not null && now >= nextSaveRetry))
        {
            storage.SavePlayer();
            nextSaveRetry = now + SaveRetrySeconds;
        }
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => GameStartAction?.Invoke();

    /// <inheritdoc />
    protected override void OnDestroyed() => playerStorageSO?.SavePlayer();

    /// <inheritdoc />
    protected override void OnApplicationQuit() => playerStorageSO?.SavePlayer();

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            playerStorageSO?.SavePlayer();
        }
    }

    private ILog? Log => SceneObject.Scene?.Services.Log;

    private void RequestSave() => playerStorageSO?.RequestSave();

    /// <summary>
    /// The mini-game of the current mission. A record saved by a build that had a mission this scene cannot play
    /// names a mission nothing here plays; then a playable one is chosen in its place (logged), so the main screen
    /// and the play button always agree on a mission that can be played.
    /// </summary>
    private IInterfaceMiniGame? FindPlayableMiniGame(Player player)
    {
        var found = FindMiniGame(player.CurrentMission);
        if (found is not null || miniGames.Count == 0 || playerStorageSO is null || !playerStorageSO.IsLoaded)
        {
            return found;
        }

        var unplayable = player.CurrentMission;
        playerStorageSO.SelectNextMission();
        found = FindMiniGame(player.CurrentMission);
        if (found is null)
        {
            foreach (var mission in missionsStorageSO?.GetAvailableMission(player.PlayersRooms) ?? new List<Mission>())
            {
                found = FindMiniGame(mission.GetMissionType);
                if (found is not null)
                {
                    player.CurrentMission = mission.GetMissionType;
                    break;
                }
            }
        }

        if (found is not null)
        {
            Log?.Warning($"No mini-game plays the saved mission {unplayable}; {player.CurrentMission} is current instead.");
        }

        return found;
    }
}
