/*
 * Starts each mission at both screen sizes, puts the camera at the mission's own cameraPoint and
 * projects what matters to fractions of the window. InClearView does this for whole objects by
 * their mesh bounds; the belt is checked by single points. Both go through Normalised and Inside,
 * which hold the result against the Clear rectangle.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.buttons.ironing;
using HospitalLadder.Game.minigames.conveyor;
using HospitalLadder.Game.minigames.drag.garbagesorting;
using HospitalLadder.Game.minigames.drag.oven;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.utilization;

/// <summary>
/// What a player sees of the utilization room's missions from their views, upright (540x960) and wide (1280x720):
/// everything to touch and every target stays clear of the title card at the top and the hint card at the bottom.
/// </summary>
public sealed class UtilizationFramingTests
{
    /// <summary>
    /// Fractions of the window, so one rectangle serves both shapes. At 540x960 it runs from 10.8
    /// to 529.2 across and from 134.4 to 816 in height.
    /// </summary>
    private static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pieces_and_every_bin_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        var camera = At(w, game.cameraPoint!);
        foreach (var piece in game.Pieces)
        {
            InClearView(camera, piece.SceneObject, piece.SceneObject.Name);
            // CorrectPoint is a child of the bin, so its parent is measured. A bin is reached
            // through a piece that belongs in it.
            InClearView(camera, piece.CorrectPoint!.Parent!.SceneObject, piece.CorrectPoint.Parent.SceneObject.Name);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_oven_its_mouth_and_the_belt_from_hatch_to_end_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        // Waits until the oven has finished opening, so that it is measured in its open state.
        w.Harness.Advance(game.ovenOpenSpeed + 0.1f);
        var camera = At(w, game.cameraPoint!);
        InClearView(camera, game.Transform.Find("Oven")!.SceneObject, "the oven");
        var belt = game.Belt!;
        // Two points on the middle line of the belt's top, in the belt's own space: the hatch and
        // a spot 0.3 short of the end.
        foreach (var z in new[] { GarbageInOvenSetup.HatchZ, GarbageInOvenSetup.BeltEndZ - 0.3f })
        {
            var p = Normalised(camera, belt.Frame.TransformPoint(new Vector3(0f, ConveyorModel.BeltTop, z)));
            Assert.True(Inside(p), $"the belt at z {z} is at {p}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_press_its_lamp_and_the_play_button_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameIroning>(MissionType.Ironing);
        var camera = At(w, game.cameraPoint!);
        InClearView(camera, game.Transform.Find("Press")!.SceneObject, "the press");
        // The parts are looked up by name, so renaming one in the mission's setup breaks this
        // test.
        var console = game.Transform.Find("Console")!;
        InClearView(camera, console.Find("Top")!.SceneObject, "the console's top");
        InClearView(camera, console.Find("PlayButton")!.SceneObject, "the play button");
    }

    /// <summary>
    /// Sets the camera straight to the view, so the measurement does not depend on a glide having
    /// ended.
    /// </summary>
    private static Camera At(MissionWorld w, Transform view)
    {
        var camera = w.Scene.Find<Camera>()!;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return camera;
    }

    /// <summary>
    /// Projects the corners of each mesh's box under root and checks the rectangle around them all.
    /// A box can be larger than its mesh, so the check is on the strict side.
    /// </summary>
    private static void InClearView(Camera camera, SceneObject root, string what)
    {
        // Starting from the wrong extremes lets the first corner replace both. If root has no
        // mesh, they stay as they are and the assertion fails.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            // The three bits of i choose low or high for X, Y and Z: i = 5 takes the highest X,
            // the lowest Y and the highest Z.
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

        Assert.True(Inside(min) && Inside(max), $"{what} spans {min}..{max} of the screen");
    }

    private static bool Inside(Vector2 p) =>
        p.X >= Clear.Min.X && p.Y >= Clear.Min.Y && p.X <= Clear.Max.X && p.Y <= Clear.Max.Y;

    /// <summary>
    /// Depth is checked first because a point behind the camera can still project to a position
    /// inside the window. Pixels then become fractions: (270, 480) at 540x960 gives (0.5, 0.5).
    /// </summary>
    private static Vector2 Normalised(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f, $"{world} is behind the camera");
        return new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
    }
}
