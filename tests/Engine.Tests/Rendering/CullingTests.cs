using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Engine.Tests.Rendering;

/// <summary>What the host culls: a renderer is dropped only when its bounds lie wholly outside the camera's view.</summary>
public class CullingTests
{
    private const float Aspect = 540f / 960f;
    private const float Fov = 60f;
    private const float Depth = 10f;

    // The camera stands at the origin looking down +Z; at depth 10 the view is 2 * 10 * tan(30) = 11.55 high and
    // 6.5 wide. Each case is a unit box whose centre sits at (x, y, z) in multiples of those half sizes (x, y) and in
    // scene units (z).
    public static TheoryData<string, float, float, float, bool> Boxes => new()
    {
        { "in the middle", 0f, 0f, Depth, true },
        { "half over the left edge", -1f, 0f, Depth, true },
        { "half over the right edge", 1f, 0f, Depth, true },
        { "half over the top edge", 0f, 1f, Depth, true },
        { "half over the bottom edge", 0f, -1f, Depth, true },
        { "on a corner", 1f, 1f, Depth, true },
        { "just past the left edge", -1.2f, 0f, Depth, false },
        { "just past the right edge", 1.2f, 0f, Depth, false },
        { "just above the top edge", 0f, 1.12f, Depth, false },
        { "just below the bottom edge", 0f, -1.12f, Depth, false },
        { "behind the camera", 0f, 0f, -3f, false },
        { "across the near plane", 0f, 0f, 0.3f, true },
        { "beyond the far plane", 0f, 0f, 101f, false },
        { "across the far plane", 0f, 0f, 100.2f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_exactly_when_some_of_it_is_in_view(string where, float x, float y, float z, bool kept)
    {
        using var h = new SceneHarness(screenSize: new Vector2(540, 960));
        var camera = h.AddCamera(Vector3.Zero, Vector3.UnitZ, Fov);
        camera.FarClip = 100f;
        var halfHeight = MathF.Tan(Fov * MathF.PI / 360f) * Depth;
        var halfWidth = halfHeight * Aspect;
        // Offsets are measured at the box's own depth for boxes at the usual depth; the others sit on the axis.
        var centre = new Vector3(x * (halfWidth + (MathF.Abs(x) > 1f ? 0.5f : 0f)), y * (halfHeight + (MathF.Abs(y) > 1f ? 0.5f : 0f)), z);
        var box = h.Scene.Add(new SceneObject("box"));
        box.Transform.Position = centre;
        var renderer = box.AddComponent(new MeshRenderer(Mesh.Box, new Material(Color.White)));

        Assert.True(camera.Frustum(Aspect).Shows(renderer.WorldBounds) == kept, $"{where}: {renderer.WorldBounds}");
    }

    [Fact]
    public void A_box_around_the_camera_and_a_flat_plane_in_view_are_kept_but_a_part_scaled_to_nothing_is_not()
    {
        using var h = new SceneHarness(screenSize: new Vector2(540, 960));
        var frustum = h.AddCamera(Vector3.Zero, Vector3.UnitZ, Fov).Frustum(Aspect);

        Assert.True(frustum.Shows(new Bounds(new Vector3(-50f), new Vector3(50f))));
        Assert.True(frustum.Shows(new Bounds(new Vector3(-1f, -2f, 5f), new Vector3(1f, -2f, 15f))));
        Assert.False(frustum.Shows(new Bounds(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f))));
        Assert.False(frustum.Shows(new Bounds(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 11f))));
    }

    [Fact]
    public void World_bounds_follow_the_object_and_its_parents_and_cover_a_turned_mesh()
    {
        var scene = new Scene();
        var parent = scene.Add(new SceneObject("parent"));
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var renderer = child.AddComponent(new MeshRenderer(Mesh.Box, new Material(Color.White)));
        Assert.Equal(new Bounds(new Vector3(0f, -0.5f, -0.5f), new Vector3(2f, 0.5f, 0.5f)), renderer.WorldBounds);

        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.Equal(new Vector3(1f, 3f, 0f), renderer.WorldBounds.Center);

        child.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var size = renderer.WorldBounds.Size;
        Assert.Equal(1f, size.X, 3);
        Assert.Equal(2f, size.Z, 3);
    }
}
