namespace HospitalLadder.Game.core;

/// <summary>The game's tuning numbers. A new record holds the values the game was balanced with.</summary>
public sealed class GameBaseParameters
{
    internal float timeToInteractUI = 0.3f;
    internal float timeToShowHiddenButton = 3f;
    internal int reRateUsDelta = 259200;
    internal int playerLevelToRateUs = 1;
    internal int playerLevelToInterstitial = 3;
    internal int uniqMissionCount = 5;
    internal int expForMission = 1;
    internal int coinForMission = 10;
    internal int missionInDayCount = 5;
    internal int positionCost = 50;
    internal float playerRoomSize = 8f;

    /// <summary>Seconds of the settings panel's pop-in and pop-out; base of the coin animations.</summary>
    public float TimeToInteractUI => timeToInteractUI;

    /// <summary>Seconds before the result panel's back button is shown.</summary>
    public float TimeToShowHiddenButton => timeToShowHiddenButton;

    /// <summary>Least seconds between two rate-us answers (three days).</summary>
    public int ReRateUsDelta => reRateUsDelta;

    /// <summary>Lowest mission number of the day at which rate-us may be offered.</summary>
    public int PlayerLevelToRateUs => playerLevelToRateUs;

    /// <summary>Mission number of the day above which an interstitial may be shown.</summary>
    public int PlayerLevelToInterstitial => playerLevelToInterstitial;

    /// <summary>How many recent missions are not chosen again.</summary>
    public int UniqMissionCount => uniqMissionCount;

    /// <summary>Experience per won level.</summary>
    public int ExpForMission => expForMission;

    /// <summary>Coins per won level.</summary>
    public int CoinForMission => coinForMission;

    /// <summary>Won missions per day.</summary>
    public int MissionInDayCount => missionInDayCount;

    /// <summary>Experience per step of the career ladder: position N needs this × N.</summary>
    public int PositionCost => positionCost;

    /// <summary>Length of the player's office along the hospital's row, in scene units.</summary>
    public float PlayerRoomSize => playerRoomSize;
}
