using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.drag.fillglass;

/// <summary>Fill a glass, in the admission department: a glass with a mark, a water bottle and their camera views.</summary>
public sealed class FillGlassModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.FillAGlass };

    /// <summary>Where the set-up stands in its room (room-local): the near end, clear of the treatments' halves and in front of their drag surfaces.</summary>
    internal static readonly Vector3 Place = new(-0.35f, 0f, -2.2f);

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new FillGlassDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.AdmissionDepartment);
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root => FillGlassSetup.Build(ctx, root, Place));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
