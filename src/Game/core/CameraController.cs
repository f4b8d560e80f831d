using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.core;

/// <summary>
/// The one way the camera moves. Three requests: jump or glide to a transform, jump or glide to a position and
/// Euler angles, or follow a transform every physics step. While following, <see cref="camSpeed"/> is the share of
/// the remaining distance and turn covered per step (1 snaps to the target).
/// The first request of all always jumps: until then the camera stands where the scene builder put it, a place nobody
/// chose to be seen, and a glide from there would show the whole hospital for a moment.
/// </summary>
public partial class CameraController : SceneComponent
{
    /// <summary>Glides to a transform take this long, in seconds.</summary>
    public const float TransformTweenSeconds = 1f;

    /// <summary>Glides to a nearby point take this long, in seconds.</summary>
    public const float CoordinateTweenSeconds = 1.5f;

    /// <summary>From this distance on (scene units) the camera jumps instead of gliding.</summary>
    public const float JumpDistance = 5f;

    /// <summary>Share of the remaining way covered per physics step while following, clamped to 0..1.</summary>
    public float camSpeed = 1f;

    /// <summary>The transform being followed, or null when the camera is placed.</summary>
    private Transform? target;

    /// <summary>False until the first request has placed the camera.</summary>
    private bool placed;

    private readonly Action<Transform, bool> setTransform;
    private readonly Action<Vector3, Vector3> setFromCoordinate;
    private readonly Action<Transform?> setTarget;

    /// <summary>Creates the rig; the scene builder puts it on the camera.</summary>
    public CameraController()
    {
        setTransform = SetTransform;
        setFromCoordinate = SetFromCoordinate;
        setTarget = SetTarget;
        Subscriptions.On(() => SetCameraTransfromAction, v => SetCameraTransfromAction = v, setTransform);
        Subscriptions.On(() => SetCameraFromCoordinateAction, v => SetCameraFromCoordinateAction = v, setFromCoordinate);
        Subscriptions.On(() => SetCameraTargetAction, v => SetCameraTargetAction = v, setTarget);
    }

    /// <summary>The transform being followed, or null.</summary>
    public Transform? Target => target;

    /// <summary>True once the camera has arrived: no glide runs, and a followed point has been caught up with (to a
    /// millimetre and a tenth of a degree). What a mission waits for before its clock runs.</summary>
    public bool IsSettled
    {
        get
        {
            if (Scene.Tweens.IsTweening(Transform))
            {
                return false;
            }

            if (target is null || target.SceneObject.IsDestroyed)
            {
                return true;
            }

            return Vector3.Distance(Transform.Position, target.Position) < 1e-3f
                   && MathF.Abs(Quaternion.Dot(Transform.Rotation, target.Rotation)) > 0.9999996f;
        }
    }

    /// <summary>Stops every glide and follows <paramref name="_target"/> from where the camera is (null: stop following).</summary>
    public void SetTarget(Transform? _target)
    {
        Transform.KillTweens();
        target = _target;
        if (!placed && _target is not null)
        {
            placed = true;
            Transform.SetPositionAndRotation(_target.Position, _target.Rotation);
        }
    }

    /// <summary>Stops following and goes to <paramref name="_transform"/>: a one-second glide (shorter with reduced motion), or a jump that leaves
    /// running glides alone.</summary>
    public void SetTransform(Transform _transform, bool isTween)
    {
        target = null;
        if (isTween && placed)
        {
            Transform.KillTweens();
            var seconds = TransformTweenSeconds * Scene.Services.Settings.GlideFactor;
            Transform.MoveTo(_transform.Position, seconds);
            Transform.RotateTo(_transform.EulerAngles, seconds);
            return;
        }

        placed = true;
        Transform.Position = _transform.Position;
        Transform.EulerAngles = _transform.EulerAngles;
    }

    /// <summary>Stops following and every glide, then glides over 1.5 s to a point closer than 5 units, or jumps to a
    /// farther one.</summary>
    public void SetFromCoordinate(Vector3 _position, Vector3 _euler)
    {
        target = null;
        Transform.KillTweens();
        if (placed && Vector3.Distance(Transform.Position, _position) < JumpDistance)
        {
            var seconds = CoordinateTweenSeconds * Scene.Services.Settings.GlideFactor;
            Transform.MoveTo(_position, seconds);
            Transform.RotateTo(_euler, seconds);
            return;
        }

        placed = true;
        Transform.Position = _position;
        Transform.EulerAngles = _euler;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        var k = Math.Clamp(camSpeed, 0f, 1f);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(Transform.Position, target.Position, k),
            Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target.Rotation, k)));
    }
}
