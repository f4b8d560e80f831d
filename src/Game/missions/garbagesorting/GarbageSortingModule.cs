using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.garbagesorting;

/// <summary>Garbage sorting, in its slot of the utilization room (at the room's middle when the room has no slot for it).</summary>
public sealed class GarbageSortingModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.GarbageSorting };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new GarbageSortingDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Utilization);
        var batching = ctx.Options.StaticBatching;
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                var slot = RoomSpace.SlotOf(root, MissionType.GarbageSorting);
                var game = GarbageSortingSetup.Build(slot?.SceneObject ?? root, slot?.Anchor(RoomAnchor.WrongDrop), batching);
                slot?.AddCameraPoint(game.cameraPoint!);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
