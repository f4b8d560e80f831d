using System.Reflection;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// What a player must see of a mission from its views: the check puts the camera on each view the mission uses and
/// asserts that what is touched and where it goes stand clear of the cards (see <see cref="ScreenFraming"/>). Each
/// mission's check sits beside its tests; the framing table finds them all and fails for a mission without one.
/// </summary>
public abstract class MissionFraming
{
    /// <summary>The missions the check is for.</summary>
    public abstract IReadOnlyList<MissionType> Missions { get; }

    /// <summary>The window sizes (width, height) the check runs at: the upright window and the wide one.</summary>
    public virtual IReadOnlyList<(int Width, int Height)> Screens { get; } = new[] { (540, 960), (1280, 720) };

    /// <summary>Checks <paramref name="mission"/> in a fresh world of one of <see cref="Screens"/>.</summary>
    public abstract void Check(MissionWorld w, MissionType mission);

    /// <summary>The check of <paramref name="mission"/> among the test assembly's framings, or null.</summary>
    public static MissionFraming? For(MissionType mission) => All.Value.FirstOrDefault(f => f.Missions.Contains(mission));

    private static readonly Lazy<List<MissionFraming>> All = new(() => typeof(MissionFraming).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(MissionFraming)) && !t.IsAbstract)
        .Select(t => (MissionFraming)Activator.CreateInstance(t, nonPublic: true)!)
        .ToList());
}
