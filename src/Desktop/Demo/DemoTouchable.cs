using System.Globalization;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Demo;

/// <summary>
/// A demo object that says where it is on screen (through the engine camera, the same maths picking uses) and
/// when a touch lands on its collider.
/// </summary>
public sealed class DemoTouchable : SceneComponent
{
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var cam = Scene.Input.Camera;
        if (cam is null)
        {
            return;
        }

        var p = cam.WorldToScreenPoint(Transform.Position);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"demo: target {SceneObject.Name} at {p.X:0},{p.Y:0}"));
    }

    /// <inheritdoc />
    protected override void OnTouchBegan() => Console.WriteLine($"demo: touched {SceneObject.Name}");

    /// <inheritdoc />
    protected override void OnTouchEnded() => Console.WriteLine($"demo: released {SceneObject.Name}");
}
