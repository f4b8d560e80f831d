using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game;

/// <summary>
/// Builds the whole hospital scene, doing what a scene editor would have authored: wires the configuration assets,
/// places the camera rig, the light and the ambient colours, makes the UI canvas with its layers and the hospital
/// root, lets every part register its models (the missions part its drivers and set-ups), builds the row of rooms,
/// lets every part build its objects, and finally leaves out of play the missions that no mini-game of this build
/// plays.
/// </summary>
public static class HospitalSceneBuilder
{
    /// <summary>Vertical field of view of the camera, in degrees: a phone held upright.</summary>
    public const float FieldOfView = 60f;

    /// <summary>Share of the way the camera closes on a followed view each physics step (50 a second): about a
    /// quarter of a second to settle, so a view change when a tool is picked up or applied reads as a glide.</summary>
    public const float CameraFollowSpeed = 0.18f;

    /// <summary>Builds the scene from <paramref name="content"/> with <paramref name="parts"/> (the game's own list when
    /// not given) and returns the context the parts saw.</summary>
    public static SceneBuildContext Build(Scene scene, GameContent content, GameOptions options, IReadOnlyList<IScenePart>? parts = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(options);
        parts ??= ScenePartList.Create();

        // The rooms are cut into bays for the game's missions whichever parts are built, so a scene built with
        // stand-ins for some missions has the game's rooms.
        var storage = WirePlayerStorage(scene, content);
        var sounds = WireAssets(scene, content, storage);
        var camera = BuildCamera(scene);
        BuildLight(scene);
        var (canvas, panels, popups) = BuildCanvas(scene);
        var roots = new SceneRoots(canvas, panels, popups, scene.Add(new SceneObject("Hospital")), camera);
        var ctx = new SceneBuildContext(scene, content, storage, new DependencyContainer(), options, missions.MissionModules.BayOf, roots, sounds);

        foreach (var part in parts)
        {
            part.Register(ctx);
        }

        var hospital = new HospitalController
        {
            missionsStorageSO = ctx.MissionsStorage,
            dependencyContainerSO = ctx.Dependencies,
            gameStorageSO = ctx.GameStorage,
            playerStudioPrefab = ctx.Templates.Office,
            templates = ctx.Templates,
        };
        ctx.HospitalRoot.AddComponent(hospital);

        foreach (var part in parts)
        {
            part.Build(ctx);
        }

        PlayableMissions.DropUnplayable(ctx.MissionsStorage, PlayableMissions.ProvidedBy(scene), ctx.Services.Log);
        return ctx;
    }

    private static PlayerStorage WirePlayerStorage(Scene scene, GameContent content)
    {
        var services = scene.Services;
        // Read the clock through the services each time, so a test that moves the date is heard.
        var storage = new PlayerStorage(services.Preferences, scene.Random, () => services.UtcNow(), services.Log)
        {
            gameStorageSO = content.Game,
            missionsStorageSO = content.Missions,
            stickmanStorageSO = content.Stickmen,
            Analytics = new Metrica(services.Analytics, services.App),
        };
        return storage;
    }

    private static SoundsStorage WireAssets(Scene scene, GameContent content, PlayerStorage storage)
    {
        content.Missions.random = scene.Random;
        content.Stickmen.random = scene.Random;
        content.StudioParts.playerStorageSO = storage;
        return SoundCatalogue.Create();
    }

    private static SceneObject BuildCamera(Scene scene)
    {
        var obj = new SceneObject("Main Camera");
        // Until the record is loaded the camera looks down the row from the office's side.
        obj.Transform.Position = new Vector3(0f, 5.5f, -5f);
        obj.Transform.LookAt(new Vector3(0f, 1f, 1.5f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        // The views are framed for an upright phone's shape: a narrower window sees the same width, not less.
        camera.NarrowestAspect = 9f / 16f;
        camera.NearClip = 0.05f;
        camera.FarClip = 200f;
        camera.BackgroundColor = new Color(0.78f, 0.88f, 0.95f);
        obj.AddComponent<CameraController>().camSpeed = CameraFollowSpeed;
        return scene.Add(obj);
    }

    private static void BuildLight(Scene scene)
    {
        var obj = new SceneObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = obj.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;
        obj.AddComponent<missions.kits.buttons.DirectionalLightController>();
        scene.Add(obj);

        var world = scene.Rendering;
        world.AmbientSky = new Color(0.70f, 0.74f, 0.82f);
        world.AmbientEquator = new Color(0.62f, 0.60f, 0.60f);
        world.AmbientGround = new Color(0.42f, 0.38f, 0.36f);
    }

    private static (SceneObject Canvas, SceneObject Panels, SceneObject Popups) BuildCanvas(Scene scene)
    {
        var root = new SceneObject("Canvas") { Layer = 5 };
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        var panels = Layer(root, "PanelsLayer");
        var popups = Layer(root, "PopupLayer");
        return (scene.Add(root), panels, popups);
    }

    private static SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = canvas.CreateChild(name);
        layer.Layer = 5;
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }
}
