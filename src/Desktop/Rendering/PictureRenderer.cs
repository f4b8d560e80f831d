using System.Numerics;
using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Renders the pictures the game asks for (shop cards, a mission's screens) offscreen: each model drawn at
/// <see cref="SceneRenderer.PictureOversample"/> times its size into a render target, scaled down and kept as a plain
/// texture in the <see cref="PictureCache"/>. The targets live for one burst of pictures and are then freed.
/// </summary>
internal sealed class PictureRenderer
{
    private readonly World3DPass world;
    private readonly WorldGather gather;
    private readonly SceneLights lights;
    private readonly PictureCache pictures;
    private readonly List<MeshRenderer> pictureRenderers = new();
    private readonly Dictionary<(int W, int H), RenderTexture2D> pictureTargets = new();

    public PictureRenderer(World3DPass world, WorldGather gather, SceneLights lights, PictureCache pictures)
    {
        this.world = world;
        this.gather = gather;
        this.lights = lights;
        this.pictures = pictures;
    }

    /// <summary>Renders up to <paramref name="maxCount"/> of the pictures the scene asked for (with
    /// <paramref name="shownOnly"/>, only those an image has shown) and frees the ones it released.</summary>
    public void RenderPending(Scene scene, ILog log, int maxCount, bool shownOnly)
    {
        var rendering = scene.Rendering;
        while (rendering.TryTakeReleasedPicture(out var id))
        {
            pictures.Release(id);
        }

        for (var rendered = 0; rendered < maxCount && rendering.TryTakePicture(out var request, shownOnly); rendered++)
        {
            try
            {
                Render(rendering, request, log);
            }
            finally
            {
                // Even a failed picture is done: the model may be thrown away now.
                request.MarkRendered();
            }
        }

        if (shownOnly ? !rendering.HasWantedPictures : rendering.PendingPictures.Count == 0)
        {
            // Pictures come in bursts (a shop opened); the targets they were drawn in are not needed after one.
            FreeTargets();
        }
    }

    public void FreeTargets()
    {
        if (pictureTargets.Count == 0)
        {
            return;
        }

        foreach (var rt in pictureTargets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        pictureTargets.Clear();
        NativeHeap.Trim();
    }

    private void Render(RenderWorld rendering, PictureRequest request, ILog log)
    {
        var w = request.Width * SceneRenderer.PictureOversample;
        var h = request.Height * SceneRenderer.PictureOversample;
        if (!pictureTargets.TryGetValue((w, h), out var rt))
        {
            rt = Raylib.LoadRenderTexture(w, h);
            if (rt.Id == 0)
            {
                log.Warning($"Picture #{request.Id} of '{request.Root.Name}' could not get a {w}x{h} texture.");
                return;
            }

            pictureTargets[(w, h)] = rt;
        }

        pictureRenderers.Clear();
        request.CollectRenderers(pictureRenderers);
        var view = request.View;
        var viewMatrix = ViewMath.LookAt(view.Eye, view.Target, view.Up);
        var forward = Vector3.Normalize(view.Target - view.Eye);
        var distance = (view.Target - view.Eye).Length();
        var projection = ViewMath.Perspective(view.FieldOfViewDegrees, request.Aspect, MathF.Max(0.01f, distance * 0.01f), distance * 10f + 100f);

        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        lights.Set(rendering, view.Eye);
        world.Clear();
        gather.SetView(h, view.FieldOfViewDegrees);
        foreach (var r in pictureRenderers)
        {
            gather.AddRenderer(r, view.Eye, forward);
        }

        world.Draw(viewMatrix, projection);
        Raylib.EndTextureMode();
        pictureRenderers.Clear();

        // Keep only a plain copy of the colour at the picture's own size: the target is drawn in again for the next
        // picture. Scaled down from the oversampled drawing, the copy is smooth; the UI shows it at about its size, so
        // it needs no mipmaps (which would add a third). The copy keeps the render texture's row order, so pictures
        // are drawn the same way as before.
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageResize(ref image, request.Width, request.Height);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pictures.Add(request.Id, texture);
    }
}
