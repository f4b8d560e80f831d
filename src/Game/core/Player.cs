namespace HospitalLadder.Game.core;

/// <summary>
/// The one saved player record: coins, levels, owned rooms and skins, the office, the day's mission count, the
/// career, the current and recent missions, the settings and the rate-us state. The field order is the order of the
/// keys in the saved JSON; do not reorder or rename fields.
/// </summary>
public partial class Player
{
    internal int playerCoins;
    internal int playerLevel;
    internal List<RoomType> playersRooms;
    internal List<StickmanType> playersSticmanSkins;
    internal Studio playerStudio;
    internal int playerCurrentMission;
    internal int playerCurrentDay;
    internal int totalMissionsCount;
    internal int playerExp;
    internal PlayerPosition playerPosition;
    internal MissionType currentMission;
    internal List<MissionType> lastMissions;
    internal bool isMusicOn;
    internal bool isSoundOn;
    internal bool isVibrationcOn;
    internal bool isRateUs;
    internal JsonDateTime dateLastRateTry;
    internal JsonDateTime timeLastSession;

    /// <summary>A new record: three starting rooms, four skins, the starting office, a nurse on level 1, day 1,
    /// mission 1, all settings on, never asked to rate.</summary>
    public Player()
    {
        playersRooms = new List<RoomType>();
        playersSticmanSkins = new List<StickmanType>();
        lastMissions = new List<MissionType>();
        playerStudio = new Studio();
        playerCurrentMission = 1;
        playerCurrentDay = 1;
        isMusicOn = true;
        isSoundOn = true;
        isVibrationcOn = true;
        dateLastRateTry = new JsonDateTime();
        timeLastSession = new JsonDateTime();
        AddNewRoom(RoomType.AdmissionDepartment);
        AddNewRoom(RoomType.Registry);
        AddNewRoom(RoomType.Dressing);
        playerPosition = PlayerPosition.Nurse;
        AddNewStickmanSkin(StickmanType.Deffault);
        AddNewStickmanSkin(StickmanType.Psix);
        AddNewStickmanSkin(StickmanType.Intern);
        AddNewStickmanSkin(StickmanType.JuniorDoctor);
        playerLevel = 1;
    }

    /// <summary>Coin balance; changed only through <see cref="AddPlayerCoins"/>.</summary>
    public int PlayerCoins => playerCoins;

    /// <summary>Level counter: +1 per won level.</summary>
    public int Level
    {
        get => playerLevel;
        set => playerLevel = value;
    }

    /// <summary>Owned rooms, in the order bought.</summary>
    public List<RoomType> PlayersRooms => playersRooms;

    /// <summary>Owned patient skins.</summary>
    public List<StickmanType> PlayersSticmanSkins => playersSticmanSkins;

    /// <summary>The office furniture.</summary>
    public Studio PlayerStudio => playerStudio;

    /// <summary>Number of the current mission within the day, 1 to the missions per day.</summary>
    public int PlayerCurrentMission => playerCurrentMission;

    /// <summary>The day counter.</summary>
    public int PlayerCurrentDay => playerCurrentDay;

    /// <summary>Levels started, won or lost.</summary>
    public int TotalMissionCount
    {
        get => totalMissionsCount;
        set => totalMissionsCount = value;
    }

    /// <summary>Experience gathered in the current position.</summary>
    public int PlayerExp
    {
        get => playerExp;
        set => playerExp = value;
    }

    /// <summary>Career position.</summary>
    public PlayerPosition ConcretePlayerPosition
    {
        get => playerPosition;
        set => playerPosition = value;
    }

    /// <summary>The mission the play button starts; None only until the first choice.</summary>
    public MissionType CurrentMission
    {
        get => currentMission;
        set => currentMission = value;
    }

    /// <summary>Recently chosen missions, oldest first.</summary>
    public List<MissionType> LastMissions => lastMissions;

    /// <summary>Music setting.</summary>
    public bool IsMusicOn => isMusicOn;

    /// <summary>Sound-effects setting.</summary>
    public bool IsSoundOn => isSoundOn;

    /// <summary>Vibration setting.</summary>
    public bool IsVibrationcOn => isVibrationcOn;

    /// <summary>The player chose to rate the app.</summary>
    public bool IsRateUs
    {
        get => isRateUs;
        set => isRateUs = value;
    }

    /// <summary>When the rate-us panel was last answered; 0 means never.</summary>
    public JsonDateTime DateLastRateTry
    {
        get => dateLastRateTry;
        set => dateLastRateTry = value ?? new JsonDateTime();
    }

    /// <summary>Carried in the record; nothing sets it.</summary>
    public JsonDateTime TimeLastSession
    {
        get => timeLastSession;
        set => timeLastSession = value ?? new JsonDateTime();
    }

    /// <summary>Adds <paramref name="value"/> coins (negative to spend; not clamped, but held within an int's range
    /// rather than wrapping), then raises
    /// <see cref="PlayerCurrenciesChangeAction"/>.</summary>
    public void AddPlayerCoins(int value)
    {
        playerCoins = Saturating.Add(playerCoins, value);
        PlayerCurrenciesChangeAction?.Invoke();
    }

    /// <summary>Counts a won mission in the day. <paramref name="_positionCost"/> is not used.</summary>
    public void CompliteMission(int _gameInDayCount, int _positionCost) => CalculateDay(_gameInDayCount);

    /// <summary>Next mission of the day; after the last one, mission 1 of a new day (raising
    /// <see cref="PlayerNewDayAction"/>).</summary>
    public void CalculateDay(int _missionInDayCount)
    {
        playerCurrentMission = Saturating.Add(playerCurrentMission, 1);
        if (playerCurrentMission > _missionInDayCount)
        {
            playerCurrentMission = 1;
            playerCurrentDay = Saturating.Add(playerCurrentDay, 1);
            PlayerNewDayAction?.Invoke();
        }
    }

    /// <summary>Progress towards the next position: experience ÷ (<paramref name="_positionCost"/> × position); 1 or
    /// more means earned; always 0 for the top position.</summary>
    public float CalculatePlayerProgress(int _positionCost)
    {
        if (playerPosition >= PlayerPosition.Owner)
        {
            return 0f;
        }

        return playerExp / (float)(_positionCost * (int)playerPosition);
    }

    /// <summary>Promotes the player when the position is earned: experience back to 0 (the excess is dropped),
    /// position + 1, <see cref="PlayerRichNewPosition"/> raised. Returns whether that happened.</summary>
    public bool CheckForAchievement(int _positionCost)
    {
        if (CalculatePlayerProgress(_positionCost) < 1f)
        {
            return false;
        }

        playerExp = 0;
        playerPosition++;
        PlayerRichNewPosition?.Invoke();
        return true;
    }

    /// <summary>Sets the sound-effects setting.</summary>
    public void SetSoundStatus(bool value) => isSoundOn = value;

    /// <summary>Sets the music setting.</summary>
    public void SetMusicStatus(bool value) => isMusicOn = value;

    /// <summary>Sets the vibration setting.</summary>
    public void SetVibrationtatus(bool value) => isVibrationcOn = value;

    /// <summary>Adds a room unless it is already owned.</summary>
    public void AddNewRoom(RoomType roomType)
    {
        if (!playersRooms.Contains(roomType))
        {
            playersRooms.Add(roomType);
        }
    }

    /// <summary>Adds a skin unless it is already owned.</summary>
    public void AddNewStickmanSkin(StickmanType stickmanType)
    {
        if (!playersSticmanSkins.Contains(stickmanType))
        {
            playersSticmanSkins.Add(stickmanType);
        }
    }

    /// <summary>The first piece of that type goes one level up, then <see cref="StudioPartUpgradeAction"/> is
    /// raised. A type the office does not list yet is added at level 1 (one up from absent).</summary>
    public void UpgradeStudioPart(StudioPartType studioPartType)
    {
        var part = playerStudio.studioParts.Find(p => p.studioPartType == studioPartType);
        if (part is null)
        {
            playerStudio.studioParts.Add(new StudioPart(studioPartType, 1));
        }
        else
        {
            part.Upgrade();
        }

        StudioPartUpgradeAction?.Invoke(studioPartType);
    }

    /// <summary>The level of the first piece of that type; 0 (absent) when the office does not list it.</summary>
    public int GetStudioPartLevel(StudioPartType studioPartType) =>
        playerStudio.studioParts.Find(p => p.studioPartType == studioPartType)?.partLevel ?? 0;
}
