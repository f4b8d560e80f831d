using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The room space one mission set-up is built in: a bay of its room, at the bay's floor centre, unrotated (its frame
/// is the room's: x from the open side towards the back wall, y up, z along the row). The set-up keeps to
/// <see cref="BoundsMin"/>..<see cref="BoundsMax"/> (slot-local), where no other set-up's camera sees it, and lists
/// every camera point it uses, so each can be checked against the other bays. Named anchors stand for the places a
/// mission needs fixed in its room.
/// </summary>
public sealed class MissionSlot : SceneComponent
{
    private readonly List<Transform> cameraPoints = new();
    private readonly Dictionary<string, Transform> anchors = new(StringComparer.Ordinal);

    /// <summary>The mission this slot is for.</summary>
    public MissionType Mission { get; internal set; }

    /// <summary>The room the slot is in.</summary>
    public RoomType Room { get; internal set; }

    /// <summary>Place of the slot in its room, from the near end of the row.</summary>
    public int Index { get; internal set; }

    /// <summary>Lowest corner of the space the set-up may fill, slot-local.</summary>
    public Vector3 BoundsMin { get; internal set; }

    /// <summary>Highest corner of the space the set-up may fill, slot-local.</summary>
    public Vector3 BoundsMax { get; internal set; }

    /// <summary>The slot's own view: where a set-up's main camera point goes unless it needs another (move it).</summary>
    public Transform CameraPoint { get; internal set; } = null!;

    /// <summary>Every camera point of the set-up: the slot's view first, then each one added by the set-up.</summary>
    public IReadOnlyList<Transform> CameraPoints => cameraPoints;

    /// <summary>The named anchors of the slot.</summary>
    public IReadOnlyDictionary<string, Transform> Anchors => anchors;

    /// <summary>Registers a camera point the set-up uses besides the slot's view (a close-up, a view inside a machine).</summary>
    public void AddCameraPoint(Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (!cameraPoints.Contains(point))
        {
            cameraPoints.Add(point);
        }
    }

    /// <summary>The anchor of that name; an error naming the slot's anchors when there is none.</summary>
    public Transform Anchor(string name) => anchors.TryGetValue(name, out var t)
        ? t
        : throw new KeyNotFoundException($"The {Mission} slot of {Room} has no anchor '{name}' (it has: {string.Join(", ", anchors.Keys)}).");

    internal void AddAnchor(string name, Transform anchor) => anchors[name] = anchor;

    internal void SetCameraPoint(Transform point)
    {
        CameraPoint = point;
        cameraPoints.Insert(0, point);
    }
}
