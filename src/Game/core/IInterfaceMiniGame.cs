using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.core;

/// <summary>What every mini-game offers the level flow and the drag kit.</summary>
public interface IInterfaceMiniGame
{
    /// <summary>Registers the mini-game with the level flow (raises <see cref="GameManager.AddMiniGameAction"/> with
    /// itself); called by the mini-game before its first frame.</summary>
    void Init();

    /// <summary>The item the player holds, on every frame of a drag; null when the touch ends.</summary>
    void SetCurrentDragObject(DragObject? dragObject);

    /// <summary>Begins play; called by the mini-game itself when <see cref="Mission.StartMission"/> names its mission.
    /// The argument carries no meaning.</summary>
    void GameStart(DragObjectType dragObjectType);

    /// <summary>Ends play and reports the result through <see cref="GameManager.LevelFinishAction"/>, at once or
    /// after a short finishing routine; one report per level.</summary>
    void GameFinish(LevelResult levelResult);

    /// <summary>Every physics step: whether an item is dragged and whether it is within reach of a target point.</summary>
    void OnDragObject(bool isDrag, bool inPoint);

    /// <summary>The player let an item go over a target point; <paramref name="isCorrect"/> is false for a wrong one.</summary>
    void UsedDragObject(bool isCorrect, PointObject pointObject);

    /// <summary>An item used itself at its correct point.</summary>
    void AutoUsedObject(bool isCorrect, PointObject pointObject);

    /// <summary>Where the camera stands while this mini-game's mission is current.</summary>
    Transform GetCameraPosition();

    /// <summary>The mission type this instance plays.</summary>
    MissionType GetMissionType();
}
