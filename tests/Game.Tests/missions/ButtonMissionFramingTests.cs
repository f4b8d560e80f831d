using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of the washer and the MRI on an upright phone screen and on a wide one: the buttons, the
/// icons, the tools and the scan screen stay clear of the title card at the top and the hint card at the bottom in
/// every view the mission uses, and the organs are large enough for a mouse.
/// </summary>
public sealed class ButtonMissionFramingTests
{
    /// <summary>The part of the screen (shares of width and height) that the title and hint cards leave free.</summary>
    private static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_washer_buttons_icons_and_tools_are_in_clear_view_from_every_step(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameWashToolController>(MissionType.WashTool);
        var camera = w.Scene.Find<Camera>()!;
        foreach (var step in game.cameraPointSteps)
        {
            // The camera follows the mission's point, which moves to each step's place and keeps its own turn.
            camera.Transform.SetPositionAndRotation(step.Position, game.GetCameraPosition().Rotation);
            foreach (var b in game.Buttons)
            {
                InClearView(camera, b.SceneObject, $"{b.SceneObject.Name} from {step.SceneObject.Name}");
            }

            foreach (var icon in game.Icons)
            {
                InClearRect(w.Scene, icon!.SceneObject.GetComponent<RectTransform>()!, $"icon {icon.SceneObject.Name} from {step.SceneObject.Name}");
            }

            foreach (var tool in game.Tools)
            {
                InClearView(camera, tool.SceneObject, $"{tool.SceneObject.Name} from {step.SceneObject.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_MRI_buttons_and_scan_screen_are_in_clear_view_and_the_organs_are_mouse_sized(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameMRIController>(MissionType.MRI);
        var camera = w.Scene.Find<Camera>()!;
        var start = game.GetCameraPosition();
        camera.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        InClearView(camera, game.StartButton!.SceneObject, "start button from the mission view");
        InClearView(camera, game.ScanButton!.SceneObject, "scan button from the mission view");

        var inside = game.ViewInScanner!;
        camera.Transform.SetPositionAndRotation(inside.Position, inside.Rotation);
        InClearView(camera, game.ScanButton.SceneObject, "scan button from the view inside");
        game.ScanPicture!.AnchoredPosition = Vector2.Zero;
        InClearRect(w.Scene, game.ScanPicture, "scan picture from the view inside");
        foreach (var organ in game.Organs)
        {
            var r = organ.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(MathF.Min(r.Width, r.Height) >= 40f, $"{organ.SceneObject.Name} is only {r.Width:0} x {r.Height:0} px");
            // No two organs share a point, so a touch picks one organ.
            foreach (var other in game.Organs.Where(o => o != organ))
            {
                var q = other.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
                var overlaps = r.X < q.XMax && q.X < r.XMax && r.Y < q.YMax && q.Y < r.YMax;
                Assert.False(overlaps, $"{organ.SceneObject.Name} overlaps {other.SceneObject.Name}");
            }
        }
    }

    private static void InClearRect(Scene scene, RectTransform rect, string what)
    {
        var r = rect.GetScreenRect();
        var min = new Vector2(r.X, r.Y) / scene.ScreenSize;
        var max = new Vector2(r.XMax, r.YMax) / scene.ScreenSize;
        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    private static void InClearView(Camera camera, SceneObject root, string what)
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
                var s = camera.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                Assert.True(s.Z > 0f, $"{what}: behind the camera");
                var p = new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    private static bool Inside(Vector2 p) =>
        p.X >= Clear.Min.X && p.Y >= Clear.Min.Y && p.X <= Clear.Max.X && p.Y <= Clear.Max.Y;
}
