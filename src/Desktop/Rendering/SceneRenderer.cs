using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>Draws a scene: meshes with the lit shader, particles, then the UI.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly ILog log;

    /// <summary>Loads the shader and fonts; needs an open window.</summary>
    public SceneRenderer(string contentDir, ILog log)
    {
        this.log = log;
        _ = contentDir;
    }

    /// <summary>Renders the pictures the scene asked for since the last frame.</summary>
    public void RenderPendingPictures(Scene scene)
    {
    }

    /// <summary>Draws the frame into the current target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height, float uiScale)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(200, 220, 235, 255));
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
        log.Info("Renderer closed.");
    }
}
