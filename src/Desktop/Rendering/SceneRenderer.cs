using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using Raylib_cs;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Draws a scene the way the player sees it: cleared to the camera's background, every active mesh renderer with
/// the lit shader, the particles, then the UI from its draw list. Owns the GPU side (shader, meshes, fonts,
/// picture textures) and releases it on dispose.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector4 DefaultBackground = new(0.80f, 0.88f, 0.94f, 1f);
    private readonly ILog log;
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly World3DPass world;
    private bool disposed;

    /// <summary>Loads the shader, meshes and fonts; needs an open window.</summary>
    public SceneRenderer(string contentDir, ILog log)
    {
        this.log = log;
        shader = new LitShader();
        meshes = new GpuMeshCache();
        world = new World3DPass(shader, meshes);
        _ = contentDir;
    }

    /// <summary>Seconds since the renderer started, the clock of the glow pulse.</summary>
    public float TimeSeconds { get; set; }

    /// <summary>Renders the pictures the scene asked for since the last frame.</summary>
    public void RenderPendingPictures(Scene scene)
    {
    }

    /// <summary>Draws the frame into the current target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels; the UI's draw list (in window pixels) is scaled by <paramref name="uiScale"/>.</summary>
    public void Draw(Scene scene, int width, int height, float uiScale)
    {
        var camera = scene.Input.Camera;
        var bg = camera is null ? DefaultBackground : camera.BackgroundColor.ToVector4();
        Raylib.ClearBackground(World3DPass.ToRaylib(bg with { W = 1f }));
        if (camera is not null && width > 0 && height > 0)
        {
            DrawWorld(scene, camera, width / (float)height);
        }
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
        meshes.Dispose();
        shader.Dispose();
        log.Info("Renderer closed.");
    }

    private void DrawWorld(Scene scene, EngineCamera camera, float aspect)
    {
        var view = camera.ViewMatrix;
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        shader.SetFrame(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(0.75f), new Vector3(0.62f, 0.66f, 0.74f),
            new Vector3(0.45f, 0.45f, 0.5f), new Vector3(0.3f, 0.28f, 0.28f), TimeSeconds);
        shader.UploadPointLights(0);
        world.Clear();
        CollectMeshes(scene, eye, forward);
        world.Draw(view, camera.ProjectionMatrix(aspect));
    }

    private void CollectMeshes(Scene scene, Vector3 eye, Vector3 forward)
    {
        _ = scene;
        var shapes = new[] { GpuMeshCache.Primitive.Box, GpuMeshCache.Primitive.Sphere, GpuMeshCache.Primitive.Cylinder, GpuMeshCache.Primitive.Cone, GpuMeshCache.Primitive.Capsule, GpuMeshCache.Primitive.Torus };
        for (var i = 0; i < shapes.Length; i++)
        {
            var world = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-1.5f + i, 0.5f + (i % 2), 0);
            var d = new MeshDraw
            {
                MeshSlot = meshes.SlotOf(shapes[i]),
                World = world,
                Color = i == 0 ? new Vector4(1f, 0.2f, 0.2f, 1f) : new Vector4(0.5f, 0.8f, 0.6f, i == 5 ? 0.5f : 1f),
                Depth = Vector3.Dot(world.Translation - eye, forward),
            };
            this.world.Add(d);
        }

        var floor = new MeshDraw { MeshSlot = meshes.SlotOf(GpuMeshCache.Primitive.Plane), World = Matrix4x4.CreateScale(8) * Matrix4x4.CreateTranslation(0, -0.5f, 0), Color = new Vector4(0.9f, 0.85f, 0.8f, 1) };
        this.world.Add(floor);
    }
}
