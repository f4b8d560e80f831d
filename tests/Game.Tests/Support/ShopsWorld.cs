using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.panels;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.shops;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// The hospital scene with the real panels, rooms, office and shops, on a manual clock; every mission of the
/// catalogue gets a stub mini-game unless the whole game is built.
/// </summary>
public sealed class ShopsWorld : HospitalSceneWorld
{
    public ShopsWorld(GameContent? content = null, Player? saved = null, IPreferenceStore? store = null, bool wholeGame = false,
        System.Numerics.Vector2? screen = null, bool staticBatching = true)
        : this(NewServices(saved, store ?? new MemoryPreferenceStore(), out var log), log, content ?? ContentLoader.Load(PanelsWorld.ContentDir), wholeGame,
            screen, staticBatching)
    {
    }

    private ShopsWorld(PlatformServices services, MemoryLog log, GameContent content, bool wholeGame, System.Numerics.Vector2? screen, bool staticBatching)
        : base(services, seed: 3, screen: screen, content, new GameOptions { Seed = 3, LoadingSeconds = 0f, StaticBatching = staticBatching },
            wholeGame
                ? ScenePartList.Create()
                : new IScenePart[] { new CoreScenePart(), new StubMissions(content.Missions), new PanelsScenePart(), new RoomsScenePart(), new ShopsScenePart() })
    {
        Log = log;
    }

    public MemoryLog Log { get; }

    public IPreferenceStore Store => Services.Preferences;

    public HospitalShopController HospitalShop => Find<HospitalShopController>();

    public PatientShopController SkinShop => Find<PatientShopController>();

    public StudioShopController StudioShop => Find<StudioShopController>();

    /// <summary>The loading screen fills at once and the main screen comes up.</summary>
    public ShopsWorld Boot()
    {
        Harness.Step(3);
        Assert.True(Ctx.PlayerStorage.IsLoaded);
        Assert.True(IsShown(Main.panelContainer?.SceneObject));
        return this;
    }

    public void SetCoins(int coins) => Player.AddPlayerCoins(coins - Player.PlayerCoins);

    public static bool IsShown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// <summary>The buy button offers a sale the player can pay: pressable and not greyed as out of reach.</summary>
    public static bool CanBuy(HospitalLadder.Engine.UI.Button? b) => b is not null && b.Interactable && b.SceneObject.GetComponent<AffordLook>()?.IsAffordable != false;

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

    private static PlatformServices NewServices(Player? saved, IPreferenceStore store, out MemoryLog log)
    {
        log = new MemoryLog();
        if (saved is not null)
        {
            store.SetString("_playerSave", RecordJson.Serialize(saved));
        }

        return new PlatformServices(store, new SilentAudioOutput(), new RecordingVibrator(), new RecordingLinkOpener(log), new MemoryAnalytics(),
            AppInfo.CreateDefault(), log, utcNow: () => new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>A stub mini-game for every mission of the catalogue, so none is left out of play.</summary>
    private sealed class StubMissions : IScenePart
    {
        private readonly MissionsStorage missions;

        public StubMissions(MissionsStorage missions) => this.missions = missions;

        public void Register(SceneBuildContext ctx)
        {
        }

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
