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

    /// <summary>Hides the mesh without deactivating the object (its colliders and scripts keep working).</summary>
    public bool Visible { get; set; } = true;

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Rendering.Register(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Rendering.Unregister(this);
}
