using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>What a data folder holds, read as the tests need it.</summary>
public static class DataFolderFiles
{
    /// <summary>The saved record in <paramref name="dataDir"/>, or null when nothing was saved yet. Reads strictly: a
    /// damaged store or record throws, so no test mistakes damage for an empty folder.</summary>
    public static Player? Record(string dataDir)
    {
        var path = Path.Combine(dataDir, JsonFilePreferenceStore.DefaultFileName);
        if (!File.Exists(path))
        {
            return null;
        }

        var store = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))!;
        return store.TryGetValue(Records.Key, out var text) ? RecordJson.Deserialize<Player>(text) : null;
    }

    /// <summary>Every file of the folder with its bytes, to show that something changed nothing (the lock file is
    /// named but not read: a running copy holds it).</summary>
    public static Dictionary<string, byte[]> Snapshot(string dataDir) =>
        Directory.GetFiles(dataDir).ToDictionary(f => Path.GetFileName(f),
            f => Path.GetFileName(f) == DataFolderLock.FileName ? [] : File.ReadAllBytes(f));
}
