using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.scenes;

/// <summary>
/// Builds the missions of a module list: registers each driver, adds each set-up to its room's model (in list order,
/// so the rooms are built the same way every time) and then builds what each has outside its room.
/// </summary>
public sealed class MissionsScenePart(IReadOnlyList<MissionModule> modules) : IScenePart
{
    /// <summary>The modules this part builds.</summary>
    public IReadOnlyList<MissionModule> Modules { get; } = modules;

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        foreach (var module in Modules)
        {
            ctx.Drivers.Register(module.Mission, module.Driver);
            if (ctx.RoomModel(module.Room) is not { } room)
            {
                continue;
            }

            var m = module;
            ctx.Templates.AddToRoom(room, root => m.Setup(ctx, root, RoomSpace.SlotOf(root, m.Mission)));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        foreach (var module in Modules)
        {
            module.BuildOutside?.Invoke(ctx);
        }
    }
}
