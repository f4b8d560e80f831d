using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;

namespace HospitalLadder.Game.core;

/// <summary>
/// Holds the live player record, loads it from and saves it to the preference store (as compact JSON under
/// <see cref="playerPrefsSaveString"/>), and carries the rules that work on it: the next mission, experience, the
/// sound and vibration switches, the next room and skin on offer, and the rate-us bookkeeping.
/// A configuration asset: one shared instance, wired by the scene builder.
/// </summary>
public sealed class PlayerStorage
{
    /// <summary>The preference-store key of the saved record.</summary>
    public string playerPrefsSaveString = "_playerSave";

    public GameStorage? gameStorageSO;

    /// <summary>The mission and room catalogue.</summary>
    public MissionsStorage? missionsStorageSO;

    public StickmanStorage? stickmanStorageSO;

    private static readonly GameBaseParameters DefaultParameters = new();

    private readonly IPreferenceStore preferences;
    private readonly Random random;
    private readonly Func<DateTime> utcNow;
    private readonly ILog? log;
    private Player concretePlayer = new();

    /// <summary>Creates the asset on the given store, random source (the scene's) and UTC clock.</summary>
    public PlayerStorage(IPreferenceStore preferences, Random random, Func<DateTime> utcNow, ILog? log = null)
    {
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        this.log = log;
    }

    /// <summary>Where the rate-us answers are reported; handed over by the scene builder (none: not reported).</summary>
    public Metrica? Analytics { get; set; }

    /// <summary>The live record. Before <see cref="LoadPlayer"/> it is a throw-away new record.</summary>
    public Player ConcretePlayer => concretePlayer;

    /// <summary>True once <see cref="LoadPlayer"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>What the player reads, on screen and on standard error, when the saved game could not be used.</summary>
    public const string SetAsideText = "Your saved game could not be read, so a new game started; the old one is kept in the data folder.";

    /// <summary>Raised when the saved game could not be used and was kept aside, with what was wrong and where it is
    /// kept (one line, for the log and the terminal).</summary>
    public static Action<string>? RecordSetAsideAction;

    /// <summary>Set when this load found the saved game unusable and kept it aside: what was wrong and where it is.</summary>
    public string? SetAsideReport { get; private set; }

    /// <summary>Raised when saving starts to fail, with the reason for the player, and with null once a save
    /// succeeds again.</summary>
    public static Action<string?>? SaveProblemChangedAction;

    /// <summary>True when the record changed in a way that must reach the disk (<see cref="RequestSave"/>) and the
    /// save has not run yet.</summary>
    public bool IsSavePending { get; private set; }

    /// <summary>Why the last save failed (one line for the player), or null when it succeeded.</summary>
    public string? SaveProblem { get; private set; }

    private GameBaseParameters Parameters => gameStorageSO?.gameBaseParameters ?? DefaultParameters;

    /// <summary>
    /// Reads the saved record (or makes a new one), chooses a first mission if none is set, raises
    /// <see cref="GameManager.PlayerLoadedAction"/> and then applies the sound and vibration settings.
    /// A saved text that cannot be read as a record is kept under another key ("_playerSave_damaged"), logged, and a
    /// new record is started; keys the saved text lacks keep the values of a new record.
    /// </summary>
    public void LoadPlayer()
    {
        var saved = preferences.GetString(playerPrefsSaveString, "");
        var player = saved.Length == 0 ? new Player() : ReadSaved(saved);
        if (saved.Length == 0 && preferences.DamageReport is { } storeDamage)
        {
            // The whole store was unreadable and moved aside when it was opened: the game starting new must say so.
            SetAside(storeDamage);
        }

        concretePlayer = player;
        IsLoaded = true;
        if (player.currentMission == MissionType.None)
        {
            SelectNextMission();
        }

        GameManager.PlayerLoadedAction?.Invoke();
        ApplyPlayerSettings();
        // The first save: a new record is on the disk at once, and a store that cannot be written is known at once.
        RequestSave();
    }

    /// <summary>
    /// Asks for the record to be saved at the end of the frame: the one way progress reaches the disk as it is earned
    /// (the level flow calls it when a level finishes, coins change, the player is promoted, furniture is bought or
    /// the settings are saved). Several requests in one frame make one save.
    /// </summary>
    public void RequestSave()
    {
        if (IsLoaded)
        {
            IsSavePending = true;
        }
    }

    /// <summary>Writes the live record under its key and saves the store (atomically, for the file store). Does
    /// nothing before the record was loaded, so that leaving during the loading screen never overwrites a saved game
    /// with a blank one. A store that cannot write keeps the record for the next save; <see cref="SaveProblem"/> and
    /// <see cref="SaveProblemChangedAction"/> say so.</summary>
    public void SavePlayer()
    {
        if (!IsLoaded)
        {
            return;
        }

        IsSavePending = false;
        string json;
        try
        {
            json = RecordJson.Serialize(concretePlayer);
        }
        catch (RecordJsonException e)
        {
            log?.Error($"The player record could not be written: {e.Message}; the previous save is kept.");
            return;
        }

        preferences.SetString(playerPrefsSaveString, json);
        preferences.Save();
        var problem = preferences.SaveProblem;
        if (problem != SaveProblem)
        {
            SaveProblem = problem;
            SaveProblemChangedAction?.Invoke(problem);
        }
    }

    /// <summary>Sets the music, sound and vibration switches from the record's settings.</summary>
    public void ApplyPlayerSettings()
    {
        SoundManager.CanPlayMusic = concretePlayer.isMusicOn;
        SoundManager.CanPlaySounds = concretePlayer.isSoundOn;
        VibrationController.CanVibration = concretePlayer.isVibrationcOn;
    }

    /// <summary>
    /// Chooses the next current mission among the missions of the owned rooms. The very first choice is uniformly
    /// random; later choices take a random mission that is not among the recent ones (and change nothing when every
    /// one is recent), remember it, and forget the oldest recent one when the memory is longer than the parameter
    /// allows or as long as the list of available missions.
    /// </summary>
    public void SelectNextMission()
    {
        var player = concretePlayer;
        var available = missionsStorageSO?.GetAvailableMission(player.playersRooms) ?? new List<Mission>();
        if (available.Count == 0)
        {
            log?.Warning("No owned room offers a mission; the current mission is left as it is.");
            return;
        }

        if (player.currentMission == MissionType.None)
        {
            var first = available[random.Next(available.Count)];
            player.currentMission = first.missionType;
            player.lastMissions.Add(first.missionType);
            return;
        }

        // A random key per mission gives a uniformly random order; drawn from the scene's source so seeded runs repeat.
        var bytes = new byte[16];
        var shuffled = new List<(Mission Mission, UInt128 Key)>(available.Count);
        foreach (var m in available)
        {
            random.NextBytes(bytes);
            shuffled.Add((m, new UInt128(BitConverter.ToUInt64(bytes, 0), BitConverter.ToUInt64(bytes, 8))));
        }

        shuffled.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        Mission? taken = null;
        foreach (var (m, _) in shuffled)
        {
            if (!player.lastMissions.Contains(m.missionType))
            {
                taken = m;
                break;
            }
        }

        if (taken is null)
        {
            return;
        }

        player.currentMission = taken.missionType;
        player.lastMissions.Add(taken.missionType);
        if (player.lastMissions.Count > Parameters.uniqMissionCount || player.lastMissions.Count >= available.Count)
        {
            player.lastMissions.RemoveAt(0);
        }
    }

    /// <summary>Adds experience; promotion is checked by the result screen.</summary>
    public void AddExp(int _exp) => concretePlayer.playerExp = Saturating.Add(concretePlayer.playerExp, _exp);

    /// <summary>True when the day's mission number is above the interstitial threshold.</summary>
    public bool PlayerCanViewInterstitial() => Parameters.playerLevelToInterstitial < concretePlayer.playerCurrentMission;

    /// <summary>The cheapest catalogue room the player does not own (the first listed among equal prices), or null.</summary>
    public Room? GetNextRoom()
    {
        Room? best = null;
        foreach (var room in missionsStorageSO?.rooms ?? new List<Room>())
        {
            if (!concretePlayer.playersRooms.Contains(room.roomType) && (best is null || room.roomPrice < best.roomPrice))
            {
                best = room;
            }
        }

        return best;
    }

    /// <summary>The cheapest catalogue skin the player does not own (the first listed among equal prices), or null.</summary>
    public Stickman? GetNewStickman()
    {
        Stickman? best = null;
        foreach (var s in stickmanStorageSO?.stickmen ?? new List<Stickman>())
        {
            if (!concretePlayer.playersSticmanSkins.Contains(s.stickmanType) && (best is null || s.stickmanPrice < best.stickmanPrice))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>Records an answer on the rate-us panel: the date (UTC now), whether the player chose to rate, and
    /// the report (reason "after_pause_retry" when an answer was recorded before, else "new_player").</summary>
    public void TryRateUS(RateUsResultType _rateUsResultType)
    {
        var reason = concretePlayer.dateLastRateTry.value != 0 ? RateUsReason.after_pause_retry : RateUsReason.new_player;
        concretePlayer.dateLastRateTry = new JsonDateTime(utcNow());
        concretePlayer.isRateUs = _rateUsResultType == RateUsResultType.Rate;
        Analytics?.RateUsEvent(reason, _rateUsResultType);
    }

    /// <summary>Whether the rate-us panel may be offered: never once the player chose to rate, not before the day's
    /// threshold mission, always the first time, and afterwards only when the re-ask delay has passed.</summary>
    public bool PlayerCanRate()
    {
        var player = concretePlayer;
        if (player.isRateUs || player.playerCurrentMission < Parameters.playerLevelToRateUs)
        {
            return false;
        }

        if (player.dateLastRateTry.value == 0)
        {
            return true;
        }

        var seconds = (utcNow() - player.dateLastRateTry.ToDateTime()).TotalSeconds;
        return seconds >= Parameters.reRateUsDelta;
    }

    private Player ReadSaved(string saved)
    {
        string problem;
        try
        {
            var player = RecordJson.Deserialize<Player>(saved);
            if (PlayerRecordCheck.Problem(player) is not { } wrong)
            {
                return player;
            }

            problem = wrong;
        }
        catch (RecordJsonException e)
        {
            problem = e.Message;
        }

        var aside = DamagedKey();
        preferences.SetString(aside, saved);
        preferences.Save();
        log?.Warning($"The saved player record could not be read ({problem}); kept it under \"{aside}\" and started a new record.");
        SetAside($"the saved player record could not be read ({problem}); kept it under \"{aside}\"");
        return new Player();
    }

    private void SetAside(string report)
    {
        SetAsideReport = report;
        RecordSetAsideAction?.Invoke(report);
    }

    private string DamagedKey()
    {
        var key = playerPrefsSaveString + "_damaged";
        for (var n = 2; preferences.HasKey(key); n++)
        {
            key = $"{playerPrefsSaveString}_damaged_{n}";
        }

        return key;
    }
}
