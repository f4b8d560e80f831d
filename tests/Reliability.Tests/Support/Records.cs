using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>Player records and store files used by the damage tests.</summary>
public static class Records
{
    /// <summary>The store's key of the saved record.</summary>
    public const string Key = "_playerSave";

    /// <summary>A record a player might have after a few days: extra rooms and skins, an upgraded office, a rating date.</summary>
    public static Player Played()
    {
        var p = new Player();
        p.AddPlayerCoins(1234);
        p.Level = 42;
        p.AddNewRoom(RoomType.OperatingRoom);
        p.AddNewRoom(RoomType.Ward);
        p.AddNewStickmanSkin(StickmanType.Cowboy);
        p.UpgradeStudioPart(StudioPartType.Sofa);
        p.UpgradeStudioPart(StudioPartType.Picture);
        p.CalculateDay(5);
        p.TotalMissionCount = 57;
        p.PlayerExp = 12;
        p.ConcretePlayerPosition = PlayerPosition.Doctor;
        p.CurrentMission = MissionType.Injection;
        p.LastMissions.AddRange([MissionType.Injection, MissionType.WashTool, MissionType.CheckChange]);
        p.SetMusicStatus(false);
        p.DateLastRateTry = new JsonDateTime(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));
        return p;
    }

    public static string PlayedJson() => RecordJson.Serialize(Played());

    /// <summary>The store file holding <paramref name="recordText"/> as the saved record.</summary>
    public static byte[] StoreWith(string recordText) =>
        System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { [Key] = recordText });
}
