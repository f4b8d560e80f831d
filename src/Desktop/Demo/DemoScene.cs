using HospitalLadder.Engine.Scenes;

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
        scene.Add(root);
    }
}
