/*
 * Ties the tool washer mission to its autoplay driver and hands the washer's construction to the
 * operating room's template in Register, so Build has nothing to do.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>The tool washer of the operating room.</summary>
public sealed class WashToolModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.WashTool };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new WashToolDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.OperatingRoom);
        // A null room model skips the washer silently, whereas a room without a WashTool slot
        // makes WashToolSetup.Build throw.
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root => WashToolSetup.Build(ctx, root));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
