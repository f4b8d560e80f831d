using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>Catching the dangerous patients in the dark ward, on the ward's near half.</summary>
public sealed class CatchPatientsModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.CatchDangerousPatients };

    /// <summary>Row position (room-local z) of the set-up in a ward built without bays.</summary>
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
            {
                // The mission's bay of the ward; a ward built without bays puts it on its near half.
                var slot = RoomSpace.SlotOf(room, MissionType.CatchDangerousPatients);
                var origin = slot?.SceneObject ?? ModelKit.Group(room, "CatchDangerousPatientsBay", new Vector3(0f, 0f, WardZ));
                var game = CatchPatientsSetup.Build(ctx, origin);
                if (slot is not null)
                {
                    game.defaultEuelerCamera = slot.Anchor(RoomAnchor.DefaultView).EulerAngles;
                    slot.AddCameraPoint(game.cameraPoint!);
                }
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
