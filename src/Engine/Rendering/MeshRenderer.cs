using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's world matrix with one material per slot (a built mesh with several
/// parts may use several slots; the host draws slot 0 for a single-part mesh). Listed in
/// <see cref="RenderWorld.Renderers"/> while active.
/// </summary>
public sealed class MeshRenderer : SceneComponent
{
    /// <summary>Creates a renderer with no mesh and no material yet.</summary>
    public MeshRenderer()
    {
    }

    /// <summary>Creates a renderer for a mesh with one material.</summary>
    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Materials.Add(material);
    }

    /// <summary>The geometry; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Material slots. Materials may be shared between renderers; clone one to change only this renderer.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>Slot 0: the material the game's code means when it speaks of "the" material of a renderer.
    /// Setting it fills slot 0 (adding it when the list is empty).</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value is null)
            {
                if (Materials.Count > 0)
                {
                    Materials.RemoveAt(0);
                }
            }
            else if (Materials.Count == 0)
            {
                Materials.Add(value);
            }
            else
            {
                Materials[0] = value;
            }
        }
    }

    private int boundsTransformVersion = -1;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private Bounds worldBounds;

    /// <summary>Hides the mesh without deactivating the object (its colliders and scripts keep working).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The builder's promise that this part never moves relative to the root it is batched under, never changes its
    /// material, and is never hidden or shown on its own, so <see cref="StaticBatch.Build"/> may merge it with the
    /// room's other static parts of the same colour. False by default: only builders of room shells and furniture
    /// set it (see docs/rendering.md).
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>The batch this part was merged into (its geometry is drawn by the batch, not by this renderer), or null.</summary>
    public StaticBatch? Batch { get; internal set; }

    /// <summary>
    /// World-space box around the mesh at the object's current placement, for culling. Recomputed only when the
    /// transform (or an ancestor) or the mesh changed since the last read.
    /// </summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }

            var version = Transform.Version;
            if (version != boundsTransformVersion || !ReferenceEquals(mesh, boundsMesh) || mesh.Version != boundsMeshVersion)
            {
                // Reading the box first builds a shared primitive's arrays, which moves its version.
                var min = mesh.BoundsMin;
                var max = mesh.BoundsMax;
                worldBounds = TransformBox(min, max, Transform.WorldMatrix);
                boundsTransformVersion = version;
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
            }

            return worldBounds;
        }
    }

    /// <summary>The axis-aligned box around a local box placed by <paramref name="world"/> (row vectors).</summary>
    public static Bounds TransformBox(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return new Bounds(centre - extent, centre + extent);
    }

    /// <inheritdoc />
    protected internal override void OnBecameActive()
    {
        if (Batch is null)
        {
            Scene.Rendering.Register(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnBecameInactive()
    {
        if (Batch is null)
        {
            SceneObject.Scene?.Rendering.Unregister(this);
        }
    }
}
