using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>Fastening the straitjacket, on the ward's far half.</summary>
public sealed class StraitjacketsModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.Straitjackets };

    /// <summary>Row position (room-local z) of the set-up in a ward built without bays.</summary>
    public const float WardZ = 1.75f;

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new StraitjacketsDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var ward = ctx.RoomModel(RoomType.Ward);
        if (ward is not null)
        {
            ctx.Templates.AddToRoom(ward, room =>
            {
                // The mission's bay of the ward; a ward built without bays puts it on its far half.
                var slot = RoomSpace.SlotOf(room, MissionType.Straitjackets);
                var origin = slot?.SceneObject ?? ModelKit.Group(room, "StraitjacketsBay", new Vector3(0f, 0f, WardZ));
                var game = StraitjacketsSetup.Build(ctx, origin);
                slot?.AddCameraPoint(game.cameraPoint!);
            });
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
