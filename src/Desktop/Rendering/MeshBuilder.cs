using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Builds raylib meshes from vertex arrays in native memory (raylib frees them with the mesh) and uploads them once.
/// Used for the shapes raylib has no generator for in our orientation (capsule, torus) and for the game's own meshes.
/// </summary>
public static unsafe class MeshBuilder
{
    /// <summary>Uploads positions, normals and triangle indices (any winding; the renderer draws custom meshes two-sided).</summary>
    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
    {
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException("Every vertex needs a normal.");
        }

        if (positions.Length > ushort.MaxValue)
        {
            throw new ArgumentException($"A mesh may have at most {ushort.MaxValue} vertices, not {positions.Length}.");
        }

        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (var i = 0; i < positions.Length; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            var n = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {indices[i]} is outside the {positions.Length} vertices.");
            }

            mesh.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A capsule standing on Y: diameter 1, total height 2, centred (hemispheres of radius 0.5 on a unit cylinder).</summary>
    public static Raylib_cs.Mesh Capsule(int slices = 32, int ringsPerCap = 10)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        const float r = 0.5f;
        // Rings from the top pole down to the bottom pole; the two equator rings are shifted by +-0.5.
        var rings = new List<(float Y, float Radius, float NormalY)>();
        for (var i = 0; i <= ringsPerCap; i++)
        {
            var a = MathF.PI / 2 * (1 - i / (float)ringsPerCap);
            rings.Add((0.5f + r * MathF.Sin(a), r * MathF.Cos(a), MathF.Sin(a)));
        }

        for (var i = 0; i <= ringsPerCap; i++)
        {
            var a = -MathF.PI / 2 * (i / (float)ringsPerCap);
            rings.Add((-0.5f + r * MathF.Sin(a), r * MathF.Cos(a), MathF.Sin(a)));
        }

        foreach (var (y, radius, ny) in rings)
        {
            var nr = MathF.Sqrt(MathF.Max(0, 1 - ny * ny));
            for (var s = 0; s <= slices; s++)
            {
                var t = 2 * MathF.PI * s / slices;
                var (sin, cos) = MathF.SinCos(t);
                positions.Add(new Vector3(radius * cos, y, radius * sin));
                normals.Add(new Vector3(nr * cos, ny, nr * sin));
            }
        }

        Grid(indices, rings.Count, slices + 1);
        return Upload(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>A ring lying in the XZ plane around Y: centre radius <paramref name="radius"/>, tube radius <paramref name="tube"/>.</summary>
    public static Raylib_cs.Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 48, int sides = 16)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= segments; i++)
        {
            var u = 2 * MathF.PI * i / segments;
            var (su, cu) = MathF.SinCos(u);
            for (var j = 0; j <= sides; j++)
            {
                var v = 2 * MathF.PI * j / sides;
                var (sv, cv) = MathF.SinCos(v);
                var n = new Vector3(cv * cu, sv, cv * su);
                positions.Add(new Vector3(cu * radius, 0, su * radius) + n * tube);
                normals.Add(n);
            }
        }

        Grid(indices, segments + 1, sides + 1);
        return Upload(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    private static void Grid(List<int> indices, int rows, int columns)
    {
        for (var r = 0; r < rows - 1; r++)
        {
            for (var c = 0; c < columns - 1; c++)
            {
                var a = r * columns + c;
                var b = a + columns;
                indices.Add(a);
                indices.Add(b);
                indices.Add(a + 1);
                indices.Add(a + 1);
                indices.Add(b);
                indices.Add(b + 1);
            }
        }
    }
}
