using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// Places fixed in a room, used where a mission puts something at a set distance along one axis ("the platform
/// back at its rest line", "a piece dropped in front of the bins"). An anchor is a transform in the mission's slot;
/// its local +X is the axis the distance is measured along, so the room can face any way along the row.
/// </summary>
public static class RoomAnchor
{
    /// <summary>Name of the wrong-bin drop line of the garbage sorting slot: its +X points from the camera towards
    /// the bins, and the line lies in front of them.</summary>
    public const string WrongDrop = "WrongDrop";

    /// <summary>Name of the MRI platform's rest point: the platform rests on it and slides along its +X into the
    /// scanner.</summary>
    public const string PlatformRest = "PlatformRest";

    /// <summary>Name of the catch mission's default view: its world Euler angles are the view's angles at game start
    /// (its x, the pitch, stays fixed while aiming).</summary>
    public const string DefaultView = "DefaultView";

    /// <summary><paramref name="position"/> (world) moved along the anchor's +X onto the anchor's own place on that
    /// axis, keeping the other two directions: "world x = 2.53, keeping y and z" in the room's own terms.</summary>
    public static Vector3 OnLine(Transform anchor, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var axis = anchor.TransformDirection(Vector3.UnitX);
        return position + axis * Vector3.Dot(anchor.Position - position, axis);
    }
}
