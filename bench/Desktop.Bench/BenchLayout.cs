/*
 * Computes the whole picture in the constructor, so that both loops draw identical data and spend
 * no measured time on layout. Shapes are placed in world units, panels and labels in window pixels
 * with y growing downwards. The arrays keep their length and order after construction, and both
 * loops read them by index or in sequence.
 */
using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using Raylib_cs;

namespace HospitalLadder.Desktop.Bench;

/// <summary>What both loops draw: 300 lit primitives on a grid, 50 labels and 20 rounded panels, from one seed.</summary>
internal sealed class BenchLayout
{
    public readonly record struct Shape(GpuMeshCache.Primitive Kind, Matrix4x4 World, Vector4 Color);

    public readonly record struct Label(string Text, Vector2 Position, float Size);

    public Vector3 Eye { get; } = new(0, 9, -14);

    public Vector3 Target { get; } = new(0, 0, 2);

    public float FieldOfView { get; } = 55f;

    public Vector3 SunDirection { get; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    public Vector3 SunColor { get; } = new(0.7f, 0.68f, 0.62f);

    public Vector3 Sky { get; } = new(0.55f, 0.6f, 0.7f);

    public Vector3 Equator { get; } = new(0.45f, 0.45f, 0.48f);

    public Vector3 Ground { get; } = new(0.3f, 0.28f, 0.27f);

    public Shape[] Shapes { get; }

    public Label[] Labels { get; }

    public Rectangle[] Panels { get; }

    public BenchLayout()
    {
        // The fixed seed makes the rotations repeat from run to run; each shape draws one number,
        // in index order.
        var rng = new Random(7);
        var kinds = new[] { GpuMeshCache.Primitive.Box, GpuMeshCache.Primitive.Sphere, GpuMeshCache.Primitive.Cylinder, GpuMeshCache.Primitive.Cone };
        var palette = new[]
        {
            new Vector4(0.96f, 0.62f, 0.62f, 1), new Vector4(0.6f, 0.82f, 0.72f, 1), new Vector4(0.62f, 0.74f, 0.94f, 1),
            new Vector4(0.98f, 0.86f, 0.56f, 1), new Vector4(0.8f, 0.7f, 0.92f, 1),
        };
        Shapes = new Shape[300];
        for (var i = 0; i < Shapes.Length; i++)
        {
            // Twenty columns by fifteen rows: i = 0 gives x = -9.5, z = -5, and i = 299 gives x =
            // 9.5, z = 9. The integer division in z picks the row.
            var x = i % 20 - 9.5f;
            var z = i / 20 - 5f;
            var world = Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateRotationY(rng.NextSingle() * 6.28f)
                * Matrix4x4.CreateTranslation(x * 0.9f, 0.35f, z * 0.9f);
            Shapes[i] = new Shape(kinds[i % kinds.Length], world, palette[i % palette.Length]);
        }

        Panels = new Rectangle[20];
        for (var i = 0; i < Panels.Length; i++)
        {
            // Four columns by five rows; the last panel spans x 404..520 and y 300..356, ending
            // above the first label at y = 380.
            Panels[i] = new Rectangle(20 + (i % 4) * 128, 20 + (i / 4) * 70, 116, 56);
        }

        Labels = new Label[50];
        for (var i = 0; i < Labels.Length; i++)
        {
            Labels[i] = new Label($"Patient {i + 1}: 120 coins", new Vector2(24 + (i % 2) * 260, 380 + (i / 2) * 22), 18 + (i % 3) * 2);
        }
    }
}
