using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.minigames.buttons.catchpatients;

/// <summary>Catching the dangerous patients in the dark ward, on the ward's near half.</summary>
public sealed class CatchPatientsModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.CatchDangerousPatients };

    /// <summary>Row position (room-local z) of the set-up in the ward.</summary>
    public const float WardZ = -1.75f;

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new CatchPatientsDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var ward = ctx.RoomModel(RoomType.Ward);
        if (ward is not null)
        {
            ctx.Templates.AddToRoom(ward, room =>
                CatchPatientsSetup.Build(ctx, ModelKit.Group(room, "CatchDangerousPatientsBay", new System.Numerics.Vector3(0f, 0f, WardZ))));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
