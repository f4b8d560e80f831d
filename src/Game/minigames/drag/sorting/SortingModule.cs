using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.minigames.drag.sorting;

/// <summary>Tablet sorting (the drug dosage mission), in the dressing room: six tablets of three kinds and a
/// beaker for each kind.</summary>
public sealed class SortingModule : IMissionModule
{
    private static readonly MissionType[] Played = { MissionType.DrugDosage };

    /// <summary>Where the set-up stands in its room (room-local): the near end, clear of the treatments' halves and in front of their drag surfaces.</summary>
    internal static readonly Vector3 Place = new(-0.35f, 0f, -2.2f);

    /// <inheritdoc />
    public IReadOnlyList<MissionType> Missions => Played;

    /// <inheritdoc />
    public IMissionDriver Driver { get; } = new SortingDriver();

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var room = ctx.RoomModel(RoomType.Dressing);
        if (room is not null)
        {
            ctx.Templates.AddToRoom(room, root => SortingSetup.Build(ctx, root, Place));
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
