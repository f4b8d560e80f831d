using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.content;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game;

/// <summary>
/// The game as the host sees it: loads the content, builds the hospital scene, steps it once per frame (driving the
/// built-in player when asked), and hears the app's pause and quit. The host owns the window, the clock and the
/// drawing. Saving is the level flow's business: it hears the pause and quit notices through the scene.
/// </summary>
public sealed class GameApp
{
    private readonly AutoPlayer? autoPlayer;
    private bool hasQuit;

    private GameApp(Scene scene, GameOptions options, SceneBuildContext context, TextWriter report)
    {
        Scene = scene;
        Options = options;
        Context = context;
        if (options.AutoplayLevels is { } levels)
        {
            autoPlayer = new AutoPlayer(scene, context.Drivers, levels, options.AutoplayLossRate, report, options.AutoplayBuysRooms)
            {
                LeavesResultsToTheMouse = options.AutoplayResultsByMouse,
            };
        }
    }

    /// <summary>The live scene the host draws.</summary>
    public Scene Scene { get; }

    /// <summary>The options the game was started with.</summary>
    public GameOptions Options { get; }

    /// <summary>What the scene was built from (assets, templates, layers).</summary>
    public SceneBuildContext Context { get; }

    /// <summary>The built-in player, when the options ask for one.</summary>
    public AutoPlayer? AutoPlayer => autoPlayer;

    /// <summary>True when the game wants the host to stop (the built-in player has played its levels).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Exit code to report once <see cref="IsFinished"/> (non-zero when the built-in player failed).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the player's progress could not be saved (one line), or null while saves succeed.</summary>
    public string? SaveProblem => Context.PlayerStorage.SaveProblem;

    /// <summary>Loads the content from <see cref="GameOptions.ContentDir"/> (a <see cref="ContentException"/> goes to
    /// the host) and builds the game's scene on the given services. The built-in player reports to standard output.</summary>
    public static GameApp Create(PlatformServices services, GameOptions options) => Create(services, options, Console.Out);

    /// <summary>As <see cref="Create(PlatformServices, GameOptions)"/>, with the built-in player's lines going to
    /// <paramref name="report"/>.</summary>
    public static GameApp Create(PlatformServices services, GameOptions options, TextWriter report)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(report);
        var content = ContentLoader.Load(options.ContentDir);
        var scene = new Scene(services, options.Seed);
        var context = HospitalSceneBuilder.Build(scene, content, options);
        return new GameApp(scene, options, context, report);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Frame(float realDeltaSeconds)
    {
        if (IsFinished)
        {
            return;
        }

        if (autoPlayer is null)
        {
            Scene.Step(realDeltaSeconds);
            // The settings pop-up's Quit game has saved the record: the host closes the window as if the player had.
            IsFinished = Scene.QuitRequested;
            return;
        }

        autoPlayer.Frame(realDeltaSeconds);
        if (autoPlayer.IsDone)
        {
            // The run is over: the host shows (or captures) this last frame, then quits as a player's session
            // would, which saves the record.
            ExitCode = autoPlayer.ExitCode;
            IsFinished = true;
        }
    }

    /// <summary>
    /// The host's first frame is on screen. With a sound card, the sounds' samples are made now on a worker thread
    /// (they are not needed before the first frame, and a run without a sound card never makes them).
    /// </summary>
    public void FirstFrameShown()
    {
        if (!Scene.Services.Audio.IsSilent)
        {
            _ = audio.SoundCatalogue.RenderInBackground();
        }
    }

    /// <summary>The run is stopped from outside (a quit signal named by <paramref name="reason"/>): a built-in player
    /// still playing says how far it got and the exit code becomes non-zero. The host then calls <see cref="Quit"/>.</summary>
    public void Interrupt(string reason)
    {
        if (autoPlayer is { IsDone: false })
        {
            autoPlayer.CutShort(reason);
            ExitCode = autoPlayer.ExitCode;
        }
    }

    /// <summary>The app lost focus / was minimised (true) or came back (false).</summary>
    public void Pause(bool paused) => Scene.NotifyApplicationPause(paused);

    /// <summary>The Esc key: closes the pop-up or leaves the shop shown last, opens or closes the pause card in a
    /// mission, and does nothing where there is nothing to go back from (the main screen).</summary>
    public void Back()
    {
        if (!IsFinished)
        {
            ui.kit.BackKey.PressTopmost(Scene);
        }
    }

    /// <summary>The gamepad the player used was unplugged: a level in progress pauses on its card, as the player
    /// cannot go on without it.</summary>
    public void GamepadLost()
    {
        if (!IsFinished && Scene.Find<core.GameManager>() is { IsLevelRunning: true })
        {
            ui.PauseController.OpenPauseAction?.Invoke();
        }
    }

    /// <summary>The app quits: the game hears it, then the scene is torn down.</summary>
    public void Quit()
    {
        if (hasQuit)
        {
            return;
        }

        hasQuit = true;
        Scene.NotifyApplicationQuit();
        Scene.Teardown();
        IsFinished = true;
    }
}
