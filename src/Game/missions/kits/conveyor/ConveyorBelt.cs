using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.kits.conveyor;

/// <summary>
/// The moving part of a conveyor, shared by the incinerator belt and the ironing belt: two belt segments that ride
/// along their own forward direction while a mission runs and go back to where they started, and the belt's run in
/// view. Items queued behind the run wait inside the feed hatch, out of sight (and out of reach), and come out of it
/// as the belt brings them forward.
/// </summary>
public sealed class ConveyorBelt
{
    private readonly float mainPlatformZ;
    private readonly float tempPlatformZ;

    /// <summary>Remembers both segments' starting local z.</summary>
    public ConveyorBelt(Transform mainPlatform, Transform tempPlatform, Transform frame, float runFromZ)
    {
        MainPlatform = mainPlatform ?? throw new ArgumentNullException(nameof(mainPlatform));
        TempPlatform = tempPlatform ?? throw new ArgumentNullException(nameof(tempPlatform));
        Frame = frame ?? throw new ArgumentNullException(nameof(frame));
        RunFromZ = runFromZ;
        mainPlatformZ = mainPlatform.LocalPosition.Z;
        tempPlatformZ = tempPlatform.LocalPosition.Z;
    }

    /// <summary>The moving segment that carries the items.</summary>
    public Transform MainPlatform { get; }

    /// <summary>The second segment, shown only while a mission runs.</summary>
    public Transform TempPlatform { get; }

    /// <summary>The conveyor's frame: the run is measured along its local z.</summary>
    public Transform Frame { get; }

    /// <summary>Where the run in view begins: the mouth of the feed hatch (frame-local z).</summary>
    public float RunFromZ { get; }

    /// <summary>Where the run in view ends (frame-local z): past it an item has dropped off into whatever catches it.</summary>
    public float RunToZ { get; init; } = float.PositiveInfinity;

    /// <summary>The main segment's starting local z.</summary>
    public float MainPlatformZ => mainPlatformZ;

    /// <summary>The belt's cleats: slid along the frame's z by the distance travelled, wrapped every
    /// <see cref="CleatSpacing"/>, so the belt is seen to move however far the segments ride.</summary>
    public Transform? Cleats { get; init; }

    /// <summary>Distance between two cleats.</summary>
    public float CleatSpacing { get; init; } = 0.3f;

    /// <summary>Both segments back at their starting places: the main one keeps its x and y and takes its starting z,
    /// the second one stands at the main one's x and y and its own starting z.</summary>
    public void ResetSegments()
    {
        var main = MainPlatform.LocalPosition;
        MainPlatform.LocalPosition = new Vector3(main.X, main.Y, mainPlatformZ);
        TempPlatform.LocalPosition = new Vector3(main.X, main.Y, tempPlatformZ);
        SlideCleats();
    }

    /// <summary>Moves both segments along their own forward by <paramref name="distance"/>.</summary>
    public void Move(float distance)
    {
        MainPlatform.Position += MainPlatform.Forward * distance;
        TempPlatform.Position += TempPlatform.Forward * distance;
        SlideCleats();
    }

    private void SlideCleats()
    {
        if (Cleats is null || CleatSpacing <= 0f)
        {
            return;
        }

        var travelled = MainPlatform.LocalPosition.Z - mainPlatformZ;
        var at = Cleats.LocalPosition;
        Cleats.LocalPosition = new Vector3(at.X, at.Y, travelled % CleatSpacing);
    }

    /// <summary>True when a world point lies on the run in view: out of the feed hatch and not past the end.</summary>
    public bool IsOnRun(Vector3 world)
    {
        var z = Frame.InverseTransformPoint(world).Z;
        return z >= RunFromZ && z <= RunToZ;
    }

    /// <summary>Shows an item's model only once it has come out of the feed hatch; returns whether it shows.</summary>
    public bool ShowIfOnRun(SceneObject model, Vector3 world)
    {
        var on = IsOnRun(world);
        model.SetActive(on);
        return on;
    }
}
