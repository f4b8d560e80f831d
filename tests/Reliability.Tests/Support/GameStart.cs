using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// Starts the game's record handling on a data folder the way the executable does (file store, file log), loads the
/// player, saves once, and closes everything; then reports what the folder holds.
/// </summary>
public static class GameStart
{
    public sealed record Outcome(Player Player, string LogText, Dictionary<string, string> StoreAfter, string[] DamagedFiles);

    public static Outcome Run(string dataDir)
    {
        Player player;
        using (var services = PlatformServices.CreateForDataDir(dataDir, new SilentAudioOutput()))
        {
            var storage = new PlayerStorage(services.Preferences, new Random(0), services.UtcNow, services.Log);
            storage.LoadPlayer();
            player = storage.ConcretePlayer;
            storage.SavePlayer();
        }

        return Read(dataDir, player);
    }

    private static Outcome Read(string dataDir, Player player)
    {
        var logPath = Path.Combine(dataDir, FileLog.DefaultFileName);
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        var storePath = Path.Combine(dataDir, JsonFilePreferenceStore.DefaultFileName);
        var after = new Dictionary<string, string>();
        if (File.Exists(storePath))
        {
            after = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(storePath))!;
        }

        return new Outcome(player, log, after, Directory.GetFiles(dataDir, "*.damaged"));
    }
}
