using System.Numerics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>Generators of the built-in shapes, at the sizes and origins documented on <see cref="PrimitiveKind"/>.</summary>
internal static class MeshShapes
{
    /// <summary>Builds <paramref name="kind"/> with <paramref name="segments"/> steps around its axis (round shapes; a
    /// sphere or capsule gets half as many rings from pole to pole, a torus about half as many around its tube).</summary>
    public static void Build(MeshBuilder b, PrimitiveKind kind, float tubeRadius, int segments)
    {
        switch (kind)
        {
            case PrimitiveKind.Box:
                RoundedBox(b, Vector3.One, 0f, 1);
                break;
            case PrimitiveKind.Sphere:
                Lathe(b, 0f, segments);
                break;
            case PrimitiveKind.Capsule:
                Lathe(b, 0.5f, segments);
                break;
            case PrimitiveKind.Cylinder:
                Cylinder(b, segments);
                break;
            case PrimitiveKind.Cone:
                Cone(b, segments);
                break;
            case PrimitiveKind.Plane:
                var n = Vector3.UnitY;
                var s = b.Add(new Vector3(-0.5f, 0f, -0.5f), n);
                b.Add(new Vector3(0.5f, 0f, -0.5f), n);
                b.Add(new Vector3(0.5f, 0f, 0.5f), n);
                b.Add(new Vector3(-0.5f, 0f, 0.5f), n);
                b.Quad(s, s + 1, s + 2, s + 3);
                break;
            case PrimitiveKind.Torus:
                Torus(b, tubeRadius, segments);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No generator for this kind.");
        }
    }

    /// <summary>A sphere of radius 0.5 whose two halves are pulled apart by <paramref name="halfGap"/> (0 = sphere,
    /// 0.5 = capsule of height 2).</summary>
    private static void Lathe(MeshBuilder b, float halfGap, int segments)
    {
        var rings = segments / 2;
        var first = b.VertexCount;
        var rows = 0;
        for (var half = 0; half < 2; half++)
        {
            for (var r = 0; r <= rings / 2; r++)
            {
                if (half == 1 && r == 0 && halfGap == 0f)
                {
                    continue; // a sphere shares its equator
                }

                var theta = MathF.PI * (half * rings / 2 + r) / rings;
                var y = MathF.Cos(theta) * 0.5f;
                var ring = MathF.Sin(theta) * 0.5f;
                var offset = half == 0 ? halfGap : -halfGap;
                for (var s = 0; s <= segments; s++)
                {
                    var phi = 2f * MathF.PI * s / segments;
                    var dir = new Vector3(MathF.Cos(phi) * ring, y, MathF.Sin(phi) * ring);
                    b.Add(dir + new Vector3(0f, offset, 0f), dir.LengthSquared() > 0f ? dir : Vector3.UnitY);
                }

                rows++;
            }
        }

        b.Grid(first, rows - 1, segments);
    }

    private static void Cylinder(MeshBuilder b, int segments)
    {
        var side = b.VertexCount;
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? 0.5f : -0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Add(new Vector3(n.X * 0.5f, y, n.Z * 0.5f), n);
            }
        }

        b.Grid(side, 1, segments);
        Cap(b, 0.5f, Vector3.UnitY, segments);
        Cap(b, -0.5f, -Vector3.UnitY, segments);
    }

    private static void Cone(MeshBuilder b, int segments)
    {
        // Slanted normals: the side rises 1 over a radius of 0.5.
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var phi = 2f * MathF.PI * (s + 0.5f) / segments;
            var n = new Vector3(MathF.Cos(phi), 0.5f, MathF.Sin(phi));
            b.Add(new Vector3(0f, 0.5f, 0f), n);
        }

        for (var s = 0; s <= segments; s++)
        {
            var phi = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0.5f, MathF.Sin(phi));
            b.Add(new Vector3(MathF.Cos(phi) * 0.5f, -0.5f, MathF.Sin(phi) * 0.5f), n);
        }

        for (var s = 0; s < segments; s++)
        {
            b.Triangle(first + s, first + segments + 1 + s, first + segments + 2 + s);
        }

        Cap(b, -0.5f, -Vector3.UnitY, segments);
    }

    private static void Cap(MeshBuilder b, float y, Vector3 n, int segments)
    {
        var centre = b.Add(new Vector3(0f, y, 0f), n);
        for (var s = 0; s <= segments; s++)
        {
            var phi = 2f * MathF.PI * s / segments;
            b.Add(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f), n);
        }

        for (var s = 0; s < segments; s++)
        {
            b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    private static void Torus(MeshBuilder b, float tube, int segments)
    {
        // A multiple of four, so the tube reaches its full height and width.
        var tubeSegments = Math.Max(8, segments / 8 * 4);
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var phi = 2f * MathF.PI * i / segments;
            var ringDir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            for (var j = 0; j <= tubeSegments; j++)
            {
                var psi = 2f * MathF.PI * j / tubeSegments;
                var n = ringDir * MathF.Cos(psi) + Vector3.UnitY * MathF.Sin(psi);
                b.Add(ringDir * 0.5f + n * tube, n);
            }
        }

        b.Grid(first, segments, tubeSegments);
    }

    /// <summary>
    /// Box with rounded edges: every face is a grid on the box surface whose points are pushed onto a sphere of
    /// <paramref name="radius"/> around the nearest point of the inner box. Each face covers half of the arc of
    /// each edge it borders, so neighbouring faces meet without seams. Radius 0 gives a plain box.
    /// </summary>
    public static void RoundedBox(MeshBuilder b, Vector3 size, float radius, int segments)
    {
        var h = size * 0.5f;
        // Capped at the smallest half-extent so the inner box can't turn inside out; at the cap on
        // a cube it shrinks to a point and the result is a sphere.
        var r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Each face axis gets steps + 1 samples per end, so 2 segments give 6 x 6 vertices a face;
        // without rounding only the corners remain.
        var steps = r > 0f ? segments : 0;
        var count = steps * 2 + 2;
        Span<float> samples = stackalloc float[count];
        foreach (var n in axes)
        {
            // The u axis must not be parallel to n, or the cross product giving v would be zero.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // The axes may point in a negative direction, so their absolute values are used to
            // pick positive half-extents.
            var hu = Vector3.Dot(Abs(u), h);
            var hv = Vector3.Dot(Abs(v), h);
            var hn = Vector3.Dot(Abs(n), h);
            var first = b.VertexCount;
            for (var i = 0; i < count; i++)
            {
                var su = Sample(i, steps, hu, r);
                for (var j = 0; j < count; j++)
                {
                    var sv = Sample(j, steps, hv, r);
                    var p = n * hn + u * su + v * sv;
                    // Over the flat middle, p differs from core only along n by r, so the point
                    // stays on the face; near edges and corners it is pulled in onto the arc.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    var len = dir.Length();
                    // With radius 0, core equals p and dir has no length, so the face normal
                    // stands in and the division is avoided.
                    var normal = len > 1e-6f ? dir / len : n;
                    b.Add(core + normal * r, r > 0f ? normal : n);
                }
            }

            b.Grid(first, count - 1, count - 1);
        }
    }

    /// <summary>Sample <paramref name="i"/> along one face axis of half-extent <paramref name="half"/>: the rounded
    /// zone at each end is sampled at equal angles of its half arc.</summary>
    private static float Sample(int i, int steps, float half, float r)
    {
        // Also keeps the divisions by steps below from dividing by zero.
        if (steps == 0)
        {
            return i == 0 ? -half : half;
        }

        var innerHalf = half - r;
        if (i <= steps)
        {
            // The tangent turns equal angles into offsets on the flat face, which RoundedBox then
            // projects onto the arc. With half 0.5, r 0.1 and steps 2, the samples are -0.5,
            // -0.441, -0.4, 0.4, 0.441 and 0.5; the ends lie at 45 degrees, where the neighbouring
            // face takes over.
            var angle = MathF.PI / 4f * (steps - i) / steps;
            return -innerHalf - r * MathF.Tan(angle);
        }

        var k = i - steps - 1;
        return innerHalf + r * MathF.Tan(MathF.PI / 4f * k / steps);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
