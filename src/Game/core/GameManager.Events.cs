using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.core;

/// <summary>The level flow: registers the mini-games, starts and finishes levels, starts the music and saves the record.</summary>
public partial class GameManager : SceneComponent
{
    /// <summary>Raised before the level flow's first frame; the loading panel shows itself.</summary>
    public static Action? GameStartAction;

    /// <summary>Raised once the player record is loaded or created.</summary>
    public static Action? PlayerLoadedAction;

    /// <summary>The play button asks for the current mission's level.</summary>
    public static Action? LevelStartAction;

    /// <summary>The office-furniture shop returns to the main screen.</summary>
    public static Action? GoToMainUIAction;

    /// <summary>The level-finish view sends the camera to the (next) current mission.</summary>
    public static Action? MoveCameraToMissionAction;

    /// <summary>A mini-game reports the one result of its level.</summary>
    public static Action<LevelResult>? LevelFinishAction;

    /// <summary>A mini-game registers itself before its first frame.</summary>
    public static Action<IInterfaceMiniGame>? AddMiniGameAction;

    /// <summary>Result of the most recently finished level; read by the result screens.</summary>
    public static LevelResult ConcretelevelResult = LevelResult.win;
}
