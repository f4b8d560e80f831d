using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.drag;
using HospitalLadder.Game.minigames.drag.treatment;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.treatment;

/// <summary>
/// What a player sees of each treatment on an upright phone screen (540x960): the tool on its tray and every spot
/// stay clear of the title card at the top and the hint card at the bottom, in the mission's view and in the view
/// while dragging; in each close-up the spot and the tool on it are on screen.
/// </summary>
public sealed class TreatmentFramingTests
{
    /// <summary>The part of the screen (shares of width and height) that the title and hint cards leave free.</summary>
    private static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    public static TheoryData<MissionType> Missions => TreatmentPlayThroughTests.Missions;

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_tool_its_tray_and_every_spot_are_in_clear_view_before_and_while_dragging(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        var camera = w.Scene.Find<Camera>()!;
        foreach (var view in new[] { game.cameraPoint!, game.cameraPointDrag! })
        {
            camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
            InClearView(camera, game.Tool!.SceneObject, $"{mission} tool from {view.SceneObject.Name}");
            InClearView(camera, game.Transform.Find("TrayStand")!.Find("Tray")!.SceneObject, $"{mission} tray from {view.SceneObject.Name}");
            foreach (var spot in game.Spots)
            {
                InClearView(camera, spot.SceneObject, $"{mission} {spot.SceneObject.Name} from {view.SceneObject.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_close_up_shows_its_spot_and_the_tool_placed_on_it(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        var camera = w.Scene.Find<Camera>()!;
        foreach (PointObject spot in game.Spots)
        {
            var view = spot.CameraJoin!;
            camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
            InClearView(camera, spot.SceneObject, $"{mission} {spot.SceneObject.Name} in its close-up");
            var join = Normalised(camera, spot.PointJoin!.Position);
            Assert.True(Inside(join), $"{mission} tool place at {spot.SceneObject.Name} is at {join} in its close-up");
        }
    }

    private static void InClearView(Camera camera, SceneObject root, string what)
    {
        var (min, max) = ScreenBox(camera, root);
        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    private static bool Inside(Vector2 p) =>
        p.X >= Clear.Min.X && p.Y >= Clear.Min.Y && p.X <= Clear.Max.X && p.Y <= Clear.Max.Y;

    private static Vector2 Normalised(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f, $"{world} is behind the camera");
        return new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
    }

    /// <summary>The screen rectangle (shares of width and height) of every mesh under <paramref name="root"/>.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, SceneObject root)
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
                var p = Normalised(camera, r.Transform.TransformPoint(corner));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }
}
