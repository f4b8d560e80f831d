using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes;

/// <summary>
/// What every scene part needs while the hospital scene is built, each service typed and valid from the start: the
/// scene, its catalogues and shared assets, the roots the builder made before any part ran, the template registry,
/// the drivers, the sound catalogue and the shop pictures.
/// </summary>
public sealed class SceneBuildContext
{
    private readonly SceneRoots? roots;
    private SoundsStorage? sounds;
    private ShopPictures? shopPictures;

    /// <summary>Creates a context. Without <paramref name="bayOf"/> every mission gets the narrowest bay; without
    /// <paramref name="sounds"/> the game's own catalogue is made on first use; without <paramref name="roots"/> (a
    /// context for one part alone) asking for a root is an error.</summary>
    public SceneBuildContext(Scene scene, GameContent content, PlayerStorage playerStorage, DependencyContainer dependencies, GameOptions options,
        Func<MissionType, BayNeeds>? bayOf = null, SceneRoots? roots = null, SoundsStorage? sounds = null)
    {
        BayOf = bayOf ?? (_ => BayNeeds.Standard);
        this.roots = roots;
        this.sounds = sounds;
        Scene = scene;
        Content = content;
        PlayerStorage = playerStorage;
        Dependencies = dependencies;
        Options = options;
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>Platform services of the scene.</summary>
    public PlatformServices Services => Scene.Services;

    /// <summary>How the host runs the game.</summary>
    public GameOptions Options { get; }

    /// <summary>The loaded catalogues.</summary>
    public GameContent Content { get; }

    /// <summary>The player storage asset (shared instance).</summary>
    public PlayerStorage PlayerStorage { get; }

    /// <summary>The mission and room catalogue (shared instance).</summary>
    public MissionsStorage MissionsStorage => Content.Missions;

    /// <summary>The game parameters (shared instance).</summary>
    public GameStorage GameStorage => Content.Game;

    /// <summary>The patient catalogue (shared instance).</summary>
    public StickmanStorage StickmanStorage => Content.Stickmen;

    /// <summary>The furniture catalogue (shared instance).</summary>
    public StudioPartsStorage StudioPartsStorage => Content.StudioParts;

    /// <summary>The shared dependency container.</summary>
    public DependencyContainer Dependencies { get; }

    /// <summary>What each mission needs of its bay, for cutting the rooms.</summary>
    public Func<MissionType, BayNeeds> BayOf { get; }

    /// <summary>The built-in player's driver of each mission type, filled by the missions part.</summary>
    public MissionDrivers Drivers { get; } = new();

    /// <summary>The model id the catalogue gives a room (what <see cref="TemplateRegistry.AddToRoom"/> takes), or null
    /// when the catalogue has no such room.</summary>
    public string? RoomModel(RoomType type) => MissionsStorage.rooms.Find(r => r.GetRoomType == type)?.RoomPrefabId;

    /// <summary>Models by id.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The sound catalogue (shared instance).</summary>
    public SoundsStorage Sounds => sounds ??= SoundCatalogue.Create();

    /// <summary>The one set of shop pictures of this build, shared by the parts that register models for it and the
    /// shops that show them.</summary>
    public ShopPictures ShopPictures => shopPictures ??= new ShopPictures(Scene.Rendering, Services.Log, shops.ShopPictureSetup.Silhouette);

    /// <summary>The root of the UI canvas (1080 x 1920 reference).</summary>
    public SceneObject CanvasRoot => Roots.Canvas;

    /// <summary>Full-screen panels go here, in creation order.</summary>
    public SceneObject PanelsLayer => Roots.PanelsLayer;

    /// <summary>Pop-ups and effects above the panels.</summary>
    public SceneObject PopupLayer => Roots.PopupLayer;

    /// <summary>The hospital root (rooms in a row along +Z, office on the negative side).</summary>
    public SceneObject HospitalRoot => Roots.Hospital;

    /// <summary>The main camera's object.</summary>
    public SceneObject CameraObject => Roots.Camera;

    private SceneRoots Roots => roots ?? throw new InvalidOperationException("This build context was made without the scene's roots.");
}
