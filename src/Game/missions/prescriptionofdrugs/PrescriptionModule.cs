/*
 * Adds the prescription counter to the Registry: Register hands the room's template a callback
 * that finds the mission's slot and has PrescriptionSetup build there, while Driver plays the
 * finished game.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.prescriptionofdrugs;

/// <summary>The prescription counter, in its slot of the Registry.</summary>
public sealed class PrescriptionModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.PrescriptionOfDrugs };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new PrescriptionDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var registry = ctx.RoomModel(RoomType.Registry);
        if (registry is not null)
        {
            ctx.Templates.AddToRoom(registry, room =>
            {
                var slot = RoomSpace.SlotOf(room, MissionType.PrescriptionOfDrugs);
                // A room without this slot is left as it is, with no counter and no error.
                if (slot is not null)
                {
                    // The returned controller can be dropped because Build itself adds the camera
                    // point to the slot.
                    PrescriptionSetup.Build(ctx, slot);
                }
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
