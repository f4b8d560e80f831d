using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.core;

public partial class Player : ISavedRecord<Player>
{
    /// <summary>The saved record's keys, in the order of the fields above (a test holds the two together).</summary>
    public static RecordLayout<Player> Layout { get; } = RecordLayout<Player>.Of(static () => new Player())
        .Int32(nameof(playerCoins), static p => p.playerCoins, static (p, v) => p.playerCoins = v)
        .Int32(nameof(playerLevel), static p => p.playerLevel, static (p, v) => p.playerLevel = v)
        .EnumList(nameof(playersRooms), static p => p.playersRooms, static (p, v) => p.playersRooms = v)
        .EnumList(nameof(playersSticmanSkins), static p => p.playersSticmanSkins, static (p, v) => p.playersSticmanSkins = v)
        .Record(nameof(playerStudio), static p => p.playerStudio, static (p, v) => p.playerStudio = v)
        .Int32(nameof(playerCurrentMission), static p => p.playerCurrentMission, static (p, v) => p.playerCurrentMission = v)
        .Int32(nameof(playerCurrentDay), static p => p.playerCurrentDay, static (p, v) => p.playerCurrentDay = v)
        .Int32(nameof(totalMissionsCount), static p => p.totalMissionsCount, static (p, v) => p.totalMissionsCount = v)
        .Int32(nameof(playerExp), static p => p.playerExp, static (p, v) => p.playerExp = v)
        .Enum(nameof(playerPosition), static p => p.playerPosition, static (p, v) => p.playerPosition = v)
        .Enum(nameof(currentMission), static p => p.currentMission, static (p, v) => p.currentMission = v)
        .EnumList(nameof(lastMissions), static p => p.lastMissions, static (p, v) => p.lastMissions = v)
        .Boolean(nameof(isMusicOn), static p => p.isMusicOn, static (p, v) => p.isMusicOn = v)
        .Boolean(nameof(isSoundOn), static p => p.isSoundOn, static (p, v) => p.isSoundOn = v)
        .Boolean(nameof(isVibrationcOn), static p => p.isVibrationcOn, static (p, v) => p.isVibrationcOn = v)
        .Boolean(nameof(isRateUs), static p => p.isRateUs, static (p, v) => p.isRateUs = v)
        .Record(nameof(dateLastRateTry), static p => p.dateLastRateTry, static (p, v) => p.dateLastRateTry = v)
        .Record(nameof(timeLastSession), static p => p.timeLastSession, static (p, v) => p.timeLastSession = v);
}
