using System.Numerics;
using Raylib_cs;
using EngineColor = HospitalLadder.Engine.Rendering.Color;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>Uploads vertex arrays to the GPU as a raylib mesh. Only the index array stays on the CPU side (raylib
/// frees it with the mesh); the mesh can be drawn, not read back.</summary>
public static unsafe class MeshBuilder
{
    /// <summary>Uploads positions, normals, optional vertex colours and triangle indices.</summary>
    public static Raylib_cs.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices,
        ReadOnlySpan<EngineColor> colors = default)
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
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(Math.Max(1, positions.Length) * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(Math.Max(1, positions.Length) * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indices.Length) * sizeof(ushort)));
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

        if (colors.Length == positions.Length && colors.Length > 0)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Length * 4));
            for (var i = 0; i < colors.Length; i++)
            {
                mesh.Colors[i * 4] = ToByte(colors[i].R);
                mesh.Colors[i * 4 + 1] = ToByte(colors[i].G);
                mesh.Colors[i * 4 + 2] = ToByte(colors[i].B);
                mesh.Colors[i * 4 + 3] = ToByte(colors[i].A);
            }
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
        // Drawing needs only the GPU buffers (and a non-null index pointer, which tells raylib to draw indexed):
        // free the CPU copies of the vertex arrays now instead of keeping them for the run.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
