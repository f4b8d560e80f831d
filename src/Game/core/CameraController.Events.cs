using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.core;

/// <summary>The camera rig: moves or tweens the camera to a point, or follows a target.</summary>
public partial class CameraController : SceneComponent
{
    /// <summary>Place the camera at a transform's position and rotation; the flag says whether to tween there.</summary>
    public static Action<Transform, bool>? SetCameraTransfromAction;

    /// <summary>Place the camera at a world position with Euler angles in degrees.</summary>
    public static Action<Vector3, Vector3>? SetCameraFromCoordinateAction;

    /// <summary>Move the camera to a target point during play (null: none).</summary>
    public static Action<Transform?>? SetCameraTargetAction;
}
