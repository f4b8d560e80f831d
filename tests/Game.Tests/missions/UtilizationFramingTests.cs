/*
 * Checks three missions from their own camera view at each size in ScreenFraming.Screens. Each
 * test starts the mission in a new MissionWorld, places the camera with OnView and passes the
 * objects to InClearView; the belt has no single object to check, so two points on it are
 * projected with Normalised and tested with Inside.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.missions.garbagesorting;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of the utilization room's missions from their views, upright (540x960) and wide (1280x720):
/// everything to touch and every target stays clear of the title card at the top and the hint card at the bottom.
/// </summary>
public sealed class UtilizationFramingTests
{
    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_pieces_and_every_bin_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var piece in game.Pieces)
        {
            InClearView(camera, piece.SceneObject, piece.SceneObject.Name);
            // The bin is reached as the parent of the piece's target point, so that parent link
            // has to stay in place; a bin shared by two pieces is simply checked twice.
            InClearView(camera, piece.CorrectPoint!.Parent!.SceneObject, piece.CorrectPoint.Parent.SceneObject.Name);
        }
    }

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_oven_its_mouth_and_the_belt_from_hatch_to_end_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        // Used as a duration here: the game runs 0.1 s beyond it, so that the oven is measured
        // after its opening time has passed.
        w.Harness.Advance(game.ovenOpenSpeed + 0.1f);
        var camera = OnView(w, game.cameraPoint!);
        InClearView(camera, game.Transform.Find("Oven")!.SceneObject, "the oven");
        var belt = game.Belt!;
        // The far sample lies 0.3 short of the belt's end, not on its very edge.
        foreach (var z in new[] { GarbageInOvenSetup.HatchZ, GarbageInOvenSetup.BeltEndZ - 0.3f })
        {
            // The point is given in the belt's own frame, on the centre line at the height of its
            // top, and must be turned into world space before it can be projected.
            var p = Normalised(camera, belt.Frame.TransformPoint(new Vector3(0f, ConveyorModel.BeltTop, z)));
            Assert.True(Inside(p), $"the belt at z {z} is at {p}");
        }
    }

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_press_its_lamp_and_the_play_button_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameIroning>(MissionType.Ironing);
        var camera = OnView(w, game.cameraPoint!);
        // The parts are looked up by child name, so renaming one in the scene breaks this test
        // even if nothing on the screen has moved.
        InClearView(camera, game.Transform.Find("Press")!.SceneObject, "the press");
        var console = game.Transform.Find("Console")!;
        // Only the top and the button are checked, so the remainder of the console may reach
        // beyond the clear area.
        InClearView(camera, console.Find("Top")!.SceneObject, "the console's top");
        InClearView(camera, console.Find("PlayButton")!.SceneObject, "the play button");
    }
}
