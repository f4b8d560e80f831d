/*
 * Pairs the incinerator mission with its driver and, in Register, hands the utilization room a
 * callback that groups and fills the belt's bay; Build stays empty.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.drag.oven;

/// <summary>The incinerator belt, in its bay of the utilization room.</summary>
public sealed class GarbageInOvenModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.GarbageInOven };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new GarbageInOvenDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Utilization);
        // A missing room model means no belt is added, without an error.
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                // Zero offset keeps the bay at the room's origin; moving it towards z 2.4 would
                // bring it onto the ironing bay.
                var bay = scenes.models.ModelKit.Group(root, "bay.GarbageInOven", new System.Numerics.Vector3(0f, 0f, 0f));
                GarbageInOvenSetup.Build(bay);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
