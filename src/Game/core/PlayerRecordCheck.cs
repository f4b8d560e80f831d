namespace HospitalLadder.Game.core;

/// <summary>
/// What a saved record must hold to be played on. A record that reads as JSON can still make no sense — a negative
/// balance or level, a room or skin this game has never had — and playing on it would be a loss dressed as a repair,
/// so such a record is treated as damaged (kept aside whole, and a new game started) rather than quietly patched.
/// Values that are only unusual (a current mission the rooms do not offer, a position past the last) are left to the
/// rules that already cope with them.
/// </summary>
public static class PlayerRecordCheck
{
    /// <summary>The first value of <paramref name="player"/> that cannot stand, as "$.field: why", or null.</summary>
    public static string? Problem(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return Negative(nameof(Player.playerCoins), player.playerCoins)
            ?? Negative(nameof(Player.playerLevel), player.playerLevel)
            ?? Negative(nameof(Player.playerCurrentMission), player.playerCurrentMission)
            ?? Negative(nameof(Player.playerCurrentDay), player.playerCurrentDay)
            ?? Negative(nameof(Player.totalMissionsCount), player.totalMissionsCount)
            ?? Negative(nameof(Player.playerExp), player.playerExp)
            ?? Unknown(nameof(Player.playersRooms), player.playersRooms, static r => r != RoomType.None && Enum.IsDefined(r), "room")
            ?? Unknown(nameof(Player.playersSticmanSkins), player.playersSticmanSkins, static s => s != StickmanType.Random && Enum.IsDefined(s), "patient skin")
            ?? StudioProblem(player.playerStudio);
    }

    private static string? Negative(string field, int value) =>
        value < 0 ? $"$.{field}: {value} is negative" : null;

    private static string? Unknown<T>(string field, List<T> list, Func<T, bool> known, string what) where T : struct, Enum
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!known(list[i]))
            {
                return $"$.{field}[{i}]: {Convert.ToInt64(list[i], System.Globalization.CultureInfo.InvariantCulture)} is no {what} of this game";
            }
        }

        return null;
    }

    private static string? StudioProblem(Studio studio)
    {
        for (var i = 0; i < studio.studioParts.Count; i++)
        {
            if (studio.studioParts[i].partLevel < 0)
            {
                return $"$.playerStudio.studioParts[{i}].partLevel: {studio.studioParts[i].partLevel} is negative";
            }
        }

        return null;
    }
}
