/*
 * Decides whether two convex shapes overlap by asking whether their Minkowski difference, the set
 * of all points of a minus points of b, contains the origin. Intersects grows a simplex of up to
 * four such points, each fetched by MinkowskiSupport in the current search direction. After each
 * new point DoSimplex, with Triangle and Line, either reports the origin reached or cuts the
 * simplex to the part facing the origin and gives the next direction. The newest point must stay
 * first, because the region tests rely on it.
 */
using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>Boolean overlap of two convex shapes from their support points (Gilbert-Johnson-Keerthi).
/// Shapes that merely touch may answer either way, which is fine for trigger contacts.</summary>
internal static class Gjk
{
    private const int MaxIterations = 48;

    public static bool Intersects(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        // Nearly coincident centers give no usable direction, so a fixed axis starts the search
        // instead.
        if (d.LengthSquared() < 1e-12f)
        {
            d = Vector3.UnitX;
        }

        Vector3 s0 = default, s1 = default, s2 = default, s3 = default;
        var count = 0;
        var p = MinkowskiSupport(a, b, d);
        s0 = p;
        count = 1;
        d = -p;
        for (var i = 0; i < MaxIterations; i++)
        {
            if (d.LengthSquared() < 1e-14f)
            {
                return true; // the origin lies on the simplex
            }

            p = MinkowskiSupport(a, b, d);
            // p is the farthest difference point along d, so if it falls short of the origin the
            // shapes are apart. Spheres of radius 1 centered at x = 0 and x = 3 give p = (-1, 0,
            // 0) and d = (1, 0, 0), a dot of -1.
            if (Vector3.Dot(p, d) < 0f)
            {
                return false;
            }

            // Newest point first.
            s3 = s2;
            s2 = s1;
            s1 = s0;
            s0 = p;
            count++;
            if (DoSimplex(ref s0, ref s1, ref s2, ref s3, ref count, out d))
            {
                return true;
            }
        }

        return true; // did not separate within the budget: treat as touching
    }

    private static Vector3 MinkowskiSupport(in WorldShape a, in WorldShape b, Vector3 d) => a.Support(d) - b.Support(-d);

    /// <summary>
    /// Only the first count points are valid; later slots may hold stale values.
    /// </summary>
    private static bool DoSimplex(ref Vector3 a, ref Vector3 b, ref Vector3 c, ref Vector3 e, ref int count, out Vector3 dir)
    {
        var ao = -a;
        switch (count)
        {
            case 2:
            {
                var ab = b - a;
                if (Vector3.Dot(ab, ao) > 0f)
                {
                    // This double cross product is perpendicular to ab on the origin's side, and
                    // vanishes when the origin lies on the line through ab.
                    dir = Vector3.Cross(Vector3.Cross(ab, ao), ab);
                    if (dir.LengthSquared() < 1e-14f)
                    {
                        return true; // origin on the segment
                    }
                }
                else
                {
                    count = 1;
                    dir = ao;
                }

                return false;
            }

            case 3:
                return Triangle(ref a, ref b, ref c, ref count, out dir);
            default:
            {
                // Only the three faces meeting at a are tested: a was found by searching from face
                // b, c, e towards the origin, so the origin is not beyond that face.
                var ab = b - a;
                var ac = c - a;
                var ad = e - a;
                var abc = Vector3.Cross(ab, ac);
                var acd = Vector3.Cross(ac, ad);
                var adb = Vector3.Cross(ad, ab);
                // Orient each face normal away from the opposite vertex.
                if (Vector3.Dot(abc, ad) > 0f)
                {
                    abc = -abc;
                }

                if (Vector3.Dot(acd, ab) > 0f)
                {
                    acd = -acd;
                }

                if (Vector3.Dot(adb, ac) > 0f)
                {
                    adb = -adb;
                }

                if (Vector3.Dot(abc, ao) > 0f)
                {
                    count = 3;
                    return Triangle(ref a, ref b, ref c, ref count, out dir);
                }

                if (Vector3.Dot(acd, ao) > 0f)
                {
                    b = c;
                    c = e;
                    count = 3;
                    return Triangle(ref a, ref b, ref c, ref count, out dir);
                }

                if (Vector3.Dot(adb, ao) > 0f)
                {
                    // c must take b before b is overwritten, which leaves the face a, e, old b.
                    c = b;
                    b = e;
                    count = 3;
                    return Triangle(ref a, ref b, ref c, ref count, out dir);
                }

                dir = Vector3.Zero;
                return true;
            }
        }
    }

    private static bool Triangle(ref Vector3 a, ref Vector3 b, ref Vector3 c, ref int count, out Vector3 dir)
    {
        var ao = -a;
        var ab = b - a;
        var ac = c - a;
        var abc = Vector3.Cross(ab, ac);
        // This normal lies in the triangle's plane and points outward across edge ac, so a
        // positive dot puts the origin beyond that edge.
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                b = c;
                count = 2;
                // If the origin lies on the edge this is zero, and Intersects returns true on its
                // next pass.
                dir = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return false;
            }

            return Line(ref a, ref b, ref count, out dir);
        }

        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f)
        {
            return Line(ref a, ref b, ref count, out dir);
        }

        var side = Vector3.Dot(abc, ao);
        if (MathF.Abs(side) < 1e-12f)
        {
            dir = Vector3.Zero;
            return true; // origin in the triangle's plane, inside it
        }

        if (side > 0f)
        {
            dir = abc;
        }
        else
        {
            (b, c) = (c, b);
            // With b and c swapped, the cross product of the two edges from a points along dir
            // again.
            dir = -abc;
        }

        return false;
    }

    /// <summary>
    /// Keeps segment ab when the origin lies towards b as seen from a, otherwise a alone.
    /// </summary>
    private static bool Line(ref Vector3 a, ref Vector3 b, ref int count, out Vector3 dir)
    {
        var ao = -a;
        var ab = b - a;
        if (Vector3.Dot(ab, ao) > 0f)
        {
            count = 2;
            dir = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            return false;
        }

        count = 1;
        dir = ao;
        return false;
    }
}
