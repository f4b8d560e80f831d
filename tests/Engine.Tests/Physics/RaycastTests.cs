/*
 * Checks what Raycast and RaycastAll report: which collider, at what distance and with what
 * normal. Apart from the shape cases, the tests send the shared Forward ray from z = -10 along +Z,
 * so an expected distance is the z of the target's front face plus 10. Row supplies the filter and
 * ordering tests, while ShapeCases brings its own rays against a single shape at the origin. No
 * test here calls scene.Step, so a query has to see additions, moves and removals without a step
 * in between.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using static HospitalLadder.Engine.Tests.Physics.PhysicsFixture;

namespace HospitalLadder.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray Forward = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    /// <summary>A row of colliders along +Z; each case says which one a forward ray should report.</summary>
    private static Scene Row()
    {
        // Front faces lie at z = -5.5, -3.5, -0.5 and 3.5, which puts the four hits at distances
        // 4.5, 6.5, 9.5 and 13.5 from the ray's origin.
        var scene = new Scene();
        Box(scene, "near-trigger", new Vector3(0, 0, -5), Vector3.One, trigger: true);
        Box(scene, "near-layer3", new Vector3(0, 0, -3), Vector3.One, layer: 3);
        Sphere(scene, "middle-sphere", new Vector3(0, 0, 0), 0.5f);
        Box(scene, "far-layer8", new Vector3(0, 0, 4), Vector3.One, layer: 8);
        return scene;
    }

    /// <summary>
    /// Each row removes nearer candidates until the named one is left: ~(1 &lt;&lt; 3) drops only
    /// layer 3, 1 &lt;&lt; 8 keeps only layer 8, and 1 &lt;&lt; 5 matches nothing in the row. The
    /// limit is inclusive: 13 stops short of the face at 13.5, while 13.5 itself still hits.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, true, float.PositiveInfinity, "near-trigger", 4.5f)]
    [InlineData(LayerMask.All, false, float.PositiveInfinity, "near-layer3", 6.5f)]
    [InlineData(~(1 << 3), false, float.PositiveInfinity, "middle-sphere", 9.5f)]
    [InlineData(1 << 8, true, float.PositiveInfinity, "far-layer8", 13.5f)]
    [InlineData(1 << 8, true, 13f, null, 0f)]
    [InlineData(1 << 8, true, 13.5f, "far-layer8", 13.5f)]
    [InlineData(1 << 5, true, float.PositiveInfinity, null, 0f)]
    public void Nearest_hit_respects_mask_triggers_and_distance(int mask, bool triggers, float max, string? expected, float distance)
    {
        var scene = Row();
        var hit = scene.Physics.Raycast(Forward, out var h, max, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, h.Collider.SceneObject.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(-1f, h.Normal.Z, 3);
            // Compared without a tolerance, unlike the distance; this works because the expected
            // distances are multiples of 0.5, which a float holds exactly.
            Assert.Equal(Forward.GetPoint(distance), h.Point);
        }
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first()
    {
        var scene = Row();
        var hits = new List<RaycastHit>();
        Assert.Equal(4, scene.Physics.RaycastAll(Forward, hits));
        Assert.Equal(new[] { "near-trigger", "near-layer3", "middle-sphere", "far-layer8" },
            hits.Select(x => x.Collider.SceneObject.Name));
        // Only the hits at 6.5 and 9.5 remain: the trigger is filtered out and 13.5 lies beyond
        // the limit of 10.
        Assert.Equal(2, scene.Physics.RaycastAll(Forward, hits, 10f, LayerMask.All, hitTriggers: false));
    }

    /// <summary>
    /// Columns are shape, ray, whether it hits, distance and normal; the last two are ignored on a
    /// miss. For the turned box, the front edge is at z = -0.707 and the face recedes by as much as
    /// x grows, so at x = 0.2 it is met at z = -0.507, a distance of 4.493. The capsule miss passes
    /// its cap's centre (x = 1) by sqrt(0.4² + 0.35²) = 0.53, just over the radius.
    /// </summary>
    public static TheoryData<string, Ray, bool, float, Vector3> ShapeCases => new()
    {
        // A box turned 45 degrees about Y: a ray just right of its front edge meets the face of local +X.
        { "rotated box", new Ray(new Vector3(0.2f, 0, -5), Vector3.UnitZ), true, 5.2f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(1, 0, -1)) },
        // Scaled 4x along X: a ray 1.5 to the side still meets it.
        { "scaled box", new Ray(new Vector3(1.5f, 0, -5), Vector3.UnitZ), true, 4.5f, -Vector3.UnitZ },
        { "scaled box", new Ray(new Vector3(2.5f, 0, -5), Vector3.UnitZ), false, 0f, Vector3.Zero },
        { "sphere", new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), true, 4f, Vector3.UnitY },
        { "sphere", new Ray(new Vector3(1.01f, 5, 0), -Vector3.UnitY), false, 0f, Vector3.Zero },
        // Capsule along X, radius 0.5, height 3: its cap ends at x = 1.5.
        { "capsule", new Ray(new Vector3(5, 0, 0), -Vector3.UnitX), true, 3.5f, Vector3.UnitX },
        { "capsule", new Ray(new Vector3(0.9f, 5, 0), -Vector3.UnitY), true, 4.5f, Vector3.UnitY },
        { "capsule", new Ray(new Vector3(1.4f, 5, 0.35f), -Vector3.UnitY), false, 0f, Vector3.Zero },
        // A ray that starts inside a shape does not hit it.
        { "sphere", new Ray(Vector3.Zero, Vector3.UnitX), false, 0f, Vector3.Zero },
        { "rotated box", new Ray(Vector3.Zero, Vector3.UnitX), false, 0f, Vector3.Zero },
        // Cone: apex at origin, along +Z, length 4, full angle 90 degrees (base radius 4).
        { "cone", new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), true, 6f, Vector3.UnitZ },
        { "cone", new Ray(new Vector3(0, 5, 2), -Vector3.UnitY), true, 3f, Vector3.Normalize(new Vector3(0, 1, -1)) },
        { "cone", new Ray(new Vector3(0, 5, -0.5f), -Vector3.UnitY), false, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Shapes_are_hit_where_they_are(string shape, Ray ray, bool hits, float distance, Vector3 normal)
    {
        var scene = new Scene();
        // The names must match those in ShapeCases; a string without an arm of its own builds the
        // cone.
        Collider c = shape switch
        {
            "rotated box" => Add<BoxCollider>(scene, shape, Vector3.Zero, euler: new Vector3(0, 45, 0)),
            "scaled box" => Add<BoxCollider>(scene, shape, Vector3.Zero, scale: new Vector3(4, 1, 1)),
            "sphere" => Add<SphereCollider>(scene, shape, Vector3.Zero, s => s.Radius = 1f),
            "capsule" => Add<CapsuleCollider>(scene, shape, Vector3.Zero, c =>
            {
                c.Direction = 0;
                c.Height = 3f;
            }),
            _ => Add<ConeCollider>(scene, shape, Vector3.Zero, c =>
            {
                c.Length = 4f;
                c.Angle = 90f;
            }),
        };

        Assert.Equal(hits, scene.Physics.Raycast(ray, out var hit));
        if (hits)
        {
            Assert.Same(c, hit.Collider);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        }
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_not_hit_and_moved_ones_are_hit_where_they_are()
    {
        var scene = new Scene();
        var box = Box(scene, "box", Vector3.Zero, Vector3.One);
        Assert.True(scene.Physics.Raycast(Forward, out _));

        // Each way of switching the box off is undone before the next one, so every miss has a
        // single cause.
        box.Enabled = false;
        Assert.False(scene.Physics.Raycast(Forward, out _));
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(Forward, out _));
        box.SceneObject.SetActive(true);

        // The unit box's front face moves to z = 2.5, hence 12.5.
        box.Transform.Position = new Vector3(0, 0, 3);
        Assert.True(scene.Physics.Raycast(Forward, out var hit));
        Assert.Equal(12.5f, hit.Distance, 3);
        // Resizing alone must also reach the query: a depth of 3 about z = 3 brings the front face
        // to 1.5, hence 11.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(scene.Physics.Raycast(Forward, out hit));
        Assert.Equal(11.5f, hit.Distance, 3);

        scene.Destroy(box.SceneObject);
        Assert.False(scene.Physics.Raycast(Forward, out _));
        Assert.Empty(scene.Physics.Colliders);
    }

    [Fact]
    public void Child_collider_follows_a_moving_parent()
    {
        var scene = new Scene();
        // Only the parent is moved later, so the second hit proves that the child's world position
        // is followed. The child's front face goes from z = 0.5 to 2.5 and the distance from 10.5
        // to 12.5.
        var parent = new SceneObject("parent");
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.AddComponent<BoxCollider>();
        scene.Add(parent);
        Assert.True(scene.Physics.Raycast(Forward, out var hit));
        Assert.Equal(10.5f, hit.Distance, 3);

        parent.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(scene.Physics.Raycast(Forward, out hit));
        Assert.Equal(12.5f, hit.Distance, 3);
    }
}
