/*
 * Adds the garbage sorting corner to the utilization room's template in Register, which leaves
 * Build empty, and supplies the driver that plays the mission by itself.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.drag.garbagesorting;

/// <summary>Garbage sorting, in its bay of the utilization room.</summary>
public sealed class GarbageSortingModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.GarbageSorting };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new GarbageSortingDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Utilization);
        // Without a utilization room model the corner is skipped silently.
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                var bay = scenes.models.ModelKit.Group(root, "bay.GarbageSorting", new System.Numerics.Vector3(0f, 0f, -2.4f));
                // With null for the drop line, a wrongly sorted piece falls straight down from
                // where it was released.
                GarbageSortingSetup.Build(bay, null);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
