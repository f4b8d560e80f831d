using System.Diagnostics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Bench;

/// <summary>
/// Time to save the player record (serialise, write a temporary file, flush it to the disk, rename it over the
/// store) and to load it (open and parse the store, read the record), on a data folder on the real disk.
/// </summary>
internal static class SaveBench
{
    public static void Run(int rounds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, JsonFilePreferenceStore.DefaultFileName);
            var log = new MemoryLog();
            Func<DateTime> clock = static () => DateTime.UtcNow;

            var sw = Stopwatch.StartNew();
            var store = new JsonFilePreferenceStore(path, log, clock);
            var storage = new PlayerStorage(store, new Random(1), clock, log);
            storage.LoadPlayer();
            var coldLoad = sw.Elapsed.TotalMilliseconds;
            Played(storage.ConcretePlayer);
            sw.Restart();
            storage.SavePlayer();
            var coldSave = sw.Elapsed.TotalMilliseconds;

            var saves = new List<double>(rounds);
            for (var i = 0; i < rounds + 50; i++)
            {
                storage.ConcretePlayer.AddPlayerCoins(1);
                var t = Stopwatch.GetTimestamp();
                storage.SavePlayer();
                var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
                if (i >= 50)
                {
                    saves.Add(us);
                }
            }

            var loads = new List<double>(rounds);
            for (var i = 0; i < rounds + 50; i++)
            {
                GameStatics.ResetAll();
                var t = Stopwatch.GetTimestamp();
                var s = new JsonFilePreferenceStore(path, log, clock);
                var p = new PlayerStorage(s, new Random(1), clock, log);
                p.LoadPlayer();
                var us = Figures.Microseconds(Stopwatch.GetTimestamp() - t);
                if (i >= 50)
                {
                    loads.Add(us);
                }
            }

            Figures.Print("save_record_bytes", new FileInfo(path).Length, "bytes", "0");
            // The first of each in a process pays for loading and compiling the code (an empty store on first load).
            Figures.Print("load_first_ms", coldLoad, "ms", "0.00");
            Figures.Print("save_first_ms", coldSave, "ms", "0.00");
            Figures.Print("save_median_ms", Figures.Median(saves) / 1000, "ms", "0.000");
            Figures.Print("save_p99_ms", Figures.Percentile(saves, 99) / 1000, "ms", "0.000");
            Figures.Print("load_median_ms", Figures.Median(loads) / 1000, "ms", "0.000");
            Figures.Print("load_p99_ms", Figures.Percentile(loads, 99) / 1000, "ms", "0.000");
        }
        finally
        {
            GameStatics.ResetAll();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A record after some weeks of play: every room and skin bought, the office upgraded, a full history.</summary>
    private static void Played(Player p)
    {
        p.AddPlayerCoins(98765);
        p.Level = 420;
        foreach (var room in Enum.GetValues<RoomType>())
        {
            if (room != RoomType.None)
            {
                p.AddNewRoom(room);
            }
        }

        foreach (var skin in Enum.GetValues<StickmanType>())
        {
            if (skin != StickmanType.Random)
            {
                p.AddNewStickmanSkin(skin);
            }
        }

        foreach (var part in Enum.GetValues<StudioPartType>())
        {
            p.UpgradeStudioPart(part);
        }

        p.TotalMissionCount = 2100;
        p.ConcretePlayerPosition = PlayerPosition.DepartmentHead;
        p.LastMissions.AddRange([MissionType.Injection, MissionType.WashTool, MissionType.CheckChange, MissionType.MRI]);
        p.DateLastRateTry = new JsonDateTime(DateTime.UtcNow);
    }
}
