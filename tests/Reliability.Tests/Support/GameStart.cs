using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.core;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// Starts the whole game on a data folder the way the executable does (file store, file log, analytics file), lets
/// the built-in player play a level or two, quits (which saves), and reports what the folder holds afterwards.
/// </summary>
public static class GameStart
{
    /// <summary>What a run left: <see cref="SetAsideReport"/> is what the game told the player about a saved game it
    /// could not use (empty when it told nothing).</summary>
    public sealed record Outcome(Player Player, int ExitCode, string Report, string LogText,
        Dictionary<string, string> StoreAfter, string[] DamagedFiles, string SetAsideReport = "");

    public static Outcome Run(string dataDir, int levels = 1, bool buyRooms = true)
    {
        GameStatics.ResetAll();
        Player player;
        GameApp app;
        var report = new StringWriter();
        var setAside = "";
        using (var services = PlatformServices.CreateForDataDir(dataDir, new SilentAudioOutput()))
        {
            app = GameApp.Create(services, new GameOptions
            {
                Seed = 3,
                Headless = true,
                AutoplayLevels = levels,
                AutoplayBuysRooms = buyRooms,
                LoadingSeconds = 0,
                ContentDir = Path.Combine(AppContext.BaseDirectory, "content"),
            }, report);
            PlayerStorage.RecordSetAsideAction += r => setAside += r;
            // Far more frames than the built-in player's own time-outs allow, so a hang fails rather than spins.
            for (var frame = 0; !app.IsFinished && frame < 60 * 600 * levels; frame++)
            {
                app.Frame(1f / 60f);
            }

            player = app.Context.PlayerStorage.ConcretePlayer;
            app.Quit();
        }

        GameStatics.ResetAll();
        return Read(dataDir, player, app.ExitCode, report.ToString()) with { SetAsideReport = setAside };
    }

    private static Outcome Read(string dataDir, Player player, int exitCode, string report)
    {
        var logPath = Path.Combine(dataDir, FileLog.DefaultFileName);
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        var storePath = Path.Combine(dataDir, JsonFilePreferenceStore.DefaultFileName);
        var after = new Dictionary<string, string>();
        if (File.Exists(storePath))
        {
            after = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(storePath))!;
        }

        return new Outcome(player, exitCode, report, log, after, Directory.GetFiles(dataDir, "*.damaged"));
    }
}
