using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Demo;

/// <summary>A developer scene instead of the game: the demo scene (--demo-scene: a few lit shapes, text and a
/// button, for checking the host) or one of the game's showcases (--showcase NAME).</summary>
internal sealed class DemoApp : IHostedApp
{
    public DemoApp(PlatformServices services, int seed, Action<Scene>? build = null)
    {
        Scene = new Scene(services, seed);
        (build ?? DemoScene.Build)(Scene);
    }

    public Scene Scene { get; }

    public bool IsFinished { get; private set; }

    public int ExitCode => 0;

    public void Frame(float realDeltaSeconds) => Scene.Step(realDeltaSeconds);

    public void Pause(bool paused) => Scene.NotifyApplicationPause(paused);

    public void Back()
    {
    }

    public void Interrupt(string reason)
    {
        // The demo has no run to cut short.
    }

    public void Quit()
    {
        if (IsFinished)
        {
            return;
        }

        Scene.NotifyApplicationQuit();
        Scene.Teardown();
        IsFinished = true;
    }
}
