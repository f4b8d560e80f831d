/*
 * Stands in for a playable mission: it announces itself on its first frame, counts the starts of
 * its own mission type and leaves the drag and finish calls empty.
 */
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>A mini-game that only registers and counts its starts; the test reports its result.</summary>
public sealed class StubMiniGame : SceneComponent, IInterfaceMiniGame
{
    public MissionType missionType;

    public int Starts { get; private set; }

    public void Init()
    {
    }

    public void SetCurrentDragObject(DragObject? dragObject)
    {
    }

    public void GameStart(DragObjectType dragObjectType)
    {
    }

    public void GameFinish(LevelResult levelResult)
    {
    }

    public void OnDragObject(bool isDrag, bool inPoint)
    {
    }

    public void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
    }

    public void AutoUsedObject(bool isCorrect, PointObject pointObject)
    {
    }

    public Transform GetCameraPosition() => Transform;

    public MissionType GetMissionType() => missionType;

    /// <summary>
    /// The event is static and outlives this object, so the handler must come off again on
    /// deactivation; otherwise an inactive stub would go on counting starts.
    /// </summary>
    protected override void OnBecameActive() => Mission.StartMission += OnStart;

    protected override void OnBecameInactive() => Mission.StartMission -= OnStart;

    protected override void OnFirstFrame() => GameManager.AddMiniGameAction?.Invoke(this);

    private void OnStart(MissionType type)
    {
        // Every mini-game in the scene hears each start, so the type decides whose it is.
        if (type == missionType)
        {
            Starts++;
        }
    }
}
