/*
 * Checks how PlayerStorage picks the next mission from the rooms the player owns while steering
 * clear of recent picks. Each test builds a catalogue of rooms, loads a player from it through
 * Loaded, then reads CurrentMission and LastMissions, in all but the first after calls to
 * SelectNextMission. Loading already makes the first pick for a new player, so a history starts
 * with one entry. LastMissions runs from oldest to newest, and two tests rewrite it directly to
 * set up an exact starting state.
 */
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.core;

public sealed class MissionChoiceTests : StaticsReset
{
    private static readonly MissionType[] Six =
    {
        MissionType.Injection, MissionType.FillAGlass, MissionType.MRI,
        MissionType.WashTool, MissionType.Ironing, MissionType.CheckChange,
    };

    private static PlayerStorage Loaded(MissionsStorage missions, int seed = 1)
    {
        var storage = Catalogue.Storage(missions, seed: seed);
        storage.LoadPlayer();
        return storage;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_choice_is_one_of_the_owned_rooms_missions_and_is_remembered(int seed)
    {
        var missions = Catalogue.Missions(
            Catalogue.Room(RoomType.Registry, 0, MissionType.PrescriptionOfDrugs, MissionType.CheckChange),
            Catalogue.Room(RoomType.Ward, 500, MissionType.Straitjackets));

        // A new player owns Registry but not Ward, which costs 500, so Straitjackets must stay out
        // of the draw.
        var player = Loaded(missions, seed).ConcretePlayer;

        Assert.Contains(player.CurrentMission, new[] { MissionType.PrescriptionOfDrugs, MissionType.CheckChange });
        Assert.Equal(new[] { player.CurrentMission }, player.LastMissions);
    }

    [Fact]
    public void A_new_mission_is_never_one_of_the_five_chosen_before_it()
    {
        // MRI + 1 is the enum value one above MRI, used by number to give the room a seventh
        // entry. With five missions barred, the list still holds at least one open mission for
        // each pick.
        var storage = Loaded(Catalogue.Missions(Catalogue.Room(RoomType.Registry, 0, Six.Concat(new[] { MissionType.MRI + 1 }).ToArray())));
        var history = new List<MissionType> { storage.ConcretePlayer.CurrentMission };

        for (var i = 0; i < 200; i++)
        {
            storage.SelectNextMission();
            history.Add(storage.ConcretePlayer.CurrentMission);
        }

        for (var i = 1; i < history.Count; i++)
        {
            // Compares a pick with up to five before it. For i = 3 the slice is entries 0 to 2;
            // for i = 7 it is entries 2 to 6.
            Assert.DoesNotContain(history[i], history.Skip(Math.Max(0, i - 5)).Take(Math.Min(i, 5)));
        }

        Assert.True(storage.ConcretePlayer.LastMissions.Count <= 5);
    }

    // Recent memory before the call, available missions, expected memory after (the chosen one is appended last).
    [Theory]
    [InlineData(new[] { 1, 6 }, 6, 3)] // room left: no trim
    [InlineData(new[] { 1, 6, 11, 10, 9 }, 6, 5)] // sixth entry is more than five: oldest goes
    [InlineData(new[] { 1, 6 }, 3, 2)] // as many as available: oldest goes
    public void The_memory_of_recent_missions_is_trimmed_by_one_at_most(int[] recent, int available, int expectedCount)
    {
        var storage = Loaded(Catalogue.Missions(Catalogue.Room(RoomType.Registry, 0, Six.Take(available).ToArray())));
        var player = storage.ConcretePlayer;
        player.LastMissions.Clear();
        player.LastMissions.AddRange(recent.Select(r => (MissionType)r));
        player.CurrentMission = (MissionType)recent[^1];

        storage.SelectNextMission();

        Assert.Equal(expectedCount, player.LastMissions.Count);
        Assert.Equal(player.CurrentMission, player.LastMissions[^1]);
        Assert.DoesNotContain(player.CurrentMission, recent.Select(r => (MissionType)r));
        // The pick adds one entry, so recent.Length + 1 - expectedCount entries leave the front. A
        // full memory of five gives 5 + 1 - 5 = 1: the oldest, 1, goes, and 6, 11, 10, 9 stay in
        // order before the new pick.
        var kept = recent.Select(r => (MissionType)r).Skip(recent.Length + 1 - expectedCount);
        Assert.Equal(kept, player.LastMissions.Take(expectedCount - 1));
    }

    [Fact]
    public void When_every_available_mission_is_recent_nothing_changes()
    {
        var storage = Loaded(Catalogue.Missions(Catalogue.Room(RoomType.Registry, 0, MissionType.Injection, MissionType.MRI)));
        var player = storage.ConcretePlayer;
        player.LastMissions.Clear();
        player.LastMissions.AddRange(new[] { MissionType.MRI, MissionType.Injection });
        player.CurrentMission = MissionType.Injection;

        storage.SelectNextMission();

        Assert.Equal(MissionType.Injection, player.CurrentMission);
        Assert.Equal(new[] { MissionType.MRI, MissionType.Injection }, player.LastMissions);
    }

    /// <summary>
    /// The second entry makes the memory as long as the list of missions, so the older one is
    /// dropped and opens again. Without that trim the next call would find both barred and change
    /// nothing.
    /// </summary>
    [Fact]
    public void With_two_missions_the_choice_alternates()
    {
        var storage = Loaded(Catalogue.Missions(Catalogue.Room(RoomType.Registry, 0, MissionType.Injection, MissionType.MRI)));
        var seen = new List<MissionType> { storage.ConcretePlayer.CurrentMission };

        for (var i = 0; i < 6; i++)
        {
            storage.SelectNextMission();
            seen.Add(storage.ConcretePlayer.CurrentMission);
        }

        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_same_seed_gives_the_same_missions()
    {
        // Run builds its own storage at each call, so equal results come from the seed and not
        // from shared state.
        MissionType[] Run()
        {
            var storage = Loaded(Catalogue.Missions(Catalogue.Room(RoomType.Registry, 0, Six)), seed: 77);
            return Enumerable.Range(0, 20).Select(_ =>
            {
                storage.SelectNextMission();
                return storage.ConcretePlayer.CurrentMission;
            }).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
