using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.showcase;

/// <summary>What the people showcases stand on: a camera, the sun, ambient light, a tiled floor and a back wall,
/// plus avatars made from the game's own body models.</summary>
internal sealed class VisitorStage
{
    private readonly StickmanStorage stickmen;
    private readonly TemplateRegistry bodies = new();

    private VisitorStage(Scene scene, SceneObject root)
    {
        Root = root;
        // Every skin as a patient and as staff, under the body ids the game's catalogue uses; patients get the
        // palette's skin tones. The showcases need no content files.
        stickmen = new StickmanStorage { random = scene.Random };
        stickmen.skinColors.AddRange(Palette.SkinTones);
        foreach (var type in patients.bodies.StickmanBodies.Types)
        {
            foreach (var patient in new[] { true, false })
            {
                stickmen.stickmen.Add(new Stickman
                {
                    stickmanType = type,
                    isPacient = patient,
                    stickmanPrefabId = patients.bodies.StickmanBodies.ModelId(type, staff: !patient),
                });
            }
        }

        BodiesScenePart.RegisterBodies(bodies);
    }

    /// <summary>The root to build under (in the scene).</summary>
    public SceneObject Root { get; }

    /// <summary>Adds the stage with the camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static VisitorStage Build(Scene scene, Vector3 eye, Vector3 target, float fieldOfView = 45f)
    {
        var root = new SceneObject("Showcase");
        var cam = root.CreateChild("Camera");
        cam.Transform.LocalPosition = eye;
        cam.Transform.LookAt(target);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Palette.Background;

        var sun = root.CreateChild("Sun");
        sun.Transform.LookAt(new Vector3(0.35f, -1f, -0.6f));
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.6f;
        scene.Rendering.AmbientSky = Color.FromHex("#B9C6D8");
        scene.Rendering.AmbientEquator = Color.FromHex("#A9A6B2");
        scene.Rendering.AmbientGround = Color.FromHex("#7D7570");

        ModelKit.Box(root, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(14f, 0.1f, 14f), Palette.Tile);
        ModelKit.Box(root, "Wall", new Vector3(0f, 2f, -4f), new Vector3(14f, 4f, 0.2f), Palette.PeachPale);
        ModelKit.Box(root, "WallBand", new Vector3(0f, 0.65f, -3.88f), new Vector3(14f, 1.3f, 0.04f), Palette.Peach);
        scene.Add(root);
        return new VisitorStage(scene, root);
    }

    /// <summary>An avatar of <paramref name="type"/> (a patient, or staff) standing at <paramref name="at"/> under
    /// <paramref name="parent"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public StickmanController Person(SceneObject parent, string name, StickmanType type, bool patient, Vector3 at, float yaw = 0f)
    {
        var o = ModelKit.Group(parent, name, at, new Vector3(0f, yaw, 0f));
        return o.AddComponent(new StickmanController
        {
            stickmanStorageSO = stickmen,
            bodyModels = bodies.Body,
            stickmanType = type,
            isPatient = patient,
        });
    }
}
