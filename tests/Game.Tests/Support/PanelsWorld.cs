/*
 * Builds a hospital scene whose real panels run against in-memory services, so a test can tap
 * widgets and check what was recorded. NewServices runs first, inside the base constructor call,
 * and the base class then builds the scene from the three parts listed there. StubMissions fills
 * the missions with one stub per given type, and PlayLevel reports their results itself. Call Boot
 * before PlayLevel, because Tap asserts that the play button is on screen.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.panels;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// The real hospital scene builder with the core managers and the real panels, plus stub mini-games for the
/// missions a test plays.
/// </summary>
public sealed class PanelsWorld : HospitalSceneWorld
{
    public const string Version = "2.3.4";
    public const string PackageId = "com.example.ward";

    private static readonly MissionType[] DefaultMissions = { MissionType.Injection, MissionType.DrugDosage };

    // The platform's clock reads this box, so a test can move the time after the scene is built.
    private readonly StrongBox<DateTime> clock;

    /// <summary>
    /// Variables declared by the out arguments of the base call stay in scope in the body, which is
    /// how objects made before the scene reach the fields and properties.
    /// </summary>
    public PanelsWorld(float loadingSeconds = 0f, Player? saved = null, MissionType[]? missions = null, Vector2? screen = null)
        : base(NewServices(saved, out var clock, out var links, out var analytics), seed: 11, screen, ContentLoader.Load(ContentDir),
            new GameOptions { Seed = 11, LoadingSeconds = loadingSeconds },
            new IScenePart[] { new CoreScenePart(), new StubMissions(missions ?? DefaultMissions), new PanelsScenePart() })
    {
        this.clock = clock;
        Links = links;
        Analytics = analytics;
    }

    /// <summary>
    /// Searches upwards from the test binaries on each read and throws when it reaches the drive
    /// root without a match.
    /// </summary>
    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // Both files must be present, so a content folder copied beside the binaries is
                // passed over for the one next to the solution.
                if (File.Exists(Path.Combine(candidate, ContentLoader.RoomsFile)) && File.Exists(Path.Combine(dir.FullName, "HospitalLadder.sln")))
                {
                    return candidate;
                }
            }

            throw new InvalidOperationException("content/ not found above the test folder");
        }
    }

    /// <summary>
    /// The services return this value unchanged as their UTC time, so assign UTC values. Setting it
    /// steps no frame.
    /// </summary>
    public DateTime Now
    {
        get => clock.Value;
        set => clock.Value = value;
    }

    public RecordingLinkOpener Links { get; }

    public MemoryAnalytics Analytics { get; }

    public PromoPanelController Promo => Find<PromoPanelController>();

    public GamePanelController Game => Find<GamePanelController>();

    public ResultPanelController Result => Find<ResultPanelController>();

    public FinishLevelController Finish => Find<FinishLevelController>();

    public UIInfoPanelController Info => Find<UIInfoPanelController>();

    public RateUsPanelController RateUs => Find<RateUsPanelController>();

    public OfflineRewardPanelController Offline => Find<OfflineRewardPanelController>();

    /// <summary>Runs the first frames: the loading screen fills (instantly by default) and the main screen comes up.</summary>
    public PanelsWorld Boot()
    {
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
        Assert.True(IsShown(Main.panelContainer));
        return this;
    }

    public static bool IsShown(Transform? t) => t is not null && t.SceneObject.ActiveInHierarchy;

    /// <summary>Plays the current mission to <paramref name="result"/> through the play button.</summary>
    public void PlayLevel(LevelResult result)
    {
        Tap(Main.tapToPlayButton!);
        // The result is raised directly on the static action, so it does not depend on how the
        // stub plays; the step after it runs one frame.
        GameManager.LevelFinishAction?.Invoke(result);
        Harness.Step();
    }

    private static PlatformServices NewServices(Player? saved, out StrongBox<DateTime> clock, out RecordingLinkOpener links,
        out MemoryAnalytics analytics)
    {
        var log = new MemoryLog();
        // A lambda cannot capture an out parameter, so a local holds the same box for utcNow to
        // read.
        var now = new StrongBox<DateTime>(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        clock = now;
        links = new RecordingLinkOpener(log);
        analytics = new MemoryAnalytics();
        var services = new PlatformServices(new MemoryPreferenceStore(), new SilentAudioOutput(), new RecordingVibrator(), links, analytics,
            new AppInfo(Version, PackageId), log, utcNow: () => now.Value);
        // The record is stored before the scene exists, so it is there whenever loading happens;
        // with null the key stays unset.
        if (saved is not null)
        {
            services.Preferences.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        return services;
    }

    private sealed class StubMissions : IScenePart
    {
        private readonly MissionType[] missions;

        public StubMissions(MissionType[] missions) => this.missions = missions;

        public void Register(SceneBuildContext ctx)
        {
        }

        public void Build(SceneBuildContext ctx)
        {
            var root = new SceneObject("StubMissions");
            foreach (var m in missions)
            {
                var obj = root.CreateChild(m.ToString());
                obj.Transform.Position = new Vector3(0f, 2f, -3f);
                obj.AddComponent<StubMiniGame>().missionType = m;
            }

            // The root joins the scene last, when each stub already has its position and mission
            // type.
            ctx.Scene.Add(root);
        }
    }
}
