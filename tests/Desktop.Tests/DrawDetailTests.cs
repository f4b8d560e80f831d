using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// What the renderer leaves out of a draw must not show: a round shape's segments keep its outline within a third of a
/// pixel at its size on screen, and a point light is left off a draw only where its reach ends before the draw's bounds.
/// </summary>
public sealed class DrawDetailTests
{
    [Theory]
    [InlineData(0.2f)]
    [InlineData(3f)]
    [InlineData(12f)]
    [InlineData(40f)]
    [InlineData(150f)]
    [InlineData(600f)]
    public void Segments_keep_the_outline_within_a_third_of_a_pixel_and_grow_with_the_size(float radiusPixels)
    {
        var n = MeshDetail.SegmentsFor(radiusPixels);
        var built = Mesh.Sphere.WithSegments(n).Segments;

        var error = radiusPixels * (1f - MathF.Cos(MathF.PI / built));
        Assert.True(built == Mesh.FullSegments || error <= MeshDetail.MaxOutlineErrorPixels + 1e-4f,
            $"{radiusPixels} px: {built} segments stray {error:0.000} px");
        Assert.True(MeshDetail.SegmentsFor(radiusPixels * 2f) >= n);
    }

    [Fact]
    public void A_shape_near_the_eye_is_drawn_in_full_and_the_same_far_off_with_fewer_triangles()
    {
        // 960 px tall, 60 degrees: about 830 px per unit at a distance of 1.
        var pixelsPerUnit = 960f / (2f * MathF.Tan(MathF.PI / 6f));
        var world = Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(0f, 0f, 2f);
        var near = MeshDetail.For(Mesh.Sphere, world, new Vector3(0f, 0f, 2f), Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);
        var farWorld = Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(0f, 0f, 40f);
        var far = MeshDetail.For(Mesh.Sphere, farWorld, new Vector3(0f, 0f, 40f), Vector3.Zero, Vector3.UnitZ, pixelsPerUnit);

        Assert.Same(Mesh.Sphere, near);
        Assert.True(far.Indices.Length < Mesh.Sphere.Indices.Length / 2);
        Assert.Same(Mesh.Box, MeshDetail.For(Mesh.Box, farWorld, new Vector3(0f, 0f, 40f), Vector3.Zero, Vector3.UnitZ, pixelsPerUnit));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]      // inside the box
    [InlineData(2.9f, 0.5f, 0.5f, true)] // just within reach of a face
    [InlineData(3.1f, 0.5f, 0.5f, false)]
    [InlineData(2.5f, 2.5f, 0.5f, false)] // off a corner: 2.1 from the edge, but the reach is round
    [InlineData(2.0f, 2.0f, 0.5f, true)]
    public void A_light_reaches_a_box_when_the_box_s_nearest_point_is_within_its_range(float x, float y, float z, bool reaches)
    {
        var box = new Bounds(new Vector3(-1f), new Vector3(1f));
        Assert.Equal(reaches, SceneLights.Reaches(new Vector3(x, y, z), 2f, box));
    }
}
