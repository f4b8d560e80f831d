using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.core;

/// <summary>Passes scene references between components that do not know each other, and carries the shared
/// list shuffle.</summary>
public sealed class DependencyContainer
{
    /// <summary>The hospital's room controllers, stored when the hospital is built.</summary>
    public List<RoomController> RoomControllers { get; set; } = new();

    /// <summary>Where the camera stands in the office; stored by the office, read by its shop.</summary>
    public Transform? StudioCameraStartPosition { get; set; }

    /// <summary>Where it stands instead in a wide window (nearer, so the office fills the width and its neighbours
    /// stay out of view); null for the same place.</summary>
    public Transform? StudioCameraWidePosition { get; set; }

    /// <summary>Shuffles <paramref name="list"/> in place with a fresh generator and returns it. Every element leaves
    /// its place (a list of two always comes back reversed). Prefer the overload with the scene's random source,
    /// so that seeded runs repeat.</summary>
    public static List<T> Shuffle<T>(List<T> list) => Shuffle(list, new Random());

    /// <summary>Shuffles <paramref name="list"/> in place with <paramref name="random"/> and returns it: for each
    /// index i upwards, swap it with a j drawn from 0 to i − 1 (j = 0 when i is 0), so no element stays put.</summary>
    public static List<T> Shuffle<T>(List<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = 0; i < list.Count; i++)
        {
            var j = i == 0 ? 0 : random.Next(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }
}
