/*
 * Builds a hospital scene for panel tests in which storage, sound, links, analytics and the clock
 * are in-memory or recording doubles. The constructor wires the services, builds the scene and
 * starts recording sounds; Boot then runs the first frames and must come before a test uses the
 * main screen. Tap presses widgets through the harness, and PlayLevel uses it to start a level and
 * then reports the outcome itself. Game state is partly static, so it is reset both before
 * building and on Dispose, and two worlds must not be alive at once.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.panels;
using HospitalLadder.Game.ui;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.panels;

/// <summary>
/// The real hospital scene builder with the core managers and the real panels, plus stub mini-games for the
/// missions a test plays. Presses go through the UI at the widgets' screen rects, as a player's would.
/// </summary>
public sealed class PanelsWorld : IDisposable
{
    public const string Version = "2.3.4";
    public const string PackageId = "com.example.ward";

    private static readonly MissionType[] DefaultMissions = { MissionType.Injection, MissionType.DrugDosage };

    public PanelsWorld(float loadingSeconds = 0f, Player? saved = null, MissionType[]? missions = null, Vector2? screen = null)
    {
        // Must come first: managers built below would otherwise start with static state left by an
        // earlier test.
        GameStatics.ResetAll();
        var log = new MemoryLog();
        Links = new RecordingLinkOpener(log);
        Analytics = new MemoryAnalytics();
        // The clock is a lambda over Now, so a test that changes Now moves the time for every
        // later reading without rebuilding the services.
        Services = new PlatformServices(new MemoryPreferenceStore(), new SilentAudioOutput(), new RecordingVibrator(), Links, Analytics,
            new AppInfo(Version, PackageId), log, utcNow: () => Now);
        // The saved player goes into the preferences before the scene exists, so it is already
        // there when the first frames load it. With null the store stays empty, as for a new
        // player.
        if (saved is not null)
        {
            Services.Preferences.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        Scene = new Scene(Services, seed: 11);
        Harness = new SceneHarness(Scene, screen);
        var parts = new IScenePart[] { new CoreScenePart(), new StubMissions(missions ?? DefaultMissions), new PanelsScenePart() };
        Ctx = HospitalSceneBuilder.Build(Scene, ContentLoader.Load(ContentDir), new GameOptions { Seed = 11, LoadingSeconds = loadingSeconds }, parts);
        // Subscribed after Build, so sounds played while the scene is being put together are not
        // in the list.
        SoundManager.PlaySomeSoundOnce += Sounds.Add;
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive's root. A folder counts only if it has the
    /// solution file and its content folder has the rooms file, so a content folder copied beside
    /// the binaries is passed over.
    /// </summary>
    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, ContentLoader.RoomsFile)) && File.Exists(Path.Combine(dir.FullName, "HospitalLadder.sln")))
                {
                    return candidate;
                }
            }

            throw new InvalidOperationException("content/ not found above the test folder");
        }
    }

    /// <summary>
    /// Starts at a fixed moment, so results that depend on time do not vary from run to run. Set it
    /// forward to act out time away from the game.
    /// </summary>
    public DateTime Now { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public PlatformServices Services { get; }

    public RecordingLinkOpener Links { get; }

    public MemoryAnalytics Analytics { get; }

    public Scene Scene { get; }

    public SceneHarness Harness { get; }

    public SceneBuildContext Ctx { get; }

    public List<SoundType> Sounds { get; } = new();

    public Player Player => Ctx.PlayerStorage.ConcretePlayer;

    public PromoPanelController Promo => Find<PromoPanelController>();

    public MainPanelController Main => Find<MainPanelController>();

    public GamePanelController Game => Find<GamePanelController>();

    public ResultPanelController Result => Find<ResultPanelController>();

    public FinishLevelController Finish => Find<FinishLevelController>();

    public UIInfoPanelController Info => Find<UIInfoPanelController>();

    public RateUsPanelController RateUs => Find<RateUsPanelController>();

    public OfflineRewardPanelController Offline => Find<OfflineRewardPanelController>();

    /// <summary>
    /// Inactive objects are searched as well, because a hidden panel must still be found in order
    /// to check that it is hidden.
    /// </summary>
    public T Find<T>() where T : class => Scene.Find<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Runs the first frames: the loading screen fills (instantly by default) and the main screen comes up.</summary>
    public PanelsWorld Boot()
    {
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
        Assert.True(IsShown(Main.panelContainer));
        return this;
    }

    /// <summary>
    /// A missing transform counts as not shown, so a negative check also passes when the reference
    /// is null.
    /// </summary>
    public static bool IsShown(Transform? t) => t is not null && t.SceneObject.ActiveInHierarchy;

    public static bool IsShown(SceneComponent? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    /// <summary>Presses and releases in the middle of the widget's rect on screen.</summary>
    public void Tap(SceneComponent widget)
    {
        // The checks name the widget that cannot be pressed; without them the tap would land on
        // nothing and the test would fail later for no clear reason.
        Assert.True(IsShown(widget), $"{widget.SceneObject.Name} is not on screen");
        var rect = (widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no rect")).GetScreenRect();
        Assert.True(rect.Width > 4 && rect.Height > 4, $"{widget.SceneObject.Name} has no size on screen");
        var screen = Scene.ScreenSize;
        // Only the centre has to be on screen, since that is the point pressed. A widget partly
        // cut off by the edge still passes.
        Assert.True(rect.Center.X > 0 && rect.Center.Y > 0 && rect.Center.X < screen.X && rect.Center.Y < screen.Y,
            $"{widget.SceneObject.Name} is off screen at {rect}");
        Harness.Tap(rect.Center);
    }

    /// <summary>Plays the current mission to <paramref name="result"/> through the play button.</summary>
    public void PlayLevel(LevelResult result)
    {
        Tap(Main.tapToPlayButton!);
        // No mission is played: the result is raised through the same static action that ends a
        // level, and the frame after it lets the panels react.
        GameManager.LevelFinishAction?.Invoke(result);
        Harness.Step();
    }

    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Gives each requested mission type an object to start, with no gameplay of its own.
    /// </summary>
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
                // Each type is set before the root joins the scene, so a stub is never in the
                // scene without its mission.
                obj.AddComponent<StubMiniGame>().missionType = m;
            }

            ctx.Scene.Add(root);
        }
    }
}
