using System.Globalization;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The mission title and "Level: " line that every mission panel shows at its top, filled the same way.</summary>
public static class MissionHeader
{
    /// <summary>Writes the current mission's title into <paramref name="description"/>; nothing when a piece is missing.</summary>
    public static void ShowDescription(Text? description, PlayerStorage? players, MissionsStorage? missions)
    {
        var player = players?.ConcretePlayer;
        var mission = player is null ? null : missions?.GetMisiion(player.CurrentMission);
        if (description is not null && mission is not null)
        {
            description.Content = mission.Description;
        }
    }

    /// <summary>Writes the prefix and the player's level into <paramref name="level"/>.</summary>
    public static void ShowLevel(Text? level, PlayerStorage? players, string prefix)
    {
        if (level is not null && players is not null)
        {
            level.Content = prefix + players.ConcretePlayer.Level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Fills the whole title card: the title, then the level line.</summary>
    public static void Show(Text? description, Text? level, PlayerStorage? players, MissionsStorage? missions, string prefix)
    {
        ShowDescription(description, players, missions);
        ShowLevel(level, players, prefix);
    }
}
