using System.Numerics;
using Raylib_cs;
using EngineMesh = HospitalLadder.Engine.Rendering.Mesh;
using PrimitiveKind = HospitalLadder.Engine.Rendering.PrimitiveKind;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes, made once and kept for the run. The box and the plane come from raylib's generators; every
/// other shape (spheres, cylinders, cones, capsules, tori, the game's own meshes) is uploaded from the engine's
/// arrays, cached per mesh id and re-uploaded when the mesh's version grows. Round shapes thus have the same
/// facets whether drawn alone or merged into a static batch (which is built from the engine's arrays), and they are
/// indexed, which the software renderer shades once per vertex instead of once per triangle corner. Everything is
/// wound counter-clockwise from outside; the plane is drawn two-sided.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private const int Slices = 48;
    private readonly List<Raylib_cs.Mesh> meshes = new();
    private readonly List<Matrix4x4> originFix = new();
    private readonly List<bool> twoSided = new();
    private readonly Dictionary<EngineMesh, (int Slot, int Version)> engineSlots = new(ReferenceEqualityComparer.Instance);
    private readonly int[] primitiveSlots = new int[(int)Primitive.Count];

    /// <summary>The shapes built from raylib's generators.</summary>
    public enum Primitive
    {
        /// <summary>Unit cube.</summary>
        Box,

        /// <summary>Sphere of diameter 1.</summary>
        Sphere,

        /// <summary>Cylinder of diameter 1 and height 1, centred.</summary>
        Cylinder,

        /// <summary>Cone, base diameter 1 at y = -0.5, apex at +0.5.</summary>
        Cone,

        /// <summary>1 x 1 square at y = 0 facing +Y.</summary>
        Plane,

        /// <summary>A low sphere for particles, cheap to draw hundreds of times.</summary>
        ParticleSphere,

        /// <summary>Number of entries.</summary>
        Count,
    }

    /// <summary>Builds the primitives; needs a GL context.</summary>
    public GpuMeshCache()
    {
        var shiftDown = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        primitiveSlots[(int)Primitive.Box] = Add(Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity, false);
        primitiveSlots[(int)Primitive.Sphere] = Add(Raylib.GenMeshSphere(0.5f, 24, Slices), Matrix4x4.Identity, false);
        // raylib's cylinder and cone stand on y = 0; ours are centred.
        primitiveSlots[(int)Primitive.Cylinder] = Add(Raylib.GenMeshCylinder(0.5f, 1f, Slices), shiftDown, false);
        primitiveSlots[(int)Primitive.Cone] = Add(Raylib.GenMeshCone(0.5f, 1f, Slices), shiftDown, false);
        primitiveSlots[(int)Primitive.Plane] = Add(Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity, true);
        primitiveSlots[(int)Primitive.ParticleSphere] = Add(Raylib.GenMeshSphere(0.5f, 6, 10), Matrix4x4.Identity, false);
    }

    /// <summary>GPU meshes made so far (grows when a view first shows a mesh).</summary>
    public int Count => meshes.Count;

    /// <summary>Slot of a generated primitive.</summary>
    public int SlotOf(Primitive p) => primitiveSlots[(int)p];

    /// <summary>Slot for an engine mesh: a generated primitive where one matches, else its uploaded arrays.</summary>
    public int SlotOf(EngineMesh mesh)
    {
        switch (mesh.Kind)
        {
            case PrimitiveKind.Box:
                return primitiveSlots[(int)Primitive.Box];
            case PrimitiveKind.Plane:
                return primitiveSlots[(int)Primitive.Plane];
        }

        if (engineSlots.TryGetValue(mesh, out var cached) && cached.Version == mesh.Version)
        {
            return cached.Slot;
        }

        var uploaded = MeshBuilder.Upload(mesh.Positions, mesh.Normals, mesh.Indices, mesh.Colors);
        if (engineSlots.TryGetValue(mesh, out cached))
        {
            // The game replaced the arrays: swap the GPU copy in place and keep the slot.
            Raylib.UnloadMesh(meshes[cached.Slot]);
            meshes[cached.Slot] = uploaded;
            engineSlots[mesh] = (cached.Slot, mesh.Version);
            return cached.Slot;
        }

        var slot = Add(uploaded, Matrix4x4.Identity, false);
        engineSlots[mesh] = (slot, mesh.Version);
        return slot;
    }

    /// <summary>The GPU mesh in <paramref name="slot"/>.</summary>
    public ref readonly Raylib_cs.Mesh Mesh(int slot) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(meshes)[slot];

    /// <summary>What to multiply before the object's world matrix so the mesh sits on the engine's origin.</summary>
    public Matrix4x4 OriginFix(int slot) => originFix[slot];

    /// <summary>True for meshes drawn without culling.</summary>
    public bool IsTwoSided(int slot) => twoSided[slot];

    /// <summary>Releases every GPU mesh.</summary>
    public void Dispose()
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }

        meshes.Clear();
        engineSlots.Clear();
    }

    private int Add(Raylib_cs.Mesh mesh, Matrix4x4 fix, bool isTwoSided)
    {
        meshes.Add(mesh);
        originFix.Add(fix);
        twoSided.Add(isTwoSided);
        return meshes.Count - 1;
    }
}
