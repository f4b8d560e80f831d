/*
 * Checks that the camera's ways between world and screen agree: projecting a point to pixels,
 * casting a ray from a pixel and multiplying by the view and projection matrices. Each test builds
 * a harness, most with a given screen size, adds a camera by position, target and sometimes
 * vertical field of view in degrees, then takes a point one way and compares it with another.
 * Screen y grows downward from the top left corner, while y in clip space grows upward, so the
 * comparisons flip it. The last test is about which camera the scene's input uses.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Two upright 9:16 screens of different size and one wide screen, so neither pixel size nor
    /// shape can be taken for granted.
    /// </summary>
    public static TheoryData<float, float> Screens => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 720 } };

    /// <summary>
    /// Stands off the axes and looks down at an angle, so a mistake in rotation or sign does not
    /// cancel out.
    /// </summary>
    private static Camera MakeCamera(SceneHarness h) => h.AddCamera(new Vector3(1f, 3f, -6f), new Vector3(0f, 0.5f, 0f), 50f);

    /// <summary>
    /// Aspects of 0.5625, 0.3 and 1.78: exactly at the narrowest shape, below it and above it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(1280, 720)]
    public void A_window_narrower_than_the_narrowest_shape_keeps_its_width_in_view(float w, float hgt)
    {
        using var h = new SceneHarness(screenSize: new Vector2(w, hgt));
        var cam = MakeCamera(h);
        cam.NarrowestAspect = 9f / 16f;
        // A point on the left edge of what an upright phone's window sees, in the camera's own space at depth 5.
        var tan = MathF.Tan(50f * MathF.PI / 360f);
        // Half of 50 degrees has a tangent of 0.466, so at depth 5 the narrowest shape sees 5 *
        // 0.466 * 0.5625 = 1.31 to each side. The factor 0.99 keeps the point just inside that
        // edge.
        var edge = Vector3.Transform(new Vector3(-5f * tan * 9f / 16f * 0.99f, 0f, 5f), cam.Transform.Rotation) + cam.Transform.Position;

        var screen = cam.WorldToScreenPoint(edge);
        Assert.InRange(screen.X, 0f, w);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product gives the distance along the ray to the place nearest the point; that
        // place must coincide with the point.
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Dot(edge - ray.Origin, ray.Direction)), edge) < 1e-3f);
        // The projection the window draws with agrees with the picking.
        var clip = Vector4.Transform(new Vector4(edge, 1f), cam.ViewMatrix * cam.ProjectionMatrix(w / hgt));
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * w, 1);
        // Only the 300 by 1000 window is narrower than the limit, so only there may the vertical
        // view grow beyond the plain 50 degrees.
        Assert.Equal(w / hgt < 9f / 16f, cam.HalfHeightTan(w / hgt) > tan + 1e-6f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_projected_point_cast_back_hits_it(float w, float hgt)
    {
        using var h = new SceneHarness(screenSize: new Vector2(w, hgt));
        var cam = MakeCamera(h);
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0.7f, 0.4f, 1.2f);
        box.Transform.EulerAngles = new Vector3(10f, 35f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        h.Scene.Add(box);

        var target = box.Transform.Position;
        var screen = cam.WorldToScreenPoint(target);
        Assert.InRange(screen.X, 0f, w);
        Assert.InRange(screen.Y, 0f, hgt);
        // Screen Z is the depth along the camera's forward axis, here the straight distance times
        // the cosine of the angle to it.
        Assert.Equal(Vector3.Distance(cam.Transform.Position, target) * Vector3.Dot(Vector3.Normalize(target - cam.Transform.Position), cam.Transform.Forward), screen.Z, 3);

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The ray passes through the projected point.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        // The ray is aimed at the box's centre, so it must hit the collider whatever way the box
        // is turned.
        Assert.True(h.Scene.Physics.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider.SceneObject);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Centre_ray_is_forward_and_right_of_camera_is_right_of_centre(float w, float hgt)
    {
        using var h = new SceneHarness(screenSize: new Vector2(w, hgt));
        var cam = MakeCamera(h);
        var t = cam.Transform;

        var centre = cam.ScreenPointToRay(new Vector2(w / 2f, hgt / 2f));
        Assert.True(Vector3.Distance(centre.Direction, t.Forward) < 1e-5f);

        var ahead = t.Position + t.Forward * 5f;
        // One unit to the right must move the point in x alone; y stays at the middle of the
        // screen.
        var right = cam.WorldToScreenPoint(ahead + t.Right);
        var up = cam.WorldToScreenPoint(ahead + t.Up);
        Assert.True(right.X > w / 2f + 1f);
        Assert.Equal(hgt / 2f, right.Y, 2);
        Assert.True(up.Y < hgt / 2f - 1f, "up in the world is up on the screen (smaller y)");

        // Pixel (0, 0) is the top left corner, so its ray leans left and up.
        var topLeft = cam.ScreenPointToRay(Vector2.Zero).Direction;
        Assert.True(Vector3.Dot(topLeft, t.Right) < 0f && Vector3.Dot(topLeft, t.Up) > 0f);
    }

    [Fact]
    public void Vertical_field_of_view_spans_the_screen_height()
    {
        using var h = new SceneHarness(screenSize: new Vector2(540, 960));
        // The tangent of half of 90 degrees is 1, so at depth 1 the view reaches exactly 1 up and
        // down.
        var cam = h.AddCamera(Vector3.Zero, Vector3.UnitZ, 90f);
        // With 90 degrees, a point at depth 1 and height 1 sits on the top edge.
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0f, 1f, 1f)).Y, 3);
        // At that depth half the width is the aspect, 540 / 960 = 0.5625, so the point lands on
        // the right edge.
        Assert.Equal(540f, cam.WorldToScreenPoint(new Vector3(540f / 960f, 0f, 1f)).X, 3);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        using var h = new SceneHarness();
        var cam = h.AddCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -3f)).Z < 0f);
        // The straight distance to this point is about 4.24; the expected 4 shows that depth is
        // measured along the view axis.
        Assert.Equal(4f, cam.WorldToScreenPoint(new Vector3(1f, 1f, 4f)).Z, 4);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void View_and_projection_matrices_agree_with_world_to_screen(float w, float hgt)
    {
        using var h = new SceneHarness(screenSize: new Vector2(w, hgt));
        var cam = MakeCamera(h);
        var p = new Vector3(0.3f, 1.1f, 2f);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewMatrix * cam.ProjectionMatrix(w / hgt));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var expected = cam.WorldToScreenPoint(p);
        Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * w, 2);
        // Clip space has y upward and the screen downward, hence 1 - y here against x + 1 above.
        Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * hgt, 2);

        // Depth runs -1 at the near plane to 1 at the far plane.
        var t = cam.Transform;
        // Projects a point d units straight ahead and returns its depth after the division by w.
        float Depth(float d)
        {
            var c = Vector4.Transform(new Vector4(t.Position + t.Forward * d, 1f), cam.ViewMatrix * cam.ProjectionMatrix(w / hgt));
            return c.Z / c.W;
        }

        Assert.Equal(-1f, Depth(cam.NearClip), 3);
        Assert.Equal(1f, Depth(cam.FarClip), 3);
    }

    [Fact]
    public void First_active_camera_is_main_and_the_next_takes_over_when_it_goes()
    {
        using var h = new SceneHarness();
        var first = h.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var second = h.AddCamera(Vector3.One, Vector3.UnitZ);
        Assert.Same(first, h.Scene.Input.Camera);
        // Switching the first camera off is enough for the second to take over; it need not be
        // destroyed.
        first.SceneObject.SetActive(false);
        Assert.Same(second, h.Scene.Input.Camera);
        h.Scene.Destroy(second.SceneObject);
        // The first camera is still in the scene but inactive, so it does not come back as main.
        Assert.Null(h.Scene.Input.Camera);
    }
}
