using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.missions;

/// <summary>
/// The bedside treatment missions: the temperature and the injection in the admission department, the dressing
/// and the ointment in the dressing room, each with its patient, tool tray, spots and camera views. Each room keeps
/// its middle free for these: one set-up on the near half of the row (z &lt; 0), one on the far half, both between
/// x = -1.3 and 1.5.
/// </summary>
public sealed class TreatmentScenePart : IScenePart
{
    /// <summary>Row position (room-local z) of the set-up on the room's near half.</summary>
    public const float NearZ = -0.85f;

    /// <summary>Row position of the set-up on the room's far half.</summary>
    public const float FarZ = 0.85f;

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        autoplay.drivers.TreatmentDriver.RegisterAll();
        var admission = RoomModel(ctx, RoomType.AdmissionDepartment);
        var dressing = RoomModel(ctx, RoomType.Dressing);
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
        var slot = rooms.RoomSpace.SlotOf(room, mission);
        build(slot?.Transform.LocalPosition.Z ?? fallbackZ);
        if (slot is null)
        {
            return;
        }

        foreach (var game in room.GetComponentsInChildren<minigames.drag.MiniGamePrickController>(includeInactive: true))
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

    /// <summary>The model id the catalogue gives a room, or null when the catalogue has no such room.</summary>
    private static string? RoomModel(SceneBuildContext ctx, RoomType type) =>
        ctx.MissionsStorage.rooms.Find(r => r.GetRoomType == type)?.RoomPrefabId;

    /// <summary>A vector in room-local coordinates, for readability at the call sites.</summary>
    internal static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Wall and furniture colours shared by the set-ups.</summary>
    internal static readonly Engine.Rendering.Color Cushion = Palette.Peach;
}
