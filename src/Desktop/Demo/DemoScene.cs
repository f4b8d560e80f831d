using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;

namespace HospitalLadder.Desktop.Demo;

/// <summary>Builds the demo scene.</summary>
public static class DemoScene
{
    /// <summary>Adds the demo's objects to <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Demo");
        root.AddComponent<DemoReporter>();
        root.AddComponent<DemoSound>();
        var cam = new SceneObject("Camera", root.Transform);
        cam.Transform.LocalPosition = new Vector3(0, 3, -7);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0));
        cam.AddComponent<EngineCamera>().FieldOfView = 50;
        var box = new SceneObject("Box", root.Transform);
        box.Transform.LocalPosition = new Vector3(-1.5f, 0.5f, 0);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<DemoTouchable>();
        scene.Add(root);
    }
}
