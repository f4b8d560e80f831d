using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// What a mission's view shows, in shares of the screen: the framing tests put the camera on a view and check that
/// what a player touches stays clear of the title card at the top and the hint card at the bottom.
/// </summary>
public static class ScreenFraming
{
    /// <summary>The part of the screen that no card covers.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    /// <summary>The upright window and the wide one.</summary>
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1280, 720 } };

    /// <summary>Puts the scene's camera exactly on <paramref name="view"/> (no glide) and returns it.</summary>
    public static Camera OnView(MissionWorld w, Transform view)
    {
        var camera = w.Scene.Find<Camera>()!;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return camera;
    }

    public static void InClearView(Camera camera, Vector3 world, string what)
    {
        var p = Normalised(camera, world);
        Assert.True(Inside(p), $"{what} is at {p} of the screen");
    }

    /// <summary>Every mesh under <paramref name="root"/> lies wholly in the clear part of the screen.</summary>
    public static void InClearView(Camera camera, SceneObject root, string what)
    {
        var (min, max) = ScreenBox(camera, root);
        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    /// <summary>A UI rectangle lies wholly in the clear part of the screen.</summary>
    public static void InClearRect(Scene scene, RectTransform rect, string what)
    {
        var r = rect.GetScreenRect();
        var min = new Vector2(r.X, r.Y) / scene.ScreenSize;
        var max = new Vector2(r.XMax, r.YMax) / scene.ScreenSize;
        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    public static bool Inside(Vector2 p) =>
        p.X >= Clear.Min.X && p.Y >= Clear.Min.Y && p.X <= Clear.Max.X && p.Y <= Clear.Max.Y;

    /// <summary>A world point as shares of the screen's width and height, wherever it is.</summary>
    public static Vector2 Projected(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
    }

    /// <summary>A world point as shares of the screen's width and height; fails when it is behind the camera.</summary>
    public static Vector2 Normalised(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f, $"{world} is behind the camera");
        return new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
    }

    /// <summary>The screen rectangle (shares of width and height, y down) of every mesh under <paramref name="root"/>;
    /// with <paramref name="inFront"/>, fails when a corner is behind the camera.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, SceneObject root, bool inFront = true)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var world = r.Transform.TransformPoint(corner);
                var p = inFront ? Normalised(camera, world) : Projected(camera, world);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }
}
