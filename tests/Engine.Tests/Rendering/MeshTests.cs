/*
 * Checks the geometry of the engine's meshes: built-in shapes, their coarser levels, rounded
 * boxes, tori and meshes made from arrays. Most tests fetch or build a mesh, compare its bounds
 * through AssertNear and have AssertFacesOutward go through the triangles. Built-in shapes and
 * their levels are shared instances, so several tests compare references and one makes sure that
 * such a mesh refuses new arrays.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Smallest and largest corner of each shape around its origin. The capsule is 2 high where the
    /// box, sphere, cylinder and cone are 1, the plane has no height, and the torus reaches its
    /// ring radius of 0.5 plus a tube of 0.15. Scene code that scales these shapes depends on the
    /// sizes.
    /// </summary>
    public static TheoryData<PrimitiveKind, Vector3, Vector3> Extents => new()
    {
        { PrimitiveKind.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveKind.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveKind.Cylinder, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveKind.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveKind.Cone, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveKind.Plane, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
        { PrimitiveKind.Torus, new Vector3(-0.65f, -0.15f, -0.65f), new Vector3(0.65f, 0.15f, 0.65f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Built_in_shapes_have_the_agreed_size_and_origin(PrimitiveKind kind, Vector3 min, Vector3 max)
    {
        var mesh = Mesh.Primitive(kind);

        AssertNear(min, mesh.BoundsMin);
        AssertNear(max, mesh.BoundsMax);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        // The indices are read in threes, so a remainder would be an unfinished triangle.
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0);
        AssertFacesOutward(mesh);
    }

    [Theory]
    [MemberData(nameof(Extents))]
    public void Coarser_levels_of_a_round_shape_keep_its_size_and_origin_with_fewer_triangles_and_are_shared(
        PrimitiveKind kind, Vector3 min, Vector3 max)
    {
        var full = Mesh.Primitive(kind);
        // Lets the first level pass; after that, each one may have no more triangles than the one
        // before.
        var previous = int.MaxValue;
        foreach (var asked in new[] { 32, 20, 16, 12, 8, 1 })
        {
            var level = full.WithSegments(asked);
            // Shapes without round parts have nothing to simplify and return themselves for any
            // number.
            if (!full.IsRound)
            {
                Assert.Same(full, level);
                continue;
            }

            // A level may be finer than asked but not coarser, except that a request above the
            // full count ends at the full count.
            Assert.True(level.Segments >= Math.Min(asked, Mesh.FullSegments), $"{kind}: {asked} asked, {level.Segments} built");
            // The same request gives the same instance, so levels can be shared and not built
            // again. A level also finds its way back: asking it for more than the full count
            // returns the full mesh.
            Assert.Same(level, full.WithSegments(asked));
            Assert.Same(level, level.WithSegments(level.Segments));
            Assert.Same(full, level.WithSegments(Mesh.FullSegments + 10));
            AssertNear(min, level.BoundsMin);
            AssertNear(max, level.BoundsMax);
            Assert.True(level.Indices.Length / 3 <= previous);
            previous = level.Indices.Length / 3;
            AssertFacesOutward(level);
        }

        if (full.IsRound)
        {
            // With eight segments asked, at most a third of the full triangles may remain, or the
            // level would hardly be worth having.
            Assert.True(full.WithSegments(8).Indices.Length * 3 <= full.Indices.Length, $"{kind}: the coarsest level saves too little");
        }
    }

    [Fact]
    public void Cone_apex_is_on_top_and_its_base_at_the_bottom()
    {
        var cone = Mesh.Cone;
        // Picks the vertices at the tip, which must all sit on the axis; a ring of any width there
        // would mean a blunt or upside-down cone.
        var top = cone.Positions.ToArray().Where(p => p.Y > 0.49f).ToArray();

        Assert.All(top, p => AssertNear(new Vector3(0f, 0.5f, 0f), p));
    }

    /// <summary>
    /// The radius is limited by the box: 5 on a unit cube must not push the sides out, and 0 must
    /// still give whole faces and unit normals.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f)]
    [InlineData(2f, 0.4f, 1f, 0.1f)]
    [InlineData(1f, 1f, 1f, 5f)]     // radius clamps: a sphere-like blob, still 1 wide
    [InlineData(1f, 0.5f, 2f, 0f)]   // no rounding: a plain box
    public void Rounded_boxes_keep_their_size_and_face_outward(float x, float y, float z, float radius)
    {
        var size = new Vector3(x, y, z);
        var mesh = Mesh.RoundedBox(size, radius);

        AssertNear(-size / 2, mesh.BoundsMin);
        AssertNear(size / 2, mesh.BoundsMax);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 3));
        AssertFacesOutward(mesh);
        // A rounded box depends on its size and radius, so it does not count as one of the
        // built-in kinds, even with a radius of 0.
        Assert.Equal(PrimitiveKind.Custom, mesh.Kind);
    }

    [Fact]
    public void Custom_meshes_check_their_arrays_and_bump_the_version_on_change()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var mesh = Mesh.FromArrays(p, n, new[] { 0, 1, 2 });
        var other = Mesh.FromArrays(p, n, new[] { 0, 1, 2 });
        // Both new meshes start with the same version, so this value also shows below that
        // changing one leaves the other alone.
        var v = mesh.Version;

        // Replaces the geometry and adds colours, which must raise the version so that a holder of
        // the old arrays can tell.
        mesh.SetArrays(p, n, new[] { 0, 2, 1 }, new[] { Color.White, Color.Black, Color.White });

        Assert.Equal(v, other.Version);
        Assert.True(mesh.Version > v);
        Assert.True(mesh.HasColors);
        // Each call breaks one rule: two normals for three positions, two indices where threes are
        // needed, index 3 with only vertices 0 to 2, and one colour for three vertices. The last
        // two refuse a change to a shared built-in shape and a request for Custom, which names no
        // shape to build.
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays(p, n[..2], new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays(p, n, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays(p, n, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => Mesh.FromArrays(p, n, new[] { 0, 1, 2 }, new[] { Color.White }));
        Assert.Throws<InvalidOperationException>(() => Mesh.Box.SetArrays(p, n, new[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => Mesh.Primitive(PrimitiveKind.Custom));
    }

    [Fact]
    public void A_thinner_torus_is_its_own_mesh()
    {
        var thin = Mesh.CreateTorus(0.05f);

        Assert.NotSame(Mesh.Torus, thin);
        // The outer reach is the ring radius of 0.5 plus the tube, 0.5 + 0.05.
        Assert.Equal(0.55f, thin.BoundsMax.X, 3);
        // The default radius gives back the shared torus and builds no copy.
        Assert.Same(Mesh.Torus, Mesh.CreateTorus(Mesh.DefaultTubeRadius));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CreateTorus(0.6f));
    }

    /// <summary>Every triangle winds counter-clockwise seen from the side its normals point to.</summary>
    private static void AssertFacesOutward(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives +Z. Swapping two indices would
            // turn it round.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            var normal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            // Only the sign counts, so neither vector is normalised. A triangle without area gives
            // 0 and fails as well.
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {i / 3} of {mesh} faces inward");
        }
    }

    /// <summary>
    /// Compares to three decimals, since round shapes get their corners from sines and cosines and
    /// miss the exact size slightly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
