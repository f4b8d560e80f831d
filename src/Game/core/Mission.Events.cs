namespace HospitalLadder.Game.core;

public partial class Mission
{
    /// <summary>Starts the mini-game whose mission type matches.</summary>
    public static Action<MissionType>? StartMission;
}
