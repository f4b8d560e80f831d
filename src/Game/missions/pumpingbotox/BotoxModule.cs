using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.pumpingbotox;

/// <summary>Pumping botox, the one mission of the plastics room: a patient in the treatment chair, the syringe on a
/// tray beside it.</summary>
public sealed class BotoxModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.PumpingBotox };

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new BotoxDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.PlasticsRoom);
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root =>
            {
                var slot = RoomSpace.SlotOf(root, MissionType.PumpingBotox);
                var game = BotoxSetup.Build(ctx, root, slot?.SceneObject ?? root, default);
                foreach (var point in new[] { game.cameraPoint, game.cameraPointDrag, game.cameraPointInjection })
                {
                    slot?.AddCameraPoint(point!);
                }
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
