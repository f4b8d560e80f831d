using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.drag.botox;
using HospitalLadder.Game.minigames.drag.fillglass;
using HospitalLadder.Game.minigames.drag.sorting;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of fill a glass, the tablet sorting and the botox from each of their views, on an upright
/// phone screen (540x960) and a wide window (1280x720): the tool and its targets stay clear of the title card at the
/// top and the hint card at the bottom.
/// </summary>
public sealed class DragMissionFramingTests
{
    private static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_bottle_the_glass_and_its_mark_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Game<MiniGameFillGlassController>(MissionType.FillAGlass);
        foreach (var view in new[] { game.cameraPoint!, game.cameraDragPoint! })
        {
            var camera = Look(w, view);
            InClearView(camera, game.Bottle!.SceneObject, $"bottle from {view.SceneObject.Name}");
            InClearView(camera, game.Water!.Parent!.SceneObject, $"glass from {view.SceneObject.Name}");
            // The mark at its highest and the bottle pouring above the glass.
            game.Mark!.LocalPosition = new Vector3(0f, MiniGameFillGlassController.MarkMax + game.Mistake, 0f);
            InClearView(camera, game.Mark.SceneObject, $"mark from {view.SceneObject.Name}");
            var pour = Normalised(camera, game.Bottle.CorrectPoint!.Position + new Vector3(0f, 0.15f, 0f));
            Assert.True(Inside(pour), $"the pouring bottle is at {pour} from {view.SceneObject.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_tablet_and_every_beaker_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Game<MiniGameSortingController>(MissionType.DrugDosage);
        var camera = Look(w, game.cameraPoint!);
        foreach (var tablet in game.Tablets)
        {
            InClearView(camera, tablet.SceneObject, tablet.SceneObject.Name);
        }

        foreach (var kind in new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 })
        {
            game.BeakerFor(kind)!.SceneObject.SetActive(true);
            InClearView(camera, game.BeakerFor(kind)!.SceneObject, $"ring of {kind}");
            InClearView(camera, game.ModelsIn(kind)[0].Transform.Parent!.SceneObject, $"beaker of {kind}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_syringe_its_tray_and_every_face_spot_are_in_clear_view_and_the_injection_shows_the_mark(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Game<MiniGamePumpingBotoxController>(MissionType.PumpingBotox);
        var spots = new[] { game.Syringe!.CorrectPoint! }.Concat(game.Syringe.NonCorrectPoints!).ToList();
        foreach (var view in new[] { game.cameraPoint!, game.cameraPointDrag! })
        {
            var camera = Look(w, view);
            InClearView(camera, game.Syringe.SceneObject, $"syringe from {view.SceneObject.Name}");
            InClearView(camera, game.Transform.Find("TrayStand")!.Find("Tray")!.SceneObject, $"tray from {view.SceneObject.Name}");
            foreach (var spot in spots)
            {
                spot.SceneObject.SetActive(true);
                InClearView(camera, spot.SceneObject, $"{spot.SceneObject.Name} from {view.SceneObject.Name}");
            }
        }

        // In the injection's close-up the syringe sits on the frown lines, its plunger and mark in view.
        var close = Look(w, game.cameraPointInjection!);
        var join = game.transformJoinPrik!;
        game.Syringe.Transform.SetPositionAndRotation(join.Position, join.Rotation);
        InClearView(close, game.Syringe.SceneObject, "syringe in the injection's close-up");
        InClearView(close, spots[0].SceneObject, "frown lines in the injection's close-up");
    }

    private static Camera Look(MissionWorld w, Transform view)
    {
        var camera = w.Scene.Find<Camera>()!;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return camera;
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
