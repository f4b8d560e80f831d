using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Bench;

/// <summary>Set-ups the game benchmarks share.</summary>
internal static class BenchGames
{
    /// <summary>Saves a record that owns every room, so that every mission of the catalogue can come up.</summary>
    public static void OwnEveryRoom(PlatformServices services)
    {
        var owner = new Player();
        foreach (var room in Enum.GetValues<RoomType>())
        {
            if (room != RoomType.None)
            {
                owner.AddNewRoom(room);
            }
        }

        GameStatics.ResetAll();
        services.Preferences.SetString("_playerSave", RecordJson.Serialize(owner));
    }

    /// <summary>After a frame, what the host does next: the sound output's clock follows the game's real time, so a
    /// sound played ends and frees its player (without it every sound would play for ever and the pool grow).</summary>
    public static void AfterFrame(GameApp app) => app.Scene.Services.Audio.Update(app.Scene.Time.RealTime);

    /// <summary>Every mission type of the catalogue, once, in its order.</summary>
    public static List<MissionType> PlayableMissionTypes(GameApp app)
    {
        var list = new List<MissionType>();
        foreach (var room in app.Context.MissionsStorage.rooms)
        {
            foreach (var m in room.RoomMissions)
            {
                if (!list.Contains(m.GetMissionType))
                {
                    list.Add(m.GetMissionType);
                }
            }
        }

        return list;
    }
}
