using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Tweens of a transform, played by the runner of the transform's scene (the object must be in a scene). Each
/// returns the tween, whose target is the transform, so <see cref="KillTweens"/> stops them all.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 world, float durationSeconds) =>
        Vector3Tween(t, static s => ((Transform)s!).Position, static (s, v) => ((Transform)s!).Position = v, world, durationSeconds);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 local, float durationSeconds) =>
        Vector3Tween(t, static s => ((Transform)s!).LocalPosition, static (s, v) => ((Transform)s!).LocalPosition = v, local, durationSeconds);

    /// <summary>Moves the world height only.</summary>
    public static Tween MoveYTo(this Transform t, float y, float durationSeconds) =>
        FloatTween(t, static s => ((Transform)s!).Position.Y, static (s, v) =>
        {
            var tr = (Transform)s!;
            var p = tr.Position;
            tr.Position = p with { Y = v };
        }, y, durationSeconds);

    /// <summary>Moves the local x only.</summary>
    public static Tween LocalMoveXTo(this Transform t, float x, float durationSeconds) =>
        FloatTween(t, static s => ((Transform)s!).LocalPosition.X, static (s, v) =>
        {
            var tr = (Transform)s!;
            tr.LocalPosition = tr.LocalPosition with { X = v };
        }, x, durationSeconds);

    /// <summary>Moves the local height only.</summary>
    public static Tween LocalMoveYTo(this Transform t, float y, float durationSeconds) =>
        FloatTween(t, static s => ((Transform)s!).LocalPosition.Y, static (s, v) =>
        {
            var tr = (Transform)s!;
            tr.LocalPosition = tr.LocalPosition with { Y = v };
        }, y, durationSeconds);

    /// <summary>Turns to world Euler angles (degrees), the shortest way or through the angles as given.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float durationSeconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? RotateTo(t, EulerMath.FromEuler(euler), durationSeconds)
            : Vector3Tween(t, static s => ((Transform)s!).EulerAngles, static (s, v) => ((Transform)s!).EulerAngles = v, euler, durationSeconds);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Quaternion rotation, float durationSeconds) =>
        new ValueTween<Quaternion>(RunnerOf(t), t, t, static s => ((Transform)s!).Rotation,
            static (s, v) => ((Transform)s!).Rotation = v, Lerps.Rotation, Quaternion.Normalize(rotation), durationSeconds);

    /// <summary>Turns to local Euler angles (degrees), the shortest way or through the angles as given.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float durationSeconds, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? LocalRotateTo(t, EulerMath.FromEuler(euler), durationSeconds)
            : Vector3Tween(t, static s => ((Transform)s!).LocalEulerAngles, static (s, v) => ((Transform)s!).LocalEulerAngles = v, euler, durationSeconds);

    /// <summary>Turns to a local rotation the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Quaternion rotation, float durationSeconds) =>
        new ValueTween<Quaternion>(RunnerOf(t), t, t, static s => ((Transform)s!).LocalRotation,
            static (s, v) => ((Transform)s!).LocalRotation = v, Lerps.Rotation, Quaternion.Normalize(rotation), durationSeconds);

    /// <summary>Scales (local scale) to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 scale, float durationSeconds) =>
        Vector3Tween(t, static s => ((Transform)s!).LocalScale, static (s, v) => ((Transform)s!).LocalScale = v, scale, durationSeconds);

    /// <summary>Scales uniformly to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float durationSeconds) => ScaleTo(t, new Vector3(scale), durationSeconds);

    /// <summary>A springy bump of the local scale by <paramref name="punch"/> that settles back; linear by default.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float durationSeconds, int vibrato = 10) =>
        new OffsetTween(RunnerOf(t), t, scale: true, punch, durationSeconds, vibrato, shake: false, t.SceneObject.Scene!.Random);

    /// <summary>An irregular, fading shake of the local position up to <paramref name="strength"/> per axis; linear by default.</summary>
    public static Tween ShakePosition(this Transform t, Vector3 strength, float durationSeconds, int vibrato = 10) =>
        new OffsetTween(RunnerOf(t), t, scale: false, strength, durationSeconds, vibrato, shake: true, t.SceneObject.Scene!.Random);

    /// <summary>Kills the tweens of this transform (see <see cref="TweenRunner.KillAll"/>); returns how many.
    /// Does nothing for an object outside a scene.</summary>
    public static int KillTweens(this Transform t, bool complete = false) =>
        t.SceneObject.Scene?.Tweens.KillAll(t, complete) ?? 0;

    internal static TweenRunner RunnerOf(Transform t) => t.SceneObject.Scene?.Tweens ?? throw new InvalidOperationException(
        $"Cannot tween '{t.SceneObject.Name}': it is not in a scene.");

    private static Tween Vector3Tween(Transform t, Func<object?, Vector3> get, Action<object?, Vector3> set, Vector3 end, float duration) =>
        new ValueTween<Vector3>(RunnerOf(t), t, t, get, set, Lerps.Vector3, end, duration);

    private static Tween FloatTween(Transform t, Func<object?, float> get, Action<object?, float> set, float end, float duration) =>
        new ValueTween<float>(RunnerOf(t), t, t, get, set, Lerps.Float, end, duration);
}
