using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.drugdosage;

/// <summary>Tablet sorting (the drug dosage mission), in the dressing room: six tablets of three kinds and a
/// beaker for each kind.</summary>
public sealed class SortingModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.DrugDosage };

    /// <summary>Where the set-up stands in a room that has no slot for it (room-local): the near end.</summary>
    internal static readonly Vector3 FallbackPlace = new(0f, 0f, -2.2f);

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new SortingDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Dressing);
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                var slot = RoomSpace.SlotOf(root, MissionType.DrugDosage);
                var game = SortingSetup.Build(ctx, slot?.SceneObject ?? root, slot is null ? FallbackPlace : default);
                slot?.AddCameraPoint(game.cameraPoint!);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
