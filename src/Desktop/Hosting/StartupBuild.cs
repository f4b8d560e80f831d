using HospitalLadder.Desktop.Audio;
using HospitalLadder.Desktop.CommandLine;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The part of start-up that needs no window: the sound card, the data folder (log, saves, analytics) and the
/// game's scene. Runs on a worker thread while the window opens, so it never calls the graphics side of raylib;
/// what went wrong is kept for the main thread to report.
/// </summary>
internal sealed class StartupBuild(HostOptions options, string dataDir, string[] args, StartupStages stages)
{
    /// <summary>The sound output (silent when headless or without a sound card).</summary>
    public IAudioOutput? Audio { get; private set; }

    /// <summary>The services on the data folder, or null when they could not be made (see <see cref="ServicesError"/>).</summary>
    public PlatformServices? Services { get; private set; }

    /// <summary>Why the services could not be made.</summary>
    public Exception? ServicesError { get; private set; }

    /// <summary>The game, or null for the demo scene and showcases (built on the main thread) or when building it failed.</summary>
    public IHostedApp? App { get; private set; }

    /// <summary>Why building the game failed.</summary>
    public Exception? AppError { get; private set; }

    /// <summary>The seed every random draw uses.</summary>
    public int Seed { get; } = options.Seed ?? Environment.TickCount;

    /// <summary>The log once the services exist; until then a log that keeps lines in memory.</summary>
    public ILog Log => Services?.Log ?? early;

    /// <summary>Writes the comfort settings if they changed; called once the run is over.</summary>
    public Action SaveSettings { get; private set; } = static () => { };

    private readonly MemoryLog early = new();

    public void Run()
    {
        string? audioFallback = null;
        try
        {
            Audio = options.Headless ? new SilentAudioOutput() : RaylibAudioOutput.OpenOrSilent(out audioFallback);
            stages.Mark("sound_open");
            Services = PlatformServices.CreateForDataDir(dataDir, Audio);
        }
        catch (Exception e)
        {
            ServicesError = e;
            return;
        }

        var log = Services.Log;
        log.Info($"Starting {Services.App.Version}: {string.Join(' ', args)}");
        stages.Attach(log);
        stages.Mark("data_folder_open");
        if (audioFallback is not null)
        {
            log.Warning(audioFallback);
        }

        // Before the game is built, so every part of it starts with the player's settings.
        SaveSettings = SettingsFile.Attach(Services);

        if (options.DemoScene || options.Showcase is not null)
        {
            // Developer scenes are built on the main thread once the window is open.
            return;
        }

        try
        {
            App = new GameHostedApp(GameApp.Create(Services, DesktopHost.ToGameOptions(options, Seed)));
            stages.Mark("game_built");
            // Reading the content and building the scene leave about as much garbage as the game keeps. Collect it
            // here, on this thread while the window opens, and hand the emptied memory back: otherwise the process
            // carries it, unused, for as long as it runs (a still game allocates nothing that would collect it).
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        catch (Exception e)
        {
            AppError = e;
        }
    }
}
