using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// Where a bedside treatment stands in its room: the temperature and the injection in the admission department, the
/// dressing and the ointment in the dressing room, each in its mission's bay, with the set-up's camera points listed
/// with the bay. Shared by the four set-ups, with the room-local shorthands they are written in.
/// </summary>
internal static class TreatmentBay
{
    /// <summary>Row position (room-local z) of a first set-up in a room that has no slot for it (a test catalogue).</summary>
    public const float NearZ = -0.85f;

    /// <summary>Row position of a second set-up in a room that has no slot for it.</summary>
    public const float FarZ = 0.85f;

    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>Toward the camera, which looks in from -X.</summary>
    public static readonly Vector3 Front = -Vector3.UnitX;

    /// <summary>Wall and furniture colours shared by the set-ups.</summary>
    public static readonly Engine.Rendering.Color Cushion = Palette.Peach;

    /// <summary>A vector in room-local coordinates, for readability at the call sites.</summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Builds a set-up in its mission's bay (at <paramref name="fallbackZ"/> when the room has no slot for it)
    /// and lists the set-up's camera points with the slot.</summary>
    public static void InSlot(SceneObject room, MissionSlot? slot, MissionType mission, float fallbackZ, Action<float> build)
    {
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
}
