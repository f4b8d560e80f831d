using System.Numerics;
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
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly World3DPass world;
    private readonly WorldGather gather;
    private readonly SceneLights lights;
    private readonly PictureRenderer pictureRenderer;
    private readonly string fontDir;
    private FontFace regular;
    private FontFace bold;
    private readonly PictureCache pictures = new();
    private readonly UiPass ui;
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
        lights = new SceneLights(shader);
        gather = new WorldGather(world, meshes, lights);
        pictureRenderer = new PictureRenderer(world, gather, lights, pictures);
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
    public void RenderPendingPictures(Scene scene, int maxCount = int.MaxValue, bool shownOnly = false) =>
        pictureRenderer.RenderPending(scene, Log, maxCount, shownOnly);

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
            DrawWorld(scene, camera, width / (float)height, height);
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
        pictureRenderer.FreeTargets();
        pictures.Dispose();
        regular.Dispose();
        bold.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawWorld(Scene scene, EngineCamera camera, float aspect, int height)
    {
        var rendering = scene.Rendering;
        var frustum = camera.Frustum(aspect);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        lights.Set(rendering, eye, frustum);
        world.Clear();
        gather.SetView(height, camera.FieldOfView);
        Culled = gather.AddVisible(rendering, frustum, eye, forward);
        gather.AddParticles(rendering, eye, forward, frustum);
        world.Draw(camera.ViewMatrix, camera.ProjectionMatrix(aspect));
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
}
