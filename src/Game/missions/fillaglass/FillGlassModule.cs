using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.fillaglass;

/// <summary>Fill a glass, in the admission department: a glass with a mark, a water bottle and their camera views.</summary>
public sealed class FillGlassModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.FillAGlass };

    /// <summary>Where the set-up stands in a room that has no slot for it (room-local): the near end.</summary>
    internal static readonly Vector3 FallbackPlace = new(0f, 0f, -2.2f);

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
            ctx.Templates.AddToRoom(room, root =>
            {
                var slot = RoomSpace.SlotOf(root, MissionType.FillAGlass);
                var game = FillGlassSetup.Build(ctx, slot?.SceneObject ?? root, slot is null ? FallbackPlace : default);
                slot?.AddCameraPoint(game.cameraPoint!);
                slot?.AddCameraPoint(game.cameraDragPoint!);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
