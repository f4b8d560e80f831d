using System.Numerics;
using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using Raylib_cs;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Draws a scene the way the player sees it: cleared to the camera's background, every active mesh renderer with
/// the lit shader (opaque, then transparent back to front), the particles, then the UI from its draw list. Owns the
/// GPU side (shader, meshes, fonts, picture textures) and releases it on dispose. Steady-state frames allocate
/// nothing: lists are reused, shader locations cached, text measured from cached glyph advances.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Pictures are drawn at this multiple of their size and scaled down, for smooth edges without MSAA.</summary>
    public const int PictureOversample = 2;

    private static readonly Vector4 DefaultBackground = new(0.80f, 0.88f, 0.94f, 1f);
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly World3DPass world;
    private readonly string fontDir;
    private FontFace regular;
    private FontFace bold;
    private readonly PictureCache pictures = new();
    private readonly Light?[] nearest = new Light?[LitShader.MaxPointLights];
    private readonly float[] nearestDistance = new float[LitShader.MaxPointLights];
    private readonly UiPass ui;
    private readonly List<MeshRenderer> pictureRenderers = new();
    private readonly Dictionary<(int W, int H), RenderTexture2D> pictureTargets = new();
    private bool disposed;

    /// <summary>Loads the shader, meshes and fonts (content/fonts); needs an open window.</summary>
    public SceneRenderer(string contentDir, ILog log, Action<string>? stage = null)
        : this(contentDir, log, stage, null)
    {
    }

    /// <summary>As the other constructor, with the fonts rasterised beforehand (<see cref="RasteriseFonts"/>), perhaps
    /// on another thread while the window opened.</summary>
    public SceneRenderer(string contentDir, ILog log, Action<string>? stage, Task<(FontRaster Regular, FontRaster Bold)>? fonts)
    {
        Log = log;
        shader = new LitShader();
        stage?.Invoke("shader_compiled");
        meshes = new GpuMeshCache();
        world = new World3DPass(shader, meshes);
        stage?.Invoke("meshes_made");
        fontDir = contentDir;
        var (regularRaster, boldRaster) = fonts is null ? RasteriseFonts(contentDir) : fonts.GetAwaiter().GetResult();
        stage?.Invoke("fonts_rasterised");
        regular = new FontFace(regularRaster);
        bold = new FontFace(boldRaster);
        stage?.Invoke("fonts_loaded");
        ui = new UiPass(regular, bold, pictures);
    }

    /// <summary>The CPU half of loading the UI's two fonts (no GL context needed).</summary>
    public static (FontRaster Regular, FontRaster Bold) RasteriseFonts(string contentDir, int size = FontFace.AtlasSize) =>
        (FontFace.Rasterise(Path.Combine(contentDir, "fonts", "Quicksand-Medium.ttf"), size),
         FontFace.Rasterise(Path.Combine(contentDir, "fonts", "Quicksand-Bold.ttf"), size));

    /// <summary>Atlas size of the UI's fonts now.</summary>
    public int FontSize => regular.Size;

    /// <summary>Where warnings about pictures go.</summary>
    public ILog Log { get; set; }

    /// <summary>Mesh draws of the last frame drawn (the 3D pass; the UI is not counted).</summary>
    public int DrawCalls => world.DrawCalls;

    /// <summary>Triangles of the last frame's mesh draws.</summary>
    public long Triangles => world.Triangles;

    /// <summary>Renderers of the last frame left out because their bounds lay outside the camera's view.</summary>
    public int Culled { get; private set; }

    /// <summary>True when the last frame's UI covered the whole screen, so the world was not drawn.</summary>
    public bool WorldHidden { get; private set; }

    /// <summary>Picture textures currently held.</summary>
    public int PictureCount => pictures.Count;

    /// <summary>GPU meshes made so far: a view that first shows a room or a mission's things uploads them.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Renders up to <paramref name="maxCount"/> of the pictures the scene asked for (with
    /// <paramref name="shownOnly"/>, only those an image has shown, the way a frame does it) and frees the ones it
    /// released.</summary>
    public void RenderPendingPictures(Scene scene, int maxCount = int.MaxValue, bool shownOnly = false)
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
                RenderPicture(rendering, request);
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
            FreePictureTargets();
        }
    }

    /// <summary>Draws the frame into the current target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels; the UI's draw list (in window pixels) is scaled by <paramref name="uiScale"/>.</summary>
    public void Draw(Scene scene, int width, int height, float uiScale)
    {
        var camera = scene.Input.Camera;
        var bg = camera is null ? DefaultBackground : camera.BackgroundColor.ToVector4();
        Raylib.ClearBackground(World3DPass.ToRaylib(bg with { W = 1f }));
        FitFonts(height);
        ui.Build(scene);
        // Under a UI that covers the whole screen (the loading screen) no part of the world shows: skip it.
        WorldHidden = ui.CoversScreen(width / uiScale, height / uiScale);
        world.Clear();
        if (camera is not null && width > 0 && height > 0 && !WorldHidden)
        {
            DrawWorld(scene, camera, width / (float)height);
        }
        else
        {
            world.ResetCounts();
            Culled = 0;
        }

        ui.Draw(uiScale);
    }

    /// <summary>Draws the frame at twice the size and scales it down: the anti-aliased picture of what is on screen.</summary>
    public Image CaptureAntiAliased(Scene scene, int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width * 2, height * 2);
        try
        {
            Raylib.BeginTextureMode(rt);
            Draw(scene, width * 2, height * 2, 2f);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, width, height);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
        }
    }

    /// <summary>Releases GPU resources.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        FreePictureTargets();
        pictures.Dispose();
        regular.Dispose();
        bold.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawWorld(Scene scene, EngineCamera camera, float aspect)
    {
        var rendering = scene.Rendering;
        var frustum = camera.Frustum(aspect);
        var eye = camera.Transform.Position;
        SetLights(rendering, eye, frustum);
        world.Clear();
        var forward = camera.Transform.Forward;
        var renderers = rendering.Renderers;
        var culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh is null)
            {
                continue;
            }

            if (!frustum.Shows(r.WorldBounds))
            {
                culled++;
                continue;
            }

            AddRenderer(r, eye, forward);
        }

        Culled = culled;
        AddParticles(rendering, eye, forward, frustum);
        world.Draw(camera.ViewMatrix, camera.ProjectionMatrix(aspect));
    }

    /// <summary>Sets the sun, the ambient and the point lights nearest to <paramref name="eye"/>. With a view, a point
    /// light whose reach lies wholly outside it is left out: it adds nothing to any pixel in view, and every light
    /// costs every pixel its share. The shader takes a few, and every room has its ceiling lamp: the nearest win, so
    /// a mission's own lamps are not crowded out by the lamps of other rooms.</summary>
    private void SetLights(RenderWorld rendering, Vector3 eye, ViewFrustum? view = null)
    {
        var sun = rendering.MainDirectionalLight;
        var sunDir = sun?.Direction ?? DefaultSunDirection;
        var sunColor = sun is null ? new Vector3(0.55f) : ToVector3(sun.Color) * sun.Intensity;
        shader.SetFrame(sunDir, sunColor, ToVector3(rendering.AmbientSky), ToVector3(rendering.AmbientEquator),
            ToVector3(rendering.AmbientGround), (float)(rendering.Scene.Time.RealTime % 3600.0));
        var count = 0;
        var lights = rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point || !(l.Intensity > 0f) || !(l.Range > 0f)
                || (view is { } v && !v.Intersects(new HospitalLadder.Engine.Physics.Bounds(l.Transform.Position - new Vector3(l.Range), l.Transform.Position + new Vector3(l.Range)))))
            {
                continue;
            }

            // Keep the nearest few, sorted by distance, in fixed slots: no list is built per frame.
            var d = Vector3.DistanceSquared(l.Transform.Position, eye);
            var at = count < LitShader.MaxPointLights ? count++ : LitShader.MaxPointLights;
            while (at > 0 && nearestDistance[at - 1] > d)
            {
                if (at < LitShader.MaxPointLights)
                {
                    nearestDistance[at] = nearestDistance[at - 1];
                    nearest[at] = nearest[at - 1];
                }

                at--;
            }

            if (at < LitShader.MaxPointLights)
            {
                nearestDistance[at] = d;
                nearest[at] = l;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var l = nearest[i]!;
            shader.SetPointLight(i, l.Transform.Position, ToVector3(l.Color) * l.Intensity, l.Range);
            nearest[i] = null;
        }

        shader.UploadPointLights(count);
    }

    private void AddRenderer(MeshRenderer r, Vector3 eye, Vector3 forward)
    {
        // A part merged into a static batch is drawn by the batch.
        if (!r.Visible || r.Batch is not null || r.Mesh is not { } mesh || r.Materials.Count == 0)
        {
            return;
        }

        var material = r.Materials[0];
        var worldMatrix = r.Transform.WorldMatrix;
        // Scaled flat on some axis (an empty glass's water, a drop not yet grown): nothing to see, and its normals
        // cannot be worked out (they would come out black).
        if (MathF.Abs(worldMatrix.GetDeterminant()) < 1e-12f)
        {
            return;
        }

        var glow = material.GetColor("_GlowColor");
        world.Add(new MeshDraw
        {
            MeshSlot = meshes.SlotOf(mesh),
            World = worldMatrix,
            Color = material.Color.ToVector4(),
            Glow = glow.ToVector4(),
            GlowFrequency = material.GetFloat("_Frequency"),
            GlowMinimum = material.GetFloat("_MinPulseVal"),
            // The middle of the bounds, not the origin: a merged room's origin is its floor's centre.
            Depth = Vector3.Dot(r.WorldBounds.Center - eye, forward),
        });
    }

    private void AddParticles(RenderWorld rendering, Vector3 eye, Vector3 forward, in ViewFrustum frustum)
    {
        var slot = meshes.SlotOf(GpuMeshCache.Primitive.ParticleSphere);
        var effects = rendering.Particles;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.AliveCount == 0)
            {
                continue;
            }

            var drawMatrix = effect.DrawMatrix;
            var particles = effect.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (!p.Alive || p.Size <= 0f)
                {
                    continue;
                }

                var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position) * drawMatrix;
                if (!frustum.Shows(MeshRenderer.TransformBox(new Vector3(-0.5f), new Vector3(0.5f), m)))
                {
                    continue;
                }

                var c = p.Color.ToVector4();
                world.Add(new MeshDraw
                {
                    MeshSlot = slot,
                    World = m,
                    Color = c,
                    // Particles carry some light of their own (steam, sparks, confetti read well in shade).
                    Glow = new Vector4(c.X, c.Y, c.Z, 0.35f),
                    GlowFrequency = 0f,
                    GlowMinimum = 1f,
                    Depth = Vector3.Dot(m.Translation - eye, forward),
                });
            }
        }
    }

    private void RenderPicture(RenderWorld rendering, PictureRequest request)
    {
        var w = request.Width * PictureOversample;
        var h = request.Height * PictureOversample;
        if (!pictureTargets.TryGetValue((w, h), out var rt))
        {
            rt = Raylib.LoadRenderTexture(w, h);
            if (rt.Id == 0)
            {
                Log.Warning($"Picture #{request.Id} of '{request.Root.Name}' could not get a {w}x{h} texture.");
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
        SetLights(rendering, view.Eye);
        world.Clear();
        foreach (var r in pictureRenderers)
        {
            AddRenderer(r, view.Eye, forward);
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

    /// <summary>A frame taller than the fonts were made for (the window grew, a screenshot at twice the size) gets
    /// larger atlases, once, so its text is still only scaled down. They never shrink again.</summary>
    private void FitFonts(int drawHeight)
    {
        var needed = FontFace.AtlasSizeFor(drawHeight);
        if (needed <= regular.Size)
        {
            return;
        }

        var (r, b) = RasteriseFonts(fontDir, needed);
        var (oldRegular, oldBold) = (regular, bold);
        regular = new FontFace(r);
        bold = new FontFace(b);
        ui.SetFonts(regular, bold);
        oldRegular.Dispose();
        oldBold.Dispose();
    }

    private void FreePictureTargets()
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

    private static Vector3 ToVector3(HospitalLadder.Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
