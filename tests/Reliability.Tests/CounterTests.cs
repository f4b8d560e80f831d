using System.Text.Json.Nodes;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Counters of the record at the largest value an integer holds stay there through play instead of wrapping to
/// negative numbers (coins at 2147483647 used to become negative after three wins); the saved type is still an integer.
/// </summary>
public sealed class CounterTests : IDisposable
{
    public CounterTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>The counter, extra fields that make it move in three won levels, and where it must end.</summary>
    public static TheoryData<string, string, int> Counters() => new()
    {
        { "playerCoins", "", int.MaxValue },
        { "playerLevel", "", int.MaxValue },
        { "totalMissionsCount", "", int.MaxValue },
        // The fifth mission of the day: the next win starts a new day.
        { "playerCurrentDay", "\"playerCurrentMission\":5", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_counter_at_its_largest_value_stays_there_through_three_won_levels(string field, string extra, int expected)
    {
        using var dir = new TempFolder("hl-reliability");
        var record = JsonNode.Parse(Records.PlayedJson())!.AsObject();
        record[field] = int.MaxValue;
        if (extra.Length > 0)
        {
            foreach (var (key, value) in JsonNode.Parse("{" + extra + "}")!.AsObject().ToList())
            {
                record[key] = value!.DeepClone();
            }
        }

        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(record.ToJsonString()));

        // The built-in player keeps out of the shops here: a room bought would move the coins away from the limit.
        var outcome = GameStart.Run(dir.Path, levels: 3, buyRooms: false);

        Assert.True(outcome.ExitCode == 0, outcome.Report);
        var saved = JsonNode.Parse(outcome.StoreAfter[Records.Key])!.AsObject();
        Assert.Equal(expected, saved[field]!.GetValue<int>());
        foreach (var counter in new[] { "playerCoins", "playerLevel", "totalMissionsCount", "playerCurrentDay", "playerCurrentMission", "playerExp" })
        {
            Assert.True(saved[counter]!.GetValue<int>() >= 0, $"{counter} wrapped: {saved[counter]}");
        }
    }

    [Fact]
    public void Experience_and_furniture_levels_saturate_too()
    {
        var player = Records.Played();
        var storage = new PlayerStorage(new MemoryPreferenceStore(), new Random(1), static () => DateTime.UtcNow);
        storage.LoadPlayer();
        storage.ConcretePlayer.PlayerExp = int.MaxValue;
        storage.AddExp(1);
        Assert.Equal(int.MaxValue, storage.ConcretePlayer.PlayerExp);

        var part = new StudioPart(StudioPartType.Sofa, int.MaxValue);
        part.Upgrade();
        Assert.Equal(int.MaxValue, part.PartLevel);

        player.AddPlayerCoins(int.MinValue);
        player.AddPlayerCoins(int.MinValue);
        Assert.Equal(int.MinValue, player.PlayerCoins);
    }
}
