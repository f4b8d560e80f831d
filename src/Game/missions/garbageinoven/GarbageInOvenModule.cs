using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.garbageinoven;

/// <summary>The incinerator belt, in its slot of the utilization room (at the room's middle when the room has no slot for it).</summary>
public sealed class GarbageInOvenModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.GarbageInOven };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new GarbageInOvenDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Utilization);
        var batching = ctx.Options.StaticBatching;
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                var slot = RoomSpace.SlotOf(root, MissionType.GarbageInOven);
                var game = GarbageInOvenSetup.Build(slot?.SceneObject ?? root, batching);
                slot?.AddCameraPoint(game.cameraPoint!);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
