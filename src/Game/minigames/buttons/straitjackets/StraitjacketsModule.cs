using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.minigames.buttons.straitjackets;

/// <summary>Fastening the straitjacket, on the ward's far half.</summary>
public sealed class StraitjacketsModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.Straitjackets };

    /// <summary>Row position (room-local z) of the set-up in the ward.</summary>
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
                StraitjacketsSetup.Build(ctx, ModelKit.Group(room, "StraitjacketsBay", new System.Numerics.Vector3(0f, 0f, WardZ))));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
