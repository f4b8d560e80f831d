using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.minigames.drag.treatment;

/// <summary>
/// The bedside treatment missions: the temperature and the injection in the admission department, the dressing
/// and the ointment in the dressing room, each with its patient, tool tray, spots and camera views; and the body
/// model of every skin. Each room keeps its middle free for these: one set-up on the near half of the row (z &lt; 0),
/// one on the far half, both between x = -1.3 and 1.5.
/// </summary>
public sealed class TreatmentModule : IMissionModule
{
    private static readonly MissionType[] Played =
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
    };

    /// <summary>Row position (room-local z) of the set-up on the room's near half.</summary>
    public const float NearZ = -0.85f;

    /// <summary>Row position of the set-up on the room's far half.</summary>
    public const float FarZ = 0.85f;

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new TreatmentDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        foreach (var type in StickmanBodies.Types)
        {
            var t = type;
            ctx.Templates.RegisterBody(t, () => StickmanBodies.Build(t));
        }

        var admission = ctx.RoomModel(RoomType.AdmissionDepartment);
        var dressing = ctx.RoomModel(RoomType.Dressing);
        if (admission is not null)
        {
            ctx.Templates.AddToRoom(admission, room =>
            {
                TemperatureSetups.Temperature(ctx, room, NearZ);
                TemperatureSetups.Injection(ctx, room, FarZ);
            });
        }

        if (dressing is not null)
        {
            ctx.Templates.AddToRoom(dressing, room =>
            {
                DressingSetups.Dressing(ctx, room, NearZ);
                DressingSetups.Ointment(ctx, room, FarZ);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }

    /// <summary>A vector in room-local coordinates, for readability at the call sites.</summary>
    internal static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Wall and furniture colours shared by the set-ups.</summary>
    internal static readonly Engine.Rendering.Color Cushion = Palette.Peach;
}
