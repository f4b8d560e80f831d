using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game;

/// <summary>
/// Keeps the level flow to missions this build can play. Run once, right after the scene is built and before the
/// player record is loaded: every mini-game component then exists (active or not) and answers its mission type,
/// so asking the scene needs no frame to pass and no cooperation from the parts. A catalogue mission that no
/// mini-game plays is dropped from its room's list, with one warning line, so it can never become current.
/// </summary>
public static class PlayableMissions
{
    /// <summary>The warning written for each dropped mission; {0} is the mission type.</summary>
    public const string WarningFormat = "mission {0} has no mini-game in this build; it is left out of play";

    /// <summary>The mission types the scene's mini-games play (inactive ones included).</summary>
    public static HashSet<MissionType> ProvidedBy(Scene scene)
    {
        var provided = new HashSet<MissionType>();
        foreach (var game in scene.FindAll<IInterfaceMiniGame>(includeInactive: true))
        {
            provided.Add(game.GetMissionType());
        }

        return provided;
    }

    /// <summary>Drops every mission of <paramref name="catalogue"/> not in <paramref name="provided"/>, one warning
    /// per dropped mission; returns the dropped types in catalogue order.</summary>
    public static List<MissionType> DropUnplayable(MissionsStorage catalogue, IReadOnlySet<MissionType> provided, ILog log)
    {
        var dropped = new List<MissionType>();
        foreach (var room in catalogue.rooms)
        {
            room.missions.RemoveAll(mission =>
            {
                if (provided.Contains(mission.missionType))
                {
                    return false;
                }

                dropped.Add(mission.missionType);
                log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, WarningFormat, mission.missionType));
                return true;
            });
        }

        return dropped;
    }
}
