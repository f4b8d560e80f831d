using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>The office: tells the studio shop where the camera stands to look at the furniture.</summary>
public sealed class StudioController : SceneComponent
{
    /// <summary>Receives the camera anchor.</summary>
    public DependencyContainer? dependencyContainerSO;

    /// <summary>Where the camera goes when the studio shop opens.</summary>
    public Transform? startCameraPosotion;

    /// <summary>Where it goes instead in a wide window.</summary>
    public Transform? wideCameraPosition;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (dependencyContainerSO is not null)
        {
            dependencyContainerSO.StudioCameraStartPosition = startCameraPosotion;
            dependencyContainerSO.StudioCameraWidePosition = wideCameraPosition;
        }
    }
}
