using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game;

/// <summary>
/// The game as the host sees it: builds the hospital scene, steps it once per frame, and hears the app's
/// pause and quit. The host owns the window, the clock and the drawing.
/// </summary>
public sealed class GameApp
{
    private GameApp(Scene scene, GameOptions options)
    {
        Scene = scene;
        Options = options;
    }

    /// <summary>The live scene the host draws.</summary>
    public Scene Scene { get; }

    /// <summary>The options the game was started with.</summary>
    public GameOptions Options { get; }

    /// <summary>True when the game wants the host to stop (the built-in player has played its levels).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Exit code to report once <see cref="IsFinished"/> (non-zero when the built-in player failed).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Builds the game's scene on the given services.</summary>
    public static GameApp Create(PlatformServices services, GameOptions options)
    {
        var scene = new Scene(services, options.Seed);
        return new GameApp(scene, options);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Frame(float realDeltaSeconds) => Scene.Step(realDeltaSeconds);

    /// <summary>The app lost focus / was minimised (true) or came back (false).</summary>
    public void Pause(bool paused) => Scene.NotifyApplicationPause(paused);

    /// <summary>The app quits: the game hears it, then the scene is torn down.</summary>
    public void Quit()
    {
        Scene.NotifyApplicationQuit();
        Scene.Teardown();
        IsFinished = true;
    }
}
