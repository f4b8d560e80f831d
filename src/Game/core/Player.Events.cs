namespace HospitalLadder.Game.core;

public partial class Player
{
    /// <summary>Raised after every change of the coin balance.</summary>
    public static Action? PlayerCurrenciesChangeAction;

    /// <summary>Raised when a new day of missions begins.</summary>
    public static Action? PlayerNewDayAction;

    /// <summary>Raised when the player is promoted.</summary>
    public static Action? PlayerRichNewPosition;

    /// <summary>Raised after a furniture piece went up a level, with its type.</summary>
    public static Action<StudioPartType>? StudioPartUpgradeAction;
}
