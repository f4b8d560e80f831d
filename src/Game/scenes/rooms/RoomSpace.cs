using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// How a room is shared among its missions. A room with several missions is cut into bays along the row, one per
/// mission in catalogue order from the near end, with a partition wall between two bays; each bay holds one
/// <see cref="MissionSlot"/> (named "slot.&lt;Mission&gt;") that its set-up is built in. A partition runs from the
/// back wall to <see cref="PartitionFrontX"/>, short of the camera line, so the camera glides between bays in front
/// of it, while everything a set-up may hold (x from <see cref="SetupFrontX"/> back) stays behind it, out of every
/// other bay's view. A one-mission room is one bay without partitions. What each mission needs of its bay (a wider
/// one, fixed places in it) comes with the mission as its <see cref="BayNeeds"/>.
/// </summary>
public static class RoomSpace
{
    /// <summary>The narrowest bay that keeps a set-up clear of its neighbours' views, in scene units (a mission that
    /// needs a wider one says so in its <see cref="BayNeeds"/>).</summary>
    public const float MinBayWidth = 3.1f;

    /// <summary>Thickness of a partition wall.</summary>
    public const float PartitionThickness = 0.12f;

    /// <summary>Where the partitions end towards the open side (room-local x).</summary>
    public const float PartitionFrontX = -1.65f;

    /// <summary>The front edge of the space a set-up may fill (room-local x); cameras stand in front of it.</summary>
    public const float SetupFrontX = -1.5f;

    /// <summary>The back edge of the space a set-up may fill: just in front of the back wall.</summary>
    public const float SetupBackX = 3.9f;

    /// <summary>Highest point a set-up may reach (a visitor's request bubble included).</summary>
    public const float SetupTop = 3.5f;

    /// <summary>Room-local x and height of a slot's own view, and the point it looks at.</summary>
    public static readonly Vector3 CameraEye = new(-2.45f, 1.55f, 0f);

    /// <summary>The point a slot's own view looks at, slot-local.</summary>
    public static readonly Vector3 CameraTarget = new(0.4f, 0.95f, 0f);

    /// <summary>Clearance kept between a set-up and a partition or end wall, along the row.</summary>
    private const float SideClearance = 0.12f;

    /// <summary>The row length a room needs for its missions' bays (0 for a room of one mission, which is one bay).</summary>
    public static float LengthFor(IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf)
    {
        ArgumentNullException.ThrowIfNull(missions);
        ArgumentNullException.ThrowIfNull(bayOf);
        if (missions.Count <= 1)
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var m in missions)
        {
            sum += bayOf(m).Width;
        }

        return sum + 2f * RoomShell.WallThickness;
    }

    /// <summary>The bays of a room of the given extent: centre and width along the row, one per mission, sharing
    /// the room's inner length in proportion to the widths they need.</summary>
    internal static (float Centre, float Width)[] Bays(RoomExtent extent, IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf)
    {
        var n = Math.Max(1, missions.Count);
        var inner = extent.Length - 2f * RoomShell.WallThickness;
        var need = 0f;
        for (var i = 0; i < n; i++)
        {
            need += i < missions.Count ? bayOf(missions[i]).Width : MinBayWidth;
        }

        var at = extent.Start + RoomShell.WallThickness;
        var bays = new (float, float)[n];
        for (var i = 0; i < n; i++)
        {
            var width = inner * (i < missions.Count ? bayOf(missions[i]).Width : MinBayWidth) / need;
            bays[i] = (at + width * 0.5f, width);
            at += width;
        }

        return bays;
    }

    /// <summary>The partitions between bays: their z along the row (room-local).</summary>
    internal static float[] Seams(RoomExtent extent, IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf)
    {
        var bays = Bays(extent, missions, bayOf);
        var seams = new float[bays.Length - 1];
        for (var i = 0; i < seams.Length; i++)
        {
            seams[i] = bays[i].Centre + bays[i].Width * 0.5f;
        }

        return seams;
    }

    /// <summary>Builds the partitions and one slot per mission into a room's model (room-local).</summary>
    internal static void Build(SceneObject root, RoomType roomType, IReadOnlyList<MissionType> missions, Func<MissionType, BayNeeds> bayOf,
        RoomExtent extent, RoomStyle style)
    {
        var bays = Bays(extent, missions, bayOf);
        foreach (var z in Seams(extent, missions, bayOf))
        {
            Partition(root, z, style);
        }

        for (var i = 0; i < missions.Count; i++)
        {
            var (centre, width) = bays[i];
            var mission = missions[i];
            var o = ModelKit.Group(root, SlotName(mission), new Vector3(0f, 0f, centre));
            var slot = o.AddComponent<MissionSlot>();
            slot.Mission = mission;
            slot.Room = roomType;
            slot.Index = i;
            var half = width * 0.5f - PartitionThickness * 0.5f - SideClearance;
            slot.BoundsMin = new Vector3(SetupFrontX, 0f, -half);
            slot.BoundsMax = new Vector3(SetupBackX, SetupTop, half);
            var camera = ModelKit.Group(o, "camera", CameraEye);
            camera.Transform.LocalRotation = Transform.LookRotation(CameraTarget - CameraEye, Vector3.UnitY);
            slot.SetCameraPoint(camera.Transform);
            foreach (var anchor in bayOf(mission).Anchors)
            {
                var a = ModelKit.Group(slot.SceneObject, "anchor." + anchor.Name, anchor.At, anchor.Euler);
                slot.AddAnchor(anchor.Name, a.Transform);
            }
        }
    }

    /// <summary>The name of a mission's slot object in its room.</summary>
    public static string SlotName(MissionType mission) => "slot." + mission;

    /// <summary>The slot of <paramref name="mission"/> in a built room model, or null.</summary>
    public static MissionSlot? SlotOf(SceneObject room, MissionType mission) =>
        room.Transform.Find(SlotName(mission))?.SceneObject.GetComponent<MissionSlot>();

    /// <summary>A partition in the room's colours from the back wall to <see cref="PartitionFrontX"/>, capped at the front.</summary>
    private static void Partition(SceneObject root, float z, RoomStyle s)
    {
        var length = RoomShell.HalfWidth - PartitionFrontX;
        var x = (RoomShell.HalfWidth + PartitionFrontX) * 0.5f;
        var t = PartitionThickness;
        ModelKit.Box(root, "partition", new Vector3(x, RoomShell.Height * 0.5f, z), new Vector3(length, RoomShell.Height, t), s.Wall);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelKit.Box(root, "partition.band", new Vector3(x, 0.65f, z + side * (t * 0.5f + 0.01f)), new Vector3(length, 1.3f, 0.02f), s.WallLower);
            ModelKit.Box(root, "partition.skirting", new Vector3(x, 0.08f, z + side * (t * 0.5f + 0.03f)), new Vector3(length, 0.16f, 0.06f), Palette.WoodDark);
        }

        ModelKit.RoundedBox(root, "partition.cap", new Vector3(PartitionFrontX, RoomShell.Height * 0.5f, z), new Vector3(0.1f, RoomShell.Height, t + 0.06f), 0.03f, Palette.WarmWhite);
    }
}
