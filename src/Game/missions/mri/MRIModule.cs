/*
 * Hooks the MRI mission into its room: Register hands the room templates a callback that runs
 * MRISetup.Build, so the scene-wide Build stays empty.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.missions.mri;

/// <summary>The MRI scanner of the MRI room.</summary>
public sealed class MRIModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.MRI };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new MRIDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.MRIDiagnostics);
        // Without a model for this room the scanner is skipped silently.
        if (room is not null)
        {
            // MRISetup.Build throws if the root lacks an MRI slot.
            ctx.Templates.AddToRoom(room, root => MRISetup.Build(ctx, root));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
