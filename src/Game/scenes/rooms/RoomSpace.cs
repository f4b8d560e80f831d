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
/// other bay's view. A one-mission room is one bay without partitions.
/// </summary>
public static class RoomSpace
{
    /// <summary>The narrowest bay that keeps a set-up clear of its neighbours' views, in scene units (wider bays:
    /// <see cref="BayWidthOf"/>).</summary>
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

    /// <summary>
    /// The narrowest bay a mission needs. A visitor queue's leaving walks 3 to the side: the prescription counter's
    /// visitors all leave one way, the reception desk's either way (accepted or turned away), so their bays are wider.
    /// </summary>
    public static float BayWidthOf(MissionType mission) => mission switch
    {
        MissionType.PrescriptionOfDrugs => 4.0f,
        MissionType.CheckChange => 7.0f,
        _ => MinBayWidth,
    };

    /// <summary>The row length a room needs for its missions' bays (0 for a room of one mission, which is one bay).</summary>
    public static float LengthFor(IReadOnlyList<MissionType> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        if (missions.Count <= 1)
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var m in missions)
        {
            sum += BayWidthOf(m);
        }

        return sum + 2f * RoomShell.WallThickness;
    }

    /// <summary>The bays of a room of the given extent: centre and width along the row, one per mission, sharing
    /// the room's inner length in proportion to the widths they need.</summary>
    internal static (float Centre, float Width)[] Bays(RoomExtent extent, IReadOnlyList<MissionType> missions)
    {
        var n = Math.Max(1, missions.Count);
        var inner = extent.Length - 2f * RoomShell.WallThickness;
        var need = 0f;
        for (var i = 0; i < n; i++)
        {
            need += i < missions.Count ? BayWidthOf(missions[i]) : MinBayWidth;
        }

        var at = extent.Start + RoomShell.WallThickness;
        var bays = new (float, float)[n];
        for (var i = 0; i < n; i++)
        {
            var width = inner * (i < missions.Count ? BayWidthOf(missions[i]) : MinBayWidth) / need;
            bays[i] = (at + width * 0.5f, width);
            at += width;
        }

        return bays;
    }

    /// <summary>The partitions between bays: their z along the row (room-local).</summary>
    internal static float[] Seams(RoomExtent extent, IReadOnlyList<MissionType> missions)
    {
        var bays = Bays(extent, missions);
        var seams = new float[bays.Length - 1];
        for (var i = 0; i < seams.Length; i++)
        {
            seams[i] = bays[i].Centre + bays[i].Width * 0.5f;
        }

        return seams;
    }

    /// <summary>Builds the partitions and one slot per mission into a room's model (room-local).</summary>
    internal static void Build(SceneObject root, RoomType roomType, IReadOnlyList<MissionType> missions, RoomExtent extent, RoomStyle style)
    {
        var bays = Bays(extent, missions);
        foreach (var z in Seams(extent, missions))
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
            AddAnchors(slot, mission);
        }
    }

    /// <summary>The name of a mission's slot object in its room.</summary>
    public static string SlotName(MissionType mission) => "slot." + mission;

    /// <summary>The slot of <paramref name="mission"/> in a built room model, or null.</summary>
    public static MissionSlot? SlotOf(SceneObject room, MissionType mission) =>
        room.Transform.Find(SlotName(mission))?.SceneObject.GetComponent<MissionSlot>();

    /// <summary>Room-local places the missions need fixed. Each is a slot-local transform whose +X is the axis its
    /// distance is measured along (see <see cref="RoomAnchor"/>).</summary>
    private static void AddAnchors(MissionSlot slot, MissionType mission)
    {
        switch (mission)
        {
            case MissionType.GarbageSorting:
                // Across the bay, 0.35 in front of where the bins' fronts stand (x = 0.55): a wrong piece drops
                // between the player and the bins, in full view.
                Anchor(slot, RoomAnchor.WrongDrop, new Vector3(0.2f, 0f, 0f), Vector3.Zero);
                break;
            case MissionType.MRI:
                // The platform rests in the middle of the bay and slides along the row (+Z) into the scanner, across
                // the view rather than away from it.
                Anchor(slot, RoomAnchor.PlatformRest, new Vector3(0.6f, 0f, -0.9f), new Vector3(0f, -90f, 0f));
                break;
            case MissionType.CatchDangerousPatients:
                // From the slot's view point, 30 degrees down, straight into the dark ward.
                Anchor(slot, RoomAnchor.DefaultView, CameraEye + new Vector3(0f, 0.6f, 0f), new Vector3(30f, 90f, 0f));
                break;
        }
    }

    private static void Anchor(MissionSlot slot, string name, Vector3 at, Vector3 euler)
    {
        var o = ModelKit.Group(slot.SceneObject, "anchor." + name, at, euler);
        slot.AddAnchor(name, o.Transform);
    }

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
