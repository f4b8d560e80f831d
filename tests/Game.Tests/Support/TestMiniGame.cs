/*
 * Gives tests a mission whose result they choose. On its first frame it registers through
 * GameManager, and while active it listens for its mission type, which puts it into play. Win or
 * Lose then ends that round and passes the result to GameManager, and a new start is needed before
 * another result counts.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>A mini-game with nothing to play: it starts on its mission and reports whatever the test tells it to.</summary>
internal sealed class TestMiniGame : SceneComponent, IInterfaceMiniGame
{
    private readonly Action<MissionType> onStart;
    private Transform cameraPoint = null!;

    /// <summary>
    /// The same delegate instance is added on activation and removed on deactivation, so neither
    /// step has to create one.
    /// </summary>
    public TestMiniGame() => onStart = OnStartMission;

    public MissionType missionType;

    public Vector3 cameraPosition = new(0f, 3f, -2f);

    public Vector3 cameraEuler = new(30f, 0f, 0f);

    public int Starts { get; private set; }

    public bool IsPlaying { get; private set; }

    public static SceneObject Create(MissionType type, Vector3? cameraPosition = null, Vector3? cameraEuler = null)
    {
        var obj = new SceneObject("MiniGame " + type);
        var game = obj.AddComponent<TestMiniGame>();
        game.missionType = type;
        // An argument left null keeps the field's initial value, so the defaults are written only
        // once, at the fields.
        game.cameraPosition = cameraPosition ?? game.cameraPosition;
        game.cameraEuler = cameraEuler ?? game.cameraEuler;
        return obj;
    }

    public void Win() => GameFinish(LevelResult.win);

    public void Lose() => GameFinish(LevelResult.lose);

    public void Init() => GameManager.AddMiniGameAction?.Invoke(this);

    public void SetCurrentDragObject(DragObject? dragObject)
    {
    }

    public void GameStart(DragObjectType dragObjectType)
    {
        Starts++;
        IsPlaying = true;
    }

    public void GameFinish(LevelResult levelResult)
    {
        // A result counts only during play: after a start, Win followed by Lose reports the win
        // alone, and Win before any start reports nothing.
        if (!IsPlaying)
        {
            return;
        }

        // Play ends before the listeners run, so one that calls back into GameFinish cannot report
        // a second result.
        IsPlaying = false;
        GameManager.LevelFinishAction?.Invoke(levelResult);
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

    public Transform GetCameraPosition() => cameraPoint;

    public MissionType GetMissionType() => missionType;

    /// <summary>
    /// The camera fields are copied into the child here, once; changing them after this has run
    /// does not move the point.
    /// </summary>
    protected override void OnCreated()
    {
        var point = SceneObject.CreateChild("CameraPoint");
        point.Transform.Position = cameraPosition;
        point.Transform.EulerAngles = cameraEuler;
        cameraPoint = point.Transform;
    }

    protected override void OnBecameActive() => Mission.StartMission += onStart;

    protected override void OnBecameInactive() => Mission.StartMission -= onStart;

    protected override void OnFirstFrame() => Init();

    private void OnStartMission(MissionType type)
    {
        if (type == missionType)
        {
            GameStart(DragObjectType.None);
        }
    }
}
