using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.scenes;

/// <summary>
/// A mission family as one piece of the scene: the scene part that builds its set-ups (controller, objects, camera
/// points) into their rooms, the mission types it plays, and the built-in player's driver for them. The builder
/// registers the driver for each of <see cref="Missions"/> before any part registers its models, so adding a
/// mission is its folder plus one line in <see cref="ScenePartList"/>.
/// </summary>
public interface IMissionModule : IScenePart
{
    /// <summary>The mission types whose mini-games this module builds.</summary>
    IReadOnlyList<MissionType> Missions { get; }

    /// <summary>The driver that plays those missions for the built-in player and the play-through tests.</summary>
    IMissionDriver Driver { get; }
}
