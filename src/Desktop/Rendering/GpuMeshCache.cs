using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes, made once and kept for the run: the primitives (raylib's generators, re-centred to the
/// engine's origins, or our own where raylib has none) and the game's own meshes keyed by their id.
/// Each slot also says whether the mesh is wound like raylib's (cull front faces under our mirrored view) or is the
/// game's own (drawn two-sided, since its winding is whatever its author chose).
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private const int Slices = 48;
    private readonly List<Raylib_cs.Mesh> meshes = new();
    private readonly List<Matrix4x4> originFix = new();
    private readonly List<bool> twoSided = new();
    private readonly Dictionary<int, int> customSlots = new();
    private readonly int[] primitiveSlots = new int[(int)Primitive.Count];

    /// <summary>The shapes every renderer knows.</summary>
    public enum Primitive
    {
        Box,
        Sphere,
        Cylinder,
        Capsule,
        Cone,
        Plane,
        Torus,
        /// <summary>A low sphere for particles, cheap to draw hundreds of times.</summary>
        ParticleSphere,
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
        primitiveSlots[(int)Primitive.Capsule] = Add(MeshBuilder.Capsule(Slices, 12), Matrix4x4.Identity, true);
        primitiveSlots[(int)Primitive.Torus] = Add(MeshBuilder.Torus(), Matrix4x4.Identity, true);
        primitiveSlots[(int)Primitive.ParticleSphere] = Add(Raylib.GenMeshSphere(0.5f, 6, 10), Matrix4x4.Identity, false);
    }

    /// <summary>Slot of a primitive.</summary>
    public int SlotOf(Primitive p) => primitiveSlots[(int)p];

    /// <summary>Slot of the game's mesh <paramref name="id"/>, uploading it through <paramref name="build"/> the first time.</summary>
    public int SlotOfCustom(int id, Func<Raylib_cs.Mesh> build)
    {
        if (!customSlots.TryGetValue(id, out var slot))
        {
            slot = Add(build(), Matrix4x4.Identity, true);
            customSlots[id] = slot;
        }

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
        customSlots.Clear();
    }

    private int Add(Raylib_cs.Mesh mesh, Matrix4x4 fix, bool isTwoSided)
    {
        meshes.Add(mesh);
        originFix.Add(fix);
        twoSided.Add(isTwoSided);
        return meshes.Count - 1;
    }
}
