/*
 * Ties the reception-desk mission to the Registry room: Register hands the room's template a
 * callback that finds the mission's slot and builds the desk there, while Build adds nothing.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>The reception desk with its computer and queue, in its slot of the Registry.</summary>
public sealed class CheckChangesModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.CheckChange };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new CheckChangesDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var registry = ctx.RoomModel(RoomType.Registry);
        if (registry is not null)
        {
            // The slot is looked up in the room passed to the callback, not in the model fetched
            // above.
            ctx.Templates.AddToRoom(registry, room =>
            {
                var slot = RoomSpace.SlotOf(room, MissionType.CheckChange);
                // A room without this slot gets neither the desk nor the mission's controller,
                // since CheckChangesSetup.Build creates both.
                if (slot is not null)
                {
                    CheckChangesSetup.Build(ctx, slot);
                }
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
