using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes.shops;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// Registers the look of the hospital: a finished shell for every room of the catalogue (under its model id), the
/// office, and the office furniture at every level, plus the shop pictures of rooms and furniture.
/// <para>
/// Room frame, shared with the parts that add mission set-ups: the origin is the centre of the room's floor; x runs
/// across the room from the open side (-4, where the camera looks in) to the back wall (+4); y is up (walls 4
/// high); z runs along the hospital row (the room's length). The missions of a room share it as bays along the
/// row, one slot each (see <see cref="RoomSpace"/>).
/// </para>
/// </summary>
public sealed class RoomsScenePart : IScenePart
{
    // Shop pictures of rooms look in through the open side from above and a little to one end.
    private static readonly Vector3 RoomPictureDirection = new(-1f, 0.42f, -0.22f);
    // The room card's picture is wide like the card (828 x 520 canvas units).
    private const int RoomPictureWidth = 512;
    private const int RoomPictureHeight = 320;
    private static readonly Vector3 FurniturePictureDirection = new(-1f, 0.45f, -0.55f);

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var log = ctx.Services.Log;
        var pictures = ShopPictureSetup.Of(ctx);
        var rooms = ctx.MissionsStorage.rooms;
        var lengths = new float[rooms.Count];
        for (var i = 0; i < rooms.Count; i++)
        {
            lengths[i] = rooms[i].roomSize;
        }

        var extents = RoomExtent.ForRow(lengths);
        for (var i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var extent = extents[i];
            if (ctx.Templates.HasRoom(room.roomPrefabId))
            {
                log.Warning($"Room model '{room.roomPrefabId}' is named by more than one room; {room.roomType} uses the first.");
                continue;
            }

            // The bays follow the catalogue's missions as authored, before any unplayable one is left out of play, so
            // every copy of the room (the row's, the shop picture's) has the same bays.
            var type = room.roomType;
            var missions = room.missions.ConvertAll(m => m.GetMissionType);
            var needed = RoomSpace.LengthFor(missions, ctx.BayOf);
            if (room.roomSize < needed)
            {
                log.Warning($"{room.roomType} is {room.roomSize} long but the bays of its {missions.Count} missions need {needed}: their set-ups will see into each other's bays.");
            }

            var id = room.roomPrefabId;
            var batching = ctx.Options.StaticBatching;
            var bayOf = ctx.BayOf;
            ctx.Templates.RegisterRoom(id, () => BuildShell(type, missions, bayOf, id, extent, batching));
            // A picture's model is drawn once and thrown away: merging it would only leave meshes behind on the GPU.
            pictures.Register(room.roomIconId, () => PictureModel(type, missions, bayOf, id, extent), RoomPictureDirection, RoomPictureWidth, RoomPictureHeight);
        }

        var officeLength = ctx.GameStorage.gameBaseParameters.playerRoomSize;
        var dependencies = ctx.Dependencies;
        ctx.Templates.RegisterOffice(() => OfficeModel.Build(officeLength, dependencies));

        foreach (var type in FurnitureModels.Types)
        {
            for (var level = 1; level <= FurnitureModels.MaxLevel; level++)
            {
                var (t, l) = (type, level);
                ctx.Templates.RegisterFurniture(t, l, () => FurnitureModels.Build(t, l));
            }
        }

        foreach (var unit in AllUnits(ctx))
        {
            var model = ctx.Templates.Furniture(unit.StudioPartInUnit.StudioPartType, unit.UnitLevel);
            if (model is null)
            {
                log.Warning($"No model for {unit.StudioPartInUnit.StudioPartType} level {unit.UnitLevel}; the office shows nothing at that level.");
                continue;
            }

            pictures.Register(unit.PartIconId, model, FurniturePictureDirection);
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        // The hospital places the rooms and the office from the templates registered above.
    }

    /// <summary>The shell of a room: the shared walls and floor in the room's colours, its furniture, and its
    /// missions' bays with their slots. The walls, the furniture and the bays' partitions are static (they never move
    /// or change), so their parts of one colour are merged into one mesh each; what mission set-ups add to the slots
    /// later draws on its own.</summary>
    internal static SceneObject BuildShell(RoomType type, IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf, string name,
        RoomExtent extent, bool batching = true, bool ceiling = true)
    {
        var (style, furnish) = Look(type);
        SceneObject root;
        using (ModelKit.StaticParts())
        {
            root = RoomShell.Build(name, extent, style, ceiling);
            furnish(root, extent);
            RoomSpace.Build(root, type, missions, bayOf, extent, style);
        }

        if (batching)
        {
            StaticBatch.Build(root);
        }

        return root;
    }

    // A room's picture: its shell seen from above, with no ceiling, and what its missions stand in their bays for
    // the picture where a room is known by a mission's own things (the MRI room by its scanner).
    private static SceneObject PictureModel(RoomType type, IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf, string name,
        RoomExtent extent)
    {
        var root = BuildShell(type, missions, bayOf, name, extent, batching: false, ceiling: false);
        foreach (var mission in missions)
        {
            if (bayOf(mission).PictureStandIn is { } standIn && RoomSpace.SlotOf(root, mission) is { } slot)
            {
                standIn(slot);
            }
        }

        return root;
    }

    private static (RoomStyle Style, Action<SceneObject, RoomExtent> Furnish) Look(RoomType type) => type switch
    {
        RoomType.Registry => (ClinicRooms.RegistryStyle, ClinicRooms.Registry),
        RoomType.AdmissionDepartment => (ClinicRooms.AdmissionStyle, ClinicRooms.Admission),
        RoomType.Dressing => (ClinicRooms.DressingStyle, ClinicRooms.Dressing),
        RoomType.OperatingRoom => (CareRooms.OperatingStyle, CareRooms.Operating),
        RoomType.MRIDiagnostics => (CareRooms.MriStyle, CareRooms.Mri),
        RoomType.Ward => (CareRooms.WardStyle, CareRooms.Ward),
        RoomType.Utilization => (ServiceRooms.UtilizationStyle, ServiceRooms.Utilization),
        RoomType.PlasticsRoom => (ServiceRooms.PlasticsStyle, ServiceRooms.Plastics),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a room of the hospital."),
    };

    private static IEnumerable<hospital.StudioPartUnit> AllUnits(SceneBuildContext ctx)
    {
        var s = ctx.StudioPartsStorage;
        return s.televisorUnits.Concat(s.pictureUnits).Concat(s.sofaUnits).Concat(s.cupboardUnits).Concat(s.descktopUnits).Concat(s.labUnits);
    }
}
