/*
 * Holds one collider's geometry in world coordinates, in a single struct whose factories fill
 * different fields for each Kind and leave the rest zero. Each factory also computes Bounds, which
 * ShapeOverlap.Overlaps checks before any exact test, so editing a field afterwards would leave
 * the bounds stale. ShapeRaycast and ShapeOverlap read the fields directly, while Support answers
 * farthest-point queries for all four kinds.
 */
using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// A collider in world space, rebuilt when its transform or its parameters change.
/// Box: <see cref="Center"/>, unit axes and <see cref="Half"/> extents. Sphere: <see cref="Center"/>, <see cref="Radius"/>.
/// Capsule: segment <see cref="A"/>-<see cref="B"/> swept by <see cref="Radius"/>. Cone: apex <see cref="A"/>,
/// base centre <see cref="B"/>, base <see cref="Radius"/>.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    /// <summary>
    /// A cone keeps its apex-to-base length in Z, matching its direction in AxisZ.
    /// </summary>
    public Vector3 Half;
    public float Radius;
    public Vector3 A;
    public Vector3 B;
    public Bounds Bounds;

    /// <summary>
    /// Lets callers loop over axes 0 to 2 together with Component; any other index yields Z.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        // Sums each axis's reach in world space: half extents of 1 turned 45 degrees about Y reach
        // about 0.707 + 0.707 = 1.414 along X.
        var ext = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Bounds = new Bounds(center - ext, center + ext);
        return s;
    }

    /// <summary>
    /// Setting A and B to the centre lets the segment code in ShapeOverlap treat a sphere as a
    /// capsule of zero length.
    /// </summary>
    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, Radius = r, A = center, B = center,
            Bounds = new Bounds(center - new Vector3(r), center + new Vector3(r)),
        };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = r,
            Bounds = new Bounds(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r)),
        };
    }

    public static WorldShape Cone(Vector3 apex, Vector3 baseCenter, float baseRadius)
    {
        var r = MathF.Abs(baseRadius);
        var axis = baseCenter - apex;
        var len = axis.Length();
        // Apex and base centre coincide, so any unit axis will do; the near-zero length in Half.Z
        // makes the ray test reject the cone.
        var u = len > 1e-9f ? axis / len : Vector3.UnitZ;
        // The base disc spans r * sqrt(1 - u_i^2) on each world axis.
        var disc = new Vector3(
            r * MathF.Sqrt(MathF.Max(0f, 1f - u.X * u.X)),
            r * MathF.Sqrt(MathF.Max(0f, 1f - u.Y * u.Y)),
            r * MathF.Sqrt(MathF.Max(0f, 1f - u.Z * u.Z)));
        return new WorldShape
        {
            Kind = ShapeKind.Cone, Center = (apex + baseCenter) * 0.5f, A = apex, B = baseCenter, Radius = r, AxisZ = u,
            Half = new Vector3(0f, 0f, len),
            Bounds = new Bounds(Vector3.Min(apex, baseCenter - disc), Vector3.Max(apex, baseCenter + disc)),
        };
    }

    /// <summary>The farthest point of the shape along <paramref name="d"/> (for the convex overlap test).</summary>
    public readonly Vector3 Support(Vector3 d)
    {
        // The direction need not be unit length. A box picks a corner by sign: with half extents
        // (1, 2, 3), world-aligned at the origin, d = (1, -1, 0) gives (1, -2, 3), as zero counts
        // as positive.
        switch (Kind)
        {
            case ShapeKind.Box:
                return Center
                       + AxisX * (Vector3.Dot(d, AxisX) >= 0f ? Half.X : -Half.X)
                       + AxisY * (Vector3.Dot(d, AxisY) >= 0f ? Half.Y : -Half.Y)
                       + AxisZ * (Vector3.Dot(d, AxisZ) >= 0f ? Half.Z : -Half.Z);
            case ShapeKind.Sphere:
                return Center + SafeNormal(d) * Radius;
            case ShapeKind.Capsule:
                return (Vector3.Dot(d, B - A) >= 0f ? B : A) + SafeNormal(d) * Radius;
            default:
            {
                // The farthest point is the apex or on the rim. When d runs along the axis, perp
                // vanishes and the base centre stands for the whole disc.
                var perp = d - AxisZ * Vector3.Dot(d, AxisZ);
                var rim = B + SafeNormal(perp) * Radius;
                return Vector3.Dot(d, rim) >= Vector3.Dot(d, A) ? rim : A;
            }
        }
    }

    /// <summary>
    /// Returns zero for a vector too short to normalise, where dividing could give NaN; callers
    /// must accept a non-unit result.
    /// </summary>
    public static Vector3 SafeNormal(Vector3 v)
    {
        var l = v.Length();
        return l > 1e-12f ? v / l : Vector3.Zero;
    }
}
