using System.Numerics;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// Overlap and penetration between world shapes. Boxes are oriented (separating axes); spheres and capsules
/// work on their core point or segment; anything with a cone goes through the general convex test, which
/// answers overlap only (cones are trigger shapes: they never push bodies).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Cone || b.Kind == ShapeKind.Cone)
        {
            return Gjk.Intersects(a, b);
        }

        return Penetration(a, b, out _, out _);
    }

    /// <summary>When the shapes overlap: the unit normal along which to push <paramref name="a"/> out of
    /// <paramref name="b"/>, and how far. False when they do not overlap or a cone is involved.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (a.Kind == ShapeKind.Cone || b.Kind == ShapeKind.Cone)
        {
            return false;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out normal, out depth);
        }

        if (a.Kind == ShapeKind.Box)
        {
            var hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return RoundBox(a, b, out normal, out depth);
        }

        // Both round: closest points of the cores.
        SegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        return Spheres(pa, a.Radius, pb, b.Radius, a.Center - b.Center, out normal, out depth);
    }

    public static bool PointInCone(in WorldShape cone, Vector3 p)
    {
        var len = cone.Half.Z;
        var w = p - cone.A;
        var h = Vector3.Dot(w, cone.AxisZ);
        if (h < 0f || h > len)
        {
            return false;
        }

        var radial = (w - cone.AxisZ * h).Length();
        return radial <= cone.Radius * h / len;
    }

    private static bool Spheres(Vector3 pa, float ra, Vector3 pb, float rb, Vector3 fallback, out Vector3 normal, out float depth)
    {
        var d = pa - pb;
        var distSq = d.LengthSquared();
        var r = ra + rb;
        normal = Vector3.Zero;
        depth = 0f;
        if (distSq >= r * r)
        {
            return false;
        }

        var dist = MathF.Sqrt(distSq);
        normal = dist > 1e-6f ? d / dist : (fallback.LengthSquared() > 1e-12f ? Vector3.Normalize(fallback) : Vector3.UnitY);
        depth = r - dist;
        return true;
    }

    /// <summary>A sphere or capsule (<paramref name="round"/>) against a box; the normal pushes the round shape out.</summary>
    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var core = round.A;
        if (round.Kind == ShapeKind.Capsule)
        {
            core = ClosestOnSegmentToBox(round.A, round.B, box);
        }

        var local = ToLocal(box, core);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        normal = Vector3.Zero;
        depth = 0f;
        if (local != clamped)
        {
            var q = FromLocal(box, clamped);
            var d = core - q;
            var distSq = d.LengthSquared();
            if (distSq >= round.Radius * round.Radius)
            {
                return false;
            }

            var dist = MathF.Sqrt(distSq);
            normal = d / dist;
            depth = round.Radius - dist;
            return true;
        }

        // The core is inside the box: leave through the nearest face.
        var best = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var c = WorldShape.Component(local, i);
            var pen = WorldShape.Component(box.Half, i) - MathF.Abs(c);
            if (pen < best)
            {
                best = pen;
                normal = box.Axis(i) * (c >= 0f ? 1f : -1f);
            }
        }

        depth = best + round.Radius;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = float.PositiveInfinity;
        var t = a.Center - b.Center;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = a.Axis(i);
            }
            else if (i < 6)
            {
                axis = b.Axis(i - 3);
            }
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                var l = axis.LengthSquared();
                if (l < 1e-8f)
                {
                    continue; // parallel edges: covered by the face axes
                }

                axis /= MathF.Sqrt(l);
            }

            var overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(t, axis));
            if (overlap <= 0f)
            {
                return false;
            }

            // Prefer face axes on near ties so resting boxes get clean normals.
            if (overlap < depth - (i < 6 ? 0f : 1e-4f))
            {
                depth = overlap;
                normal = Vector3.Dot(t, axis) >= 0f ? axis : -axis;
            }
        }

        return true;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var r = p - box.Center;
        return new Vector3(Vector3.Dot(r, box.AxisX), Vector3.Dot(r, box.AxisY), Vector3.Dot(r, box.AxisZ));
    }

    private static Vector3 FromLocal(in WorldShape box, Vector3 l) =>
        box.Center + box.AxisX * l.X + box.AxisY * l.Y + box.AxisZ * l.Z;

    private static float DistanceSqToBox(in WorldShape box, Vector3 p)
    {
        var l = ToLocal(box, p);
        return Vector3.DistanceSquared(l, Vector3.Clamp(l, -box.Half, box.Half));
    }

    /// <summary>The point of segment a-b nearest to the box (distance to a convex set is convex along a line,
    /// so a ternary search converges); inside the box, the point deepest inside.</summary>
    private static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (Score(box, Vector3.Lerp(a, b, m1)) <= Score(box, Vector3.Lerp(a, b, m2)))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    // Outside: squared distance; inside: minus the depth below the nearest face, so deeper scores lower.
    private static float Score(in WorldShape box, Vector3 p)
    {
        var d = DistanceSqToBox(box, p);
        if (d > 0f)
        {
            return d;
        }

        var l = ToLocal(box, p);
        var pen = MathF.Min(box.Half.X - MathF.Abs(l.X), MathF.Min(box.Half.Y - MathF.Abs(l.Y), box.Half.Z - MathF.Abs(l.Z)));
        return -pen;
    }

    /// <summary>Closest points of two segments (either may be a point).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
