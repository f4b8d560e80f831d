/*
 * Tween factories such as TransformTweens and MaterialTweens pass these delegates to the value
 * tweens they create; none captures state, so one instance can serve many tweens.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.Tweening;

/// <summary>Cached unclamped interpolations (overshooting eases go past the ends).</summary>
internal static class Lerps
{
    /// <summary>
    /// With a = 0, b = 10 and t = 1.1 this gives 11.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// The Rendering qualifier is needed because the field itself hides the type name here.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Rendering.Color.Lerp(a, b, t);

    /// <summary>Spherical, the shortest way round.</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation =
        static (a, b, t) => System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Slerp(a, b, t));
}
