using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Demo;

/// <summary>Prints the app's pause and quit notices on standard output, so the host's lifecycle can be watched.</summary>
public sealed class DemoReporter : SceneComponent
{
    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => Console.WriteLine($"demo: paused {paused}");

    /// <inheritdoc />
    protected override void OnApplicationQuit() => Console.WriteLine("demo: quit");
}
