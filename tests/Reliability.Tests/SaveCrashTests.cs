using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// A process killed while it saves leaves the store whole: after every kill the store opens without being moved
/// aside, and the record in it is the last one saved or the one being written, never a mix or a blank.
/// </summary>
public sealed class SaveCrashTests
{
    private const int Kills = 40;

    [Fact]
    public void Killing_a_saving_process_at_random_moments_never_damages_the_store()
    {
        using var dir = new TempFolder("hl-reliability");
        var random = new Random(20261223);
        var storePath = dir.File(JsonFilePreferenceStore.DefaultFileName);
        var expected = 0;
        var killsAfterASave = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastSaved = expected;
            using (var child = ChildProcess.Start(ChildAssemblies.SelfDll, ["save-loop", dir.Path]))
            {
                var started = NextLine(child);
                Assert.Equal($"started {expected}", started);
                // Let it save a random number of times (often none at all) before the kill lands.
                var deadline = DateTime.UtcNow.AddMilliseconds(random.Next(0, 120));
                while (DateTime.UtcNow < deadline)
                {
                    if (child.Lines.TryTake(out var line, 5))
                    {
                        lastSaved = ParseSaved(line);
                    }
                }

                child.Kill();
                while (child.Lines.TryTake(out var line))
                {
                    lastSaved = ParseSaved(line);
                }
            }

            var log = new MemoryLog();
            using var store = new JsonFilePreferenceStore(storePath, log, static () => DateTime.UtcNow);
            Assert.Null(store.DamagedCopyPath);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged"));
            Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

            var coins = ReadCoins(store);
            // Either the last save it reported, or the one it was writing when it died.
            Assert.InRange(coins, lastSaved, lastSaved + 1);
            if (coins > expected)
            {
                killsAfterASave++;
            }

            expected = coins;
        }

        // The kills must have landed while the child was saving, not only before its first save.
        Assert.True(killsAfterASave >= Kills / 4, $"only {killsAfterASave} of {Kills} runs got to save");
    }

    private static int ReadCoins(JsonFilePreferenceStore store)
    {
        var storage = new PlayerStorage(store, new Random(0), static () => DateTime.UtcNow, new MemoryLog());
        var text = store.GetString(storage.playerPrefsSaveString);
        if (text.Length == 0)
        {
            return 0;
        }

        // A damaged record would throw here; the loader's fallback must not hide it from this test.
        return RecordJson.Deserialize<Player>(text).PlayerCoins;
    }

    private static string NextLine(ChildProcess child)
    {
        if (!child.Lines.TryTake(out var line, TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException($"The save loop did not start.\nstderr:\n{child.StdErr}");
        }

        return line;
    }

    private static int ParseSaved(string line)
    {
        Assert.StartsWith("saved ", line);
        return int.Parse(line.AsSpan(6));
    }
}
