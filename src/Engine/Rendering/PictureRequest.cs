using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// A picture of a model to be rendered by the host once into a texture of <see cref="Width"/> x
/// <see cref="Height"/> pixels with a transparent background. The host draws every <see cref="MeshRenderer"/> in
/// <see cref="Root"/>'s subtree, active or not and whether or not the tree is part of the scene, at their world
/// matrices, from <see cref="View"/>. It keeps the texture under <see cref="Id"/> and calls
/// <see cref="MarkRendered"/>; after that the model tree may be destroyed or changed freely.
/// <para>
/// A picture is rendered when it is first shown (<see cref="IsWanted"/>: an image drew it), not when it is asked for:
/// the shops' pictures cost nothing to a player who never opens a shop, and none of them slows the start.
/// </para>
/// </summary>
public sealed class PictureRequest
{
    internal PictureRequest(int id, SceneObject root, PictureView view, int width, int height)
    {
        Id = id;
        Root = root;
        View = view;
        Width = width;
        Height = height;
    }

    /// <summary>Unique within the render world; the host's texture key.</summary>
    public int Id { get; }

    /// <summary>Root of the model to draw.</summary>
    public SceneObject Root { get; }

    /// <summary>Camera placement.</summary>
    public PictureView View { get; }

    /// <summary>Texture width in pixels.</summary>
    public int Width { get; }

    /// <summary>Texture height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width over height, for images that keep the picture's aspect.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>True once something has shown the picture (an image in a drawn canvas): the host renders only these,
    /// unless it needs every picture at once (a screenshot).</summary>
    public bool IsWanted { get; private set; }

    /// <summary>True once the host has drawn it.</summary>
    public bool IsRendered { get; private set; }

    /// <summary>Every mesh renderer of the model, active or not, depth first.</summary>
    public List<MeshRenderer> CollectRenderers(List<MeshRenderer>? into = null) =>
        Root.GetComponentsInChildren(includeInactive: true, into);

    /// <summary>Marks the picture as shown, so the host renders it before the next frame.</summary>
    public void Want() => IsWanted = true;

    /// <summary>The host's notice that the texture exists.</summary>
    public void MarkRendered() => IsRendered = true;
}
