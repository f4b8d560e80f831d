using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.showcase;

/// <summary>What every showcase stands on: a camera, the sun, soft ambient light, a floor and the sound manager (so
/// a press clicks).</summary>
public static class ShowcaseStage
{
    /// <summary>Adds the stage to <paramref name="scene"/> with the camera at <paramref name="eye"/> looking at
    /// <paramref name="target"/>, and returns the root to build the showcase under (already in the scene).</summary>
    public static SceneObject Build(Scene scene, Vector3 eye, Vector3 target, float fieldOfView = 45f)
    {
        var root = new SceneObject("Showcase");

        var cam = root.CreateChild("Camera");
        cam.Transform.LocalPosition = eye;
        cam.Transform.LookAt(target);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Palette.Background;

        var sun = root.CreateChild("Sun");
        sun.Transform.LookAt(new Vector3(0.35f, -1f, 0.6f));
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.55f;
        scene.Rendering.AmbientSky = Color.FromHex("#B9C6D8");
        scene.Rendering.AmbientEquator = Color.FromHex("#A9A6B2");
        scene.Rendering.AmbientGround = Color.FromHex("#7D7570");

        ModelKit.Plane(root, "Floor", Vector3.Zero, new Vector2(14f, 14f), Palette.Tile);

        var soundObject = root.CreateChild("SoundManager");
        var players = soundObject.CreateChild("Players");
        var sound = soundObject.AddComponent<SoundManager>();
        sound.soundStorageSO = SoundCatalogue.Create();
        sound.audioParent = players.Transform;

        scene.Add(root);
        return root;
    }
}
