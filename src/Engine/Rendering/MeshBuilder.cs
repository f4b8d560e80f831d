using System.Numerics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>Collects vertices and triangles for the generated shapes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that it faces the way its vertex normals point (counter-clockwise front).</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            return; // collapsed at a pole or seam: nothing to draw
        }

        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A (rows+1) x (cols+1) vertex grid already added row by row from <paramref name="first"/>, as quads.</summary>
    public void Grid(int first, int rows, int cols)
    {
        var stride = cols + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var a = first + r * stride + c;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }

    public void Apply(Mesh mesh) =>
        mesh.SetArraysUnchecked(positions.ToArray(), normals.ToArray(), indices.ToArray(), Array.Empty<Color>());
}
