/*
 * Plugs the quiz into the game in two halves: Register gives the Registry room's template a
 * callback that builds the head's corner, and Build parents the talk panel under the panels layer.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>The quiz with the head of department: the head's corner of the Registry and the talk panel.</summary>
public sealed class ConversationModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.ConversationWithHead };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new ConversationDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var registry = ctx.RoomModel(RoomType.Registry);
        // With no Registry model the corner is skipped, yet Build still creates the panel.
        if (registry is not null)
        {
            ctx.Templates.AddToRoom(registry, room =>
            {
                var slot = RoomSpace.SlotOf(room, MissionType.ConversationWithHead);
                if (slot is not null)
                {
                    // The returned controller can be dropped here, since Build has already
                    // attached it to a group under the slot.
                    ConversationSetup.Build(ctx, slot);
                }
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx) =>
        ConversationScreen.Build(ctx).Transform.SetParent(ctx.PanelsLayer.Transform, false);
}
