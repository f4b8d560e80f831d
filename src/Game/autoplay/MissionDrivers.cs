using HospitalLadder.Game.core;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// The built-in player's driver of each mission type. One registry belongs to one scene build: every mission
/// module adds its driver while the scene is built, and the built-in player and the play-through tests read it.
/// </summary>
public sealed class MissionDrivers
{
    private readonly Dictionary<MissionType, IMissionDriver> drivers = new();

    /// <summary>The mission types that have a driver.</summary>
    public IEnumerable<MissionType> Missions => drivers.Keys;

    /// <summary>Registers the driver of a mission type; a later registration replaces an earlier one.</summary>
    public void Register(MissionType missionType, IMissionDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        drivers[missionType] = driver;
    }

    /// <summary>Forgets the driver of a mission type.</summary>
    public void Remove(MissionType missionType) => drivers.Remove(missionType);

    /// <summary>The driver of a mission type, or null.</summary>
    public IMissionDriver? For(MissionType missionType) => drivers.GetValueOrDefault(missionType);
}
