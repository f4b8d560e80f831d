using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// What the host draws each frame: the active mesh renderers, lights and particle effects, the three ambient
/// colours, and pictures of models waiting to be rendered into textures. The lists are kept up to date by the
/// components as they become active or inactive, so the host only walks them; walk them with an index loop
/// (a foreach over the interface would allocate an enumerator every frame).
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEffect> particles = new();
    private readonly List<PictureRequest> pendingPictures = new();
    private readonly Queue<int> releasedPictures = new();
    private int lastPictureId;

    internal RenderWorld(Scene scene) => Scene = scene;

    /// <summary>The scene this world draws.</summary>
    public Scene Scene { get; }

    /// <summary>Active mesh renderers, in activation order. Skip those with <see cref="MeshRenderer.Visible"/> false
    /// or no mesh.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The camera the scene is seen through: the first active camera (the one touches are cast from).</summary>
    public Camera? MainCamera => Scene.Input.Camera;

    /// <summary>Active lights, in activation order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Active particle effects; each one's <see cref="ParticleEffect.Particles"/> holds what to draw.</summary>
    public IReadOnlyList<ParticleEffect> Particles => particles;

    /// <summary>Ambient light from above (normals pointing up).</summary>
    public Color AmbientSky { get; set; } = new(0.62f, 0.66f, 0.74f);

    /// <summary>Ambient light from the horizon (normals pointing sideways).</summary>
    public Color AmbientEquator { get; set; } = new(0.48f, 0.48f, 0.52f);

    /// <summary>Ambient light from below (normals pointing down).</summary>
    public Color AmbientGround { get; set; } = new(0.30f, 0.28f, 0.28f);

    /// <summary>Sets all three ambient colours to one (a flat ambient, as a darkened ward uses).</summary>
    public void SetFlatAmbient(Color color)
    {
        AmbientSky = color;
        AmbientEquator = color;
        AmbientGround = color;
    }

    /// <summary>The first active directional light, or null.</summary>
    public Light? MainDirectionalLight
    {
        get
        {
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].Kind == LightKind.Directional)
                {
                    return lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Pictures asked for and not yet taken by the host (oldest first).</summary>
    public IReadOnlyList<PictureRequest> PendingPictures => pendingPictures;

    /// <summary>
    /// Asks the host to render <paramref name="modelRoot"/>'s subtree once into a transparent texture and returns
    /// the sprite that shows it. The tree may be detached (built only for the picture) and inactive; it must stay
    /// as it is until <see cref="PictureRequest.IsRendered"/> (the host renders pending pictures before the next
    /// frame it draws).
    /// </summary>
    public Sprite RequestPicture(SceneObject modelRoot, PictureView view, int widthPx, int heightPx)
    {
        ArgumentNullException.ThrowIfNull(modelRoot);
        if (widthPx is < 1 or > 4096 || heightPx is < 1 or > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(widthPx), $"A picture is 1 to 4096 pixels on each side, not {widthPx} x {heightPx}.");
        }

        if (!(view.FieldOfViewDegrees is > 0f and < 180f) || (view.Target - view.Eye).LengthSquared() < 1e-12f)
        {
            throw new ArgumentException($"Picture view of '{modelRoot.Name}' needs an eye away from the target and a field of view between 0 and 180 degrees.", nameof(view));
        }

        var request = new PictureRequest(++lastPictureId, modelRoot, view, widthPx, heightPx);
        pendingPictures.Add(request);
        return Sprite.FromPicture(request);
    }

    /// <summary>The host takes the oldest pending picture to render it (with <paramref name="wantedOnly"/>, the oldest
    /// one that has been shown); false when none waits.</summary>
    public bool TryTakePicture(out PictureRequest request, bool wantedOnly = false)
    {
        for (var i = 0; i < pendingPictures.Count; i++)
        {
            if (wantedOnly && !pendingPictures[i].IsWanted)
            {
                continue;
            }

            request = pendingPictures[i];
            pendingPictures.RemoveAt(i);
            return true;
        }

        request = null!;
        return false;
    }

    /// <summary>True while a shown picture waits to be rendered.</summary>
    public bool HasWantedPictures
    {
        get
        {
            for (var i = 0; i < pendingPictures.Count; i++)
            {
                if (pendingPictures[i].IsWanted)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Tells the host that a picture sprite is no longer shown, so it can free the texture. An image that
    /// still shows it draws nothing afterwards.</summary>
    public void ReleasePicture(Sprite picture)
    {
        if (picture.Kind != SpriteKind.Picture)
        {
            return;
        }

        var request = picture.Picture!;
        if (!pendingPictures.Remove(request))
        {
            releasedPictures.Enqueue(request.Id);
        }
    }

    /// <summary>The host takes the id of a released picture texture to free it; false when none waits.</summary>
    public bool TryTakeReleasedPicture(out int pictureId) => releasedPictures.TryDequeue(out pictureId);

    internal void Register(MeshRenderer r) => renderers.Add(r);

    internal void Unregister(MeshRenderer r) => renderers.Remove(r);

    internal void Register(Light l) => lights.Add(l);

    internal void Unregister(Light l) => lights.Remove(l);

    internal void Register(ParticleEffect p) => particles.Add(p);

    internal void Unregister(ParticleEffect p) => particles.Remove(p);
}
