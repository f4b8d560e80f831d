using System.Numerics;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// What one mission needs of its bay in a room: the narrowest width along the row that keeps its set-up (and its
/// visitors' walks) out of the neighbours' views, and the named places it needs fixed in the room.
/// </summary>
public sealed record BayNeeds(float Width, IReadOnlyList<BayAnchor> Anchors)
{
    /// <summary>
    /// What the room's shop picture stands in the bay for the mission's own set-up, when the room is not known without
    /// it (the MRI room by its scanner): given the bay's slot in the picture's model. Null for nothing.
    /// </summary>
    public Action<hospital.MissionSlot>? PictureStandIn { get; init; }

    /// <summary>A bay of the narrowest width with no fixed places: what most missions need.</summary>
    public static BayNeeds Standard { get; } = new(RoomSpace.MinBayWidth, Array.Empty<BayAnchor>());
}

/// <summary>A named place in a bay (see <see cref="hospital.RoomAnchor"/>), slot-local: its position and its Euler
/// angles in degrees; its +X is the axis its distance is measured along.</summary>
public readonly record struct BayAnchor(string Name, Vector3 At, Vector3 Euler);
