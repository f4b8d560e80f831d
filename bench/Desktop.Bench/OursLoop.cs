/*
 * BuildScene turns the layout into a scene graph under one root: camera, sun, a mesh object per
 * shape, and a canvas holding panels and labels. Measure then has the renderer draw that finished
 * scene repeatedly through FrameClock, counting allocated bytes as well as speed. It never steps
 * the scene, so what is timed is drawing alone. Values shared with BareLoop, such as the
 * background colour and panel roundness, are written out in both places and must change together.
 */
using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using Raylib_cs;
using Material = HospitalLadder.Engine.Rendering.Material;
using Mesh = HospitalLadder.Engine.Rendering.Mesh;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;
using EngineColor = HospitalLadder.Engine.Rendering.Color;
using EngineImage = HospitalLadder.Engine.UI.Image;

namespace HospitalLadder.Desktop.Bench;

/// <summary>The same picture as <see cref="BareLoop"/>, as an engine scene drawn by the game's renderer.</summary>
internal static class OursLoop
{
    public static Scene BuildScene(BenchLayout layout)
    {
        var scene = new Scene();
        scene.ScreenSize = new Vector2(540, 960);
        var root = new SceneObject("Bench");
        var cam = new SceneObject("Camera", root.Transform);
        cam.Transform.LocalPosition = layout.Eye;
        cam.Transform.LookAt(layout.Target);
        var camera = cam.AddComponent<EngineCamera>();
        camera.FieldOfView = layout.FieldOfView;
        camera.BackgroundColor = new EngineColor(205 / 255f, 225 / 255f, 240 / 255f);
        var sun = new SceneObject("Sun", root.Transform);
        // The direction is passed as a point to look at, which is the same thing only while the
        // sun sits at the origin.
        sun.Transform.LookAt(layout.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Color = new EngineColor(layout.SunColor.X, layout.SunColor.Y, layout.SunColor.Z);
        var kinds = new Dictionary<GpuMeshCache.Primitive, Mesh>
        {
            [GpuMeshCache.Primitive.Box] = Mesh.Box,
            [GpuMeshCache.Primitive.Sphere] = Mesh.Sphere,
            [GpuMeshCache.Primitive.Cylinder] = Mesh.Cylinder,
            [GpuMeshCache.Primitive.Cone] = Mesh.Cone,
        };
        for (var i = 0; i < layout.Shapes.Length; i++)
        {
            var s = layout.Shapes[i];
            var o = new SceneObject("Shape" + i, root.Transform);
            // The world matrix is a uniform scale, a rotation about Y and a translation, so it
            // splits cleanly into the three transform parts.
            Matrix4x4.Decompose(s.World, out var scale, out var rotation, out var translation);
            o.Transform.LocalPosition = translation;
            o.Transform.LocalRotation = rotation;
            o.Transform.LocalScale = scale;
            o.AddComponent(new MeshRenderer(kinds[s.Kind], new Material(new EngineColor(s.Color.X, s.Color.Y, s.Color.Z, s.Color.W))));
        }

        var canvas = new SceneObject("Canvas", root.Transform);
        canvas.AddComponent<Canvas>();
        const float unitsPerPixel = 2f; // 1080-wide canvas on a 540-wide window
        foreach (var p in layout.Panels)
        {
            var panel = Place(canvas, "Panel", p.X, p.Y, p.Width, p.Height, unitsPerPixel);
            var img = panel.AddComponent<EngineImage>();
            // Matches Raylib's roundness of 0.3, which means a radius of 0.3 * shorter side / 2.
            // For a 116x56 panel that is 8.4 pixels, or 16.8 canvas units.
            img.Sprite = Sprite.RoundedRect(MathF.Min(p.Width, p.Height) * 0.3f * unitsPerPixel * 0.5f);
            img.Color = new EngineColor(1f, 1f, 1f, 220 / 255f);
        }

        foreach (var l in layout.Labels)
        {
            var label = Place(canvas, "Label", l.Position.X, l.Position.Y, 260, l.Size * 1.3f, unitsPerPixel);
            var text = label.AddComponent<Text>();
            text.Content = l.Text;
            text.FontSize = l.Size * unitsPerPixel;
            text.Alignment = TextAlignment.TopLeft;
            text.Wrap = false;
            text.Color = new EngineColor(60 / 255f, 70 / 255f, 90 / 255f);
        }

        scene.Add(root);
        // The only step the scene gets, taken here so that it falls outside the measurement.
        scene.Step(1f / 60f);
        return scene;
    }

    /// <summary>
    /// The closure keeps its own frame count because FrameClock also calls it during warm-up; bytes
    /// and frames therefore cover the same calls, while the frame rate leaves warm-up out.
    /// </summary>
    public static (double Fps, double BytesPerFrame) Measure(Scene scene, SceneRenderer renderer, double seconds)
    {
        long frames = 0;
        long bytes = 0;
        var fps = FrameClock.Run(seconds, () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Draw(scene, 540, 960, 1f);
            Raylib.EndDrawing();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        });
        // If the window closes before any frame is drawn, the divisor is 1 and the result is 0
        // bytes.
        return (fps, bytes / (double)Math.Max(1, frames));
    }

    /// <summary>
    /// Anchors and pivot all sit at the parent's top-left corner, where y points up, hence the
    /// negated y. With k = 2, a 116x56 panel at pixel (148, 90) lands at (296, -180) with size
    /// (232, 112).
    /// </summary>
    private static SceneObject Place(SceneObject canvas, string name, float x, float y, float w, float h, float k)
    {
        var o = new SceneObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(x * k, -y * k);
        rt.SizeDelta = new Vector2(w * k, h * k);
        return o;
    }
}
