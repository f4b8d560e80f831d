/*
 * Offers the ironing mission and its driver, and adds the conveyor's bay to the utilization room
 * through a callback given in Register; Build does nothing.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.buttons.ironing;

/// <summary>The ironing conveyor, in its bay of the utilization room.</summary>
public sealed class IroningModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.Ironing };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new IroningDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Utilization);
        // With no utilization room model, the mission's set-up is skipped silently.
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                // Stands 2.4 along z because the incinerator belt's bay takes z 0 in this same
                // room.
                var bay = scenes.models.ModelKit.Group(root, "bay.Ironing", new System.Numerics.Vector3(0f, 0f, 2.4f));
                IroningSetup.Build(bay);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
