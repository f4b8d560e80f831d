using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.drag.botox;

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
            ctx.Templates.AddToRoom(room, root => BotoxSetup.Build(ctx, root, root, default));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
