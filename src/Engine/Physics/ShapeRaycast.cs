/*
 * Finds where a ray first enters a box, sphere, capsule or cone in world space, giving the
 * distance and the outward normal there. Cast picks the test by shape kind and applies the
 * distance limit afterwards, as the tests themselves are unbounded. Capsule reuses Sphere for its
 * two ends, and Cone asks ShapeOverlap whether the ray starts inside. Distances are true lengths
 * only because Ray holds a unit direction. The out values should be read only when the result is
 * true.
 */
using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// Ray against one world shape. A ray that starts inside a shape does not hit it, so a camera inside a trigger
/// volume (or at the apex of a searchlight cone) still picks what lies beyond.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape s, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = s.Kind switch
        {
            ShapeKind.Box => Box(s, ray, out distance, out normal),
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, ray, out distance, out normal),
            ShapeKind.Capsule => Capsule(s, ray, out distance, out normal),
            _ => Cone(s, ray, out distance, out normal),
        };
        // A hit exactly at maxDistance counts; one beyond it returns false although the out values
        // still describe it.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Clips the ray against three pairs of faces: it is inside the box between the latest entry
    /// and the earliest exit. For half extents of 1 at the origin and a ray from (-3, 0, 0) along
    /// +X, t1 = 2 and t2 = 4, so the distance is 2 and the normal is -X.
    /// </summary>
    private static bool Box(in WorldShape s, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rel = ray.Origin - s.Center;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(ray.Direction, axis);
            var h = WorldShape.Component(s.Half, i);
            // Parallel to this pair of faces, where dividing by d would break down: the ray is
            // either outside them for its whole length or not limited by them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            // A ray running against the axis meets the +h face first, so its entry normal points
            // along the axis.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // A negative entry means the box is behind or around the start. No axis is recorded when
        // every direction component was near zero, as with a default Ray, which bypasses the
        // constructor.
        if (enterAxis < 0 || tEnter < 0f)
        {
            return false;
        }

        distance = tEnter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>
    /// Solves t^2 + 2bt + c = 0. From (0, 0, -5) along +Z at a unit sphere on the origin, b = -5, c
    /// = 24 and disc = 1, giving distance 4.
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = ray.Origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(m, ray.Direction);
        // The start is outside and moving away from the centre. Past this check c > 0 and b <= 0,
        // so the smaller root cannot be negative.
        if (b > 0f)
        {
            return false;
        }

        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    private static bool Capsule(in WorldShape s, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var ab = s.B - s.A;
        var lenSq = ab.LengthSquared();
        // Must precede the sphere tests: a ray starting inside one end could otherwise hit the
        // other end's sphere from within the capsule.
        if (Vector3.DistanceSquared(ray.Origin, ClosestOnSegment(ray.Origin, s.A, s.B)) <= s.Radius * s.Radius)
        {
            return false;
        }

        var found = false;
        if (Sphere(s.A, s.Radius, ray, out var t, out var n) && t < distance)
        {
            (distance, normal, found) = (t, n, true);
        }

        if (Sphere(s.B, s.Radius, ray, out t, out n) && t < distance)
        {
            (distance, normal, found) = (t, n, true);
        }

        if (lenSq > 1e-12f)
        {
            // Side of the finite cylinder: solve |(o + t d - a) x u|^2 = r^2 with u the unit axis.
            var len = MathF.Sqrt(lenSq);
            var u = ab / len;
            var m = ray.Origin - s.A;
            // Removing the parts along u reduces the cylinder to a circle in the plane across the
            // axis.
            var dp = ray.Direction - u * Vector3.Dot(ray.Direction, u);
            var mp = m - u * Vector3.Dot(m, u);
            var qa = dp.LengthSquared();
            var qb = 2f * Vector3.Dot(dp, mp);
            var qc = mp.LengthSquared() - s.Radius * s.Radius;
            var disc = qb * qb - 4f * qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                // Only the nearer root can be an entry. It is negative when the start is within
                // the endless cylinder but past an end, and then only an end sphere can be hit.
                var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (tc >= 0f && tc < distance)
                {
                    var p = ray.GetPoint(tc);
                    var h = Vector3.Dot(p - s.A, u);
                    if (h >= 0f && h <= len)
                    {
                        distance = tc;
                        normal = Vector3.Normalize(p - (s.A + u * h));
                        found = true;
                    }
                }
            }
        }

        return found;
    }

    private static bool Cone(in WorldShape s, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var len = s.Half.Z;
        if (len <= 1e-9f || ShapeOverlap.PointInCone(s, ray.Origin))
        {
            return false;
        }

        var u = s.AxisZ;
        // Squared cosine of the angle between axis and side: length 4 and base radius 3 give 16 /
        // 25 = 0.64.
        var cosSq = len * len / (len * len + s.Radius * s.Radius);
        var found = false;

        // Base disc.
        var dn = Vector3.Dot(ray.Direction, u);
        if (MathF.Abs(dn) > 1e-12f)
        {
            var t = Vector3.Dot(s.B - ray.Origin, u) / dn;
            if (t >= 0f && Vector3.DistanceSquared(ray.GetPoint(t), s.B) <= s.Radius * s.Radius)
            {
                distance = t;
                normal = u;
                found = true;
            }
        }

        // Lateral surface: (w.u)^2 = cos^2 * |w|^2 with w = p - apex, on the apex side of the base.
        var m = ray.Origin - s.A;
        var md = Vector3.Dot(m, u);
        var qa = dn * dn - cosSq;
        var qb = 2f * (dn * md - cosSq * Vector3.Dot(ray.Direction, m));
        var qc = md * md - cosSq * m.LengthSquared();
        Span<float> roots = stackalloc float[2];
        var count = 0;
        // The ray makes the same angle with the axis as the side does, so the equation turns
        // linear.
        if (MathF.Abs(qa) < 1e-12f)
        {
            if (MathF.Abs(qb) > 1e-12f)
            {
                roots[count++] = -qc / qb;
            }
        }
        else
        {
            var disc = qb * qb - 4f * qa * qc;
            if (disc >= 0f)
            {
                var sq = MathF.Sqrt(disc);
                // A negative qa reverses the order of the two roots, so the loop below compares
                // both with the best distance so far, base hit included.
                roots[count++] = (-qb - sq) / (2f * qa);
                roots[count++] = (-qb + sq) / (2f * qa);
            }
        }

        for (var i = 0; i < count; i++)
        {
            var t = roots[i];
            if (t < 0f || t >= distance)
            {
                continue;
            }

            var w = ray.GetPoint(t) - s.A;
            var h = Vector3.Dot(w, u);
            // The squared equation also describes a mirrored cone behind the apex (h < 0) and
            // continues past the base.
            if (h < 0f || h > len)
            {
                continue;
            }

            distance = t;
            // Perpendicular to the side and leaning towards the apex: with cosSq = 0.64, u = +Z
            // and w = (3, 0, 4) it is (1.92, 0, -1.44), or (0.8, 0, -0.6) as a unit vector.
            normal = WorldShape.SafeNormal(w * cosSq - u * h);
            found = true;
        }

        return found;
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends; a segment too short to divide by yields a.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        if (lenSq < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lenSq, 0f, 1f);
        return a + ab * t;
    }
}
