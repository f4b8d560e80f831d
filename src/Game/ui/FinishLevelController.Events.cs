using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The level-finish view: the result title, coins and position, then back to the main screen.</summary>
public partial class FinishLevelController : SceneComponent
{
    /// <summary>Show the result of the level just finished.</summary>
    public static Action? ShowResultAction;

    /// <summary>Tells the view which mission is being played, for its title.</summary>
    public static Action<MissionType>? CurrentMissionAction;

    /// <summary>A mini-game says why its attempt was lost, just before it reports the loss; the Fail card shows it.</summary>
    public static Action<string>? FailReasonAction;
}
