/*
 * Puts together a playable hospital scene for the shop tests and offers short ways to act on it.
 * The constructor does everything in order: reset the game's statics, write an optional save,
 * create the services, load the content, then build the scene from its parts. Call `Boot` next,
 * because the shop openers start from buttons of the main screen. `Tap` checks that a widget can
 * be hit before it presses, and the `Open...` methods build on it. The game keeps static state, so
 * the statics are reset again in `Dispose` and a world must be disposed before the next one is
 * made.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.panels;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.shops;
using HospitalLadder.Game.Tests.panels;
using HospitalLadder.Game.ui;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.shops;

/// <summary>
/// The hospital scene with the real panels, rooms, office and shops, on a manual clock; every mission of the
/// catalogue gets a stub mini-game unless the whole game is built. Presses go through the UI at the widgets'
/// screen rects, as a player's would.
/// </summary>
public sealed class ShopsWorld : IDisposable
{
    public ShopsWorld(GameContent? content = null, Player? saved = null, IPreferenceStore? store = null, bool wholeGame = false)
    {
        // Must come first: handlers and values left in the statics by an earlier world would
        // otherwise mix with the scene built below.
        GameStatics.ResetAll();
        Log = new MemoryLog();
        Store = store ?? new MemoryPreferenceStore();
        if (saved is not null)
        {
            // The save goes into the store before the scene is built, so that it is there when the
            // player is loaded during `Boot`.
            Store.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        // The clock given here stands still at one UTC moment, so nothing that asks these services
        // for the time depends on the day the tests run.
        Services = new PlatformServices(Store, new SilentAudioOutput(), new RecordingVibrator(), new RecordingLinkOpener(Log), new MemoryAnalytics(),
            AppInfo.CreateDefault(), Log, utcNow: () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Scene = new Scene(Services, seed: 3);
        Harness = new SceneHarness(Scene);
        Content = content ?? ContentLoader.Load(PanelsWorld.ContentDir);
        // `Content` has to be loaded by now, since the stubs take their missions from it. With
        // `wholeGame` the full part list is used and no stubs are added.
        var parts = wholeGame
            ? ScenePartList.Create()
            : new IScenePart[] { new CoreScenePart(), new StubMissions(Content.Missions), new PanelsScenePart(), new RoomsScenePart(), new ShopsScenePart() };
        Ctx = HospitalSceneBuilder.Build(Scene, Content, new GameOptions { Seed = 3, LoadingSeconds = 0f }, parts);
        SoundManager.PlaySomeSoundOnce += Sounds.Add;
    }

    public MemoryLog Log { get; }

    public IPreferenceStore Store { get; }

    public PlatformServices Services { get; }

    public Scene Scene { get; }

    public SceneHarness Harness { get; }

    public GameContent Content { get; }

    public SceneBuildContext Ctx { get; }

    /// <summary>
    /// Filled through the subscription at the end of the constructor, so sounds of the boot are in
    /// it too. Clear it before checking that an action is silent.
    /// </summary>
    public List<SoundType> Sounds { get; } = new();

    public Player Player => Ctx.PlayerStorage.ConcretePlayer;

    public MainPanelController Main => Find<MainPanelController>();

    public HospitalShopController HospitalShop => Find<HospitalShopController>();

    public PatientShopController SkinShop => Find<PatientShopController>();

    public StudioShopController StudioShop => Find<StudioShopController>();

    /// <summary>
    /// Inactive objects are searched as well, so a closed panel can be found before it is opened. A
    /// missing component throws here, by type name, rather than surfacing later as a null.
    /// </summary>
    public T Find<T>() where T : class => Scene.Find<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>The loading screen fills at once and the main screen comes up.</summary>
    public ShopsWorld Boot()
    {
        // With `LoadingSeconds` at 0 three frames must be enough for both the load and the main
        // screen.
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
        Assert.True(IsShown(Main.panelContainer?.SceneObject));
        return this;
    }

    /// <summary>
    /// Adds the difference to what the player holds: with 30 coins and 100 asked for it adds 70,
    /// with 100 held and 30 asked for it adds -70.
    /// </summary>
    public void SetCoins(int coins) => Player.AddPlayerCoins(coins - Player.PlayerCoins);

    /// <summary>
    /// Null counts as not shown, so callers can pass `x?.SceneObject`. The test is on the
    /// hierarchy: an active object under an inactive parent is not shown.
    /// </summary>
    public static bool IsShown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    public static bool IsShown(SceneComponent? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    /// <summary>Presses and releases in the middle of the widget's rect on screen.</summary>
    public void Tap(SceneComponent widget)
    {
        Assert.True(IsShown(widget), $"{widget.SceneObject.Name} is not on screen");
        var rect = (widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no rect")).GetScreenRect();
        var screen = Scene.ScreenSize;
        Assert.True(rect.Width > 4 && rect.Height > 4, $"{widget.SceneObject.Name} has no size on screen");
        // Just the centre has to lie inside the screen, as that is where the press lands; a widget
        // partly over the edge still passes.
        Assert.True(rect.Center.X > 0 && rect.Center.Y > 0 && rect.Center.X < screen.X && rect.Center.Y < screen.Y,
            $"{widget.SceneObject.Name} is off screen at {rect}");
        Harness.Tap(rect.Center);
    }

    /// <summary>
    /// Needs the main screen to be up, or `Tap` fails on the button. The panel is checked straight
    /// after the tap, with no extra frames in between.
    /// </summary>
    public void OpenHospitalShop()
    {
        Tap(Main.addRoomButton!);
        Assert.True(IsShown(HospitalShop.panelContainer));
    }

    public void OpenSkinShop()
    {
        Tap(Main.skinShopButton!);
        Assert.True(IsShown(SkinShop.panelContainer));
    }

    public void OpenStudioShop()
    {
        Tap(Main.playerRoomButton!);
        Assert.True(IsShown(StudioShop.panelContainer));
    }

    /// <summary>The cards of the studio shop that are on screen, in order.</summary>
    public List<StudioPartViewer> VisibleOffers() => StudioShop.studioPartViewers.Where(IsShown).ToList();

    /// <summary>The model the office slot of a piece shows now, or null.</summary>
    public StudioPartController Slot(StudioPartType type) =>
        Scene.FindAll<StudioPartController>(includeInactive: true).Single(s => s.studioPartType == type);

    /// <summary>
    /// The harness goes first, while the statics are still in place, and the reset follows.
    /// </summary>
    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>A stub mini-game for every mission of the catalogue, so none is left out of play.</summary>
    private sealed class StubMissions : IScenePart
    {
        private readonly MissionsStorage missions;

        public StubMissions(MissionsStorage missions) => this.missions = missions;

        public void Register(SceneBuildContext ctx)
        {
        }

        /// <summary>
        /// Makes one child per listed mission under a common root. The root joins the scene last,
        /// when each stub already has its mission type.
        /// </summary>
        public void Build(SceneBuildContext ctx)
        {
            var root = new SceneObject("StubMissions");
            foreach (var room in missions.rooms)
            {
                foreach (var m in room.missions)
                {
                    var obj = root.CreateChild(m.missionType.ToString());
                    obj.Transform.Position = new System.Numerics.Vector3(-8f, 3f, 0f);
                    obj.AddComponent<StubMiniGame>().missionType = m.missionType;
                }
            }

            ctx.Scene.Add(root);
        }
    }
}
