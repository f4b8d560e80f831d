using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// The bedside treatment missions: the temperature and the injection in the admission department, the dressing
/// and the ointment in the dressing room, each with its patient, tool tray, spots and camera views, each in its
/// mission's slot of the room (see <see cref="RoomSpace"/>).
/// </summary>
public sealed class TreatmentModule : IMissionModule
{
    private static readonly MissionType[] Played =
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
    };

    /// <summary>Row position (room-local z) of a first set-up in a room that has no slot for it (a test catalogue).</summary>
    public const float NearZ = -0.85f;

    /// <summary>Row position of a second set-up in a room that has no slot for it.</summary>
    public const float FarZ = 0.85f;

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new TreatmentDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var admission = ctx.RoomModel(RoomType.AdmissionDepartment);
        var dressing = ctx.RoomModel(RoomType.Dressing);
        if (admission is not null)
        {
            ctx.Templates.AddToRoom(admission, room =>
            {
                InSlot(room, MissionType.TemperatureMeasurement, NearZ, z => TemperatureSetups.Temperature(ctx, room, z));
                InSlot(room, MissionType.Injection, FarZ, z => TemperatureSetups.Injection(ctx, room, z));
            });
        }

        if (dressing is not null)
        {
            ctx.Templates.AddToRoom(dressing, room =>
            {
                InSlot(room, MissionType.DressingAWound, NearZ, z => DressingSetups.Dressing(ctx, room, z));
                InSlot(room, MissionType.ApplyingOintment, FarZ, z => DressingSetups.Ointment(ctx, room, z));
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }

    /// <summary>Builds a set-up in its mission's bay (at <paramref name="fallbackZ"/> when the room has no slot for it)
    /// and lists the set-up's camera points with the slot.</summary>
    private static void InSlot(SceneObject room, MissionType mission, float fallbackZ, Action<float> build)
    {
        var slot = RoomSpace.SlotOf(room, mission);
        build(slot?.Transform.LocalPosition.Z ?? fallbackZ);
        if (slot is null)
        {
            return;
        }

        foreach (var game in room.GetComponentsInChildren<MiniGamePrickController>(includeInactive: true))
        {
            if (game.GetMissionType() != mission)
            {
                continue;
            }

            foreach (var point in new[] { game.cameraPoint, game.cameraPointDrag })
            {
                if (point is not null)
                {
                    slot.AddCameraPoint(point);
                }
            }

            foreach (var spot in game.pointObjects)
            {
                if (spot.pointCamera is not null)
                {
                    slot.AddCameraPoint(spot.pointCamera);
                }
            }
        }
    }

    /// <summary>A vector in room-local coordinates, for readability at the call sites.</summary>
    internal static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Wall and furniture colours shared by the set-ups.</summary>
    internal static readonly Engine.Rendering.Color Cushion = Palette.Peach;
}
