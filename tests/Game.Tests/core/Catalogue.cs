/*
 * Builds tiny room catalogues and a PlayerStorage around them, so that a rule can be tested
 * without the shipped JSON.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.core;

/// <summary>Small hand-made catalogues for the rules under test.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Missions keep the order of the arguments, which order-sensitive tests rely on.
    /// </summary>
    public static Room Room(RoomType type, int price, params MissionType[] missions) => new()
    {
        roomType = type,
        roomPrice = price,
        roomPrefabId = "room",
        missions = missions.Select(m => new Mission { missionType = m, uiPanel = UIPanelType.Game }).ToList(),
    };

    public static MissionsStorage Missions(params Room[] rooms) => new() { rooms = rooms.ToList() };

    /// <summary>
    /// Anything left out gets a repeatable default: an empty in-memory store, a random generator
    /// seeded with 1 and a clock standing still at a fixed UTC time. Pass a store to share saved
    /// data between two storages.
    /// </summary>
    public static PlayerStorage Storage(MissionsStorage missions, IPreferenceStore? store = null, int seed = 1,
        Func<DateTime>? now = null, ILog? log = null, GameBaseParameters? parameters = null) =>
        new(store ?? new MemoryPreferenceStore(), new Random(seed), now ?? (() => new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)), log)
        {
            missionsStorageSO = missions,
            gameStorageSO = new GameStorage { gameBaseParameters = parameters ?? new GameBaseParameters() },
        };

    /// <summary>The three starting rooms with one mission each, so the first choice is known.</summary>
    public static MissionsStorage StartingRoomsWithOneMission() => Missions(
        Room(RoomType.Registry, 0, MissionType.PrescriptionOfDrugs));
}
