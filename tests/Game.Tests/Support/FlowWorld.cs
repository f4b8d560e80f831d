using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// A hospital scene built by the real builder from a small hand-made catalogue, with plain room shells, the core
/// managers and the given extra parts (test mini-games, fake screens). Every event of the bus that the level flow
/// raises is recorded, with the analytics reports, in one list in the order they happened.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public FlowWorld(MissionsStorage missions, params IScenePart[] extraParts)
        : this(missions, new GameBaseParameters(), extraParts)
    {
    }

    public FlowWorld(MissionsStorage missions, GameBaseParameters parameters, params IScenePart[] extraParts)
    {
        GameStatics.ResetAll();
        Store = new MemoryPreferenceStore();
        Log = new MemoryLog();
        Analytics = new RecordingAnalytics(Events);
        Vibrator = new RecordingVibrator();
        Audio = new SilentAudioOutput();
        Services = new PlatformServices(Store, Audio, Vibrator, new RecordingLinkOpener(Log), Analytics, AppInfo.CreateDefault(), Log,
            utcNow: () => new DateTime(2024, 5, 1, 9, 0, 0, DateTimeKind.Utc));
        Scene = new Scene(Services, seed: 7);
        Content = new GameContent(missions, new StickmanStorage(), new StudioPartsStorage(), new GameStorage { gameBaseParameters = parameters });
        var parts = new List<IScenePart> { new RoomShells(missions), new CoreScenePart() };
        parts.AddRange(extraParts);
        Context = HospitalSceneBuilder.Build(Scene, Content, new GameOptions { Seed = 7 }, parts);
    }

    public List<string> Events { get; } = new();

    public MemoryPreferenceStore Store { get; }

    public MemoryLog Log { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingVibrator Vibrator { get; }

    public SilentAudioOutput Audio { get; }

    public PlatformServices Services { get; }

    public Scene Scene { get; }

    public GameContent Content { get; }

    public SceneBuildContext Context { get; }

    public PlayerStorage Storage => Context.PlayerStorage;

    public Player Player => Storage.ConcretePlayer;

    public GameManager Manager => Scene.Find<GameManager>()!;

    public CameraController Camera => Scene.Find<CameraController>()!;

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>One plain mission of the game panel.</summary>
    public static Mission Mission(MissionType type) => new() { missionType = type, uiPanel = UIPanelType.Game };

    public static Room Room(RoomType type, float size, int price, params MissionType[] missions) => new()
    {
        roomType = type,
        roomSize = size,
        roomPrice = price,
        roomPrefabId = "room." + type,
        missions = missions.Select(Mission).ToList(),
    };

    public static MissionsStorage Catalogue(params Room[] rooms) => new() { rooms = rooms.ToList() };

    /// <summary>Runs the first frame (mini-games register), then loads the record as the loading screen would.</summary>
    public void Start()
    {
        Step();
        Storage.LoadPlayer();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            TouchRunner.Step(Scene, TouchFrame.Up);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        var end = Scene.Time.Time + seconds - 1e-6;
        while (Scene.Time.Time < end)
        {
            Step();
        }
    }

    /// <summary>Records what the level flow raises, in order, from now on.</summary>
    public void RecordBus()
    {
        Events.Clear();
        SoundManagerRecord();
        CameraController.SetCameraFromCoordinateAction += (p, e) => Events.Add($"camera {Round(p)} {Round(e)}");
        Game.ui.UIController.ShowUIPanelAloneAction += t => Events.Add($"panel {t}");
        HospitalLadder.Game.core.Mission.StartMission += t => Events.Add($"start {t}");
        Game.ui.FinishLevelController.CurrentMissionAction += t => Events.Add($"finish-view {t}");
        Game.ui.GamePanelController.ShowTutorialAction += (show, t) => Events.Add($"tutorial {show} {t}");
    }

    public void Dispose()
    {
        Scene.Teardown();
        GameStatics.ResetAll();
    }

    private void SoundManagerRecord()
    {
        Game.audio.SoundManager.PlaySomeSoundOnce += t => Events.Add($"sound {t}");
        Game.audio.SoundManager.PlaySomeSoundContinuous += (t, _) => Events.Add($"music {t}");
    }

    private static string Round(System.Numerics.Vector3 v) =>
        FormattableString.Invariant($"({MathF.Round(v.X, 2)}, {MathF.Round(v.Y, 2)}, {MathF.Round(v.Z, 2)})");

    /// <summary>Empty room shells for every catalogue room (but those whose model id starts with "missing.").</summary>
    private sealed class RoomShells(MissionsStorage missions) : IScenePart
    {
        public void Register(SceneBuildContext ctx)
        {
            foreach (var room in missions.rooms.Where(r => !r.roomPrefabId.StartsWith("missing.", StringComparison.Ordinal)))
            {
                ctx.Templates.RegisterRoom(room.roomPrefabId, () => new SceneObject(room.roomPrefabId));
            }
        }

        public void Build(SceneBuildContext ctx)
        {
        }
    }
}
