using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes;

/// <summary>What every scene part needs while the hospital scene is built.</summary>
public sealed class SceneBuildContext
{
    /// <summary>Creates a context; the builder fills in the scene objects as it makes them. Without
    /// <paramref name="bayOf"/> every mission gets the narrowest bay.</summary>
    public SceneBuildContext(Scene scene, GameContent content, PlayerStorage playerStorage, DependencyContainer dependencies, GameOptions options,
        Func<MissionType, BayNeeds>? bayOf = null)
    {
        BayOf = bayOf ?? (_ => BayNeeds.Standard);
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

    /// <summary>Named objects that parts share after they are built (e.g. "SoundsStorage", the sound catalogue),
    /// for the few cross-part references a scene editor would have wired by hand.</summary>
    public Dictionary<string, object> Shared { get; } = new(StringComparer.Ordinal);

    /// <summary>The root of the UI canvas (1080 x 1920 reference), set by the builder before parts build.</summary>
    public SceneObject CanvasRoot { get; set; } = null!;

    /// <summary>Full-screen panels go here, in creation order.</summary>
    public SceneObject PanelsLayer { get; set; } = null!;

    /// <summary>Pop-ups and effects above the panels.</summary>
    public SceneObject PopupLayer { get; set; } = null!;

    /// <summary>The hospital root (rooms in a row along +Z, office on the negative side).</summary>
    public SceneObject HospitalRoot { get; set; } = null!;

    public SceneObject CameraObject { get; set; } = null!;
}
