/*
 * Plays garbage sorting with simulated touches and checks how it ends: a win once the only piece
 * is sorted, a loss at a wrong bin, and pieces that stay locked until the next start. Drags are
 * routines run by w.Drive and aimed at the PointObject that PointOf takes from a bin, while the
 * losing games are left to GarbageSortingDriver. The last test goes by single slow frames instead,
 * to see whether a press hits a piece while the camera moves.
 */
using HospitalLadder.Game.autoplay;
using System.Numerics;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.garbagesorting;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.garbagesorting;

/// <summary>Garbage sorting played with the mouse through the camera: pieces dragged from the pallet onto bins.</summary>
public sealed class GarbageSortingTests
{
    [Fact]
    public void One_piece_is_won_by_the_release_that_sorts_it_while_it_is_still_falling_into_its_bin()
    {
        using var w = new MissionWorld();
        var game = w.Game<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        // Trimmed before the start, so that one right drop completes the level.
        game.dragObjects.RemoveRange(1, game.dragObjects.Count - 1);
        w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        var piece = game.Pieces[0];
        // The drag is made at screen points, so the camera has to have arrived before it begins.
        w.Drive(w.Context(MissionType.GarbageSorting, true).WaitForCamera(game.cameraPoint));

        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.GarbageSorting, true), piece, PointOf(piece.CorrectPoint!)));

        Assert.Equal(new[] { LevelResult.win }, w.Results);
        var bin = piece.CorrectPoint!.Position;
        var at = piece.Transform.Position;
        Assert.Equal((bin.X, bin.Z), (at.X, at.Z));
        // A finished fall ends FallDistance below the bin's point. Being more than 0.1 above that
        // level shows that the win did not wait for the fall.
        Assert.True(at.Y > bin.Y - MiniGameGarbageSortingController.FallDistance + 0.1f, "the fall into the bin should still be going");
        Assert.Contains(SoundType.PickUpBonus, w.Sounds);
        Assert.All(game.Markers, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_wrong_bin_after_a_right_one_loses_and_the_piece_falls_on_the_drop_line_in_front_of_the_bins()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        var first = game.Pieces[0];
        var second = game.Pieces[1];
        // The driver is expected to let the second piece go at its first wrong bin; the reach
        // check below measures against that one.
        var wrongBin = second.NonCorrectPoints![0];

        w.Drive(new GarbageSortingDriver().Play(w.Context(MissionType.GarbageSorting, false), false));

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.True(first.IsUsed);
        Assert.Equal(first.CorrectPoint!.Position.X, first.Transform.Position.X, 3);
        w.Harness.Advance(MiniGameGarbageSortingController.FallSeconds + 0.2f);
        // The landing place is compared in the mission's local space, where X separates the drop
        // line from the bins, Z runs across the row and Y is the height above the floor.
        var local = game.Transform.InverseTransformPoint(second.Transform.Position);
        var anchor = game.wrongDropAnchor;
        // Without an anchor the drop line is expected at local X 0.
        var lineX = anchor is null ? 0f : game.Transform.InverseTransformPoint(anchor.Position).X;
        Assert.Equal(lineX, local.X, 3);
        Assert.True(lineX < GarbageSortingSetup.BinFrontX, "the drop line should lie in front of the bins");
        // Its place across the row is kept: where it was let go, within reach of the wrong bin.
        Assert.InRange(MathF.Abs(game.Transform.InverseTransformPoint(wrongBin.Position).Z - local.Z), 0f, GarbageSortingSetup.Reach);
        Assert.True(local.Y < 0.2f, $"the piece should lie on the floor, not at {local.Y}");
        Assert.Contains(SoundType.HittingTheWall, w.Sounds);
    }

    [Fact]
    public void After_the_finish_the_pieces_are_locked_until_the_next_start()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        w.Drive(new GarbageSortingDriver().Play(w.Context(MissionType.GarbageSorting, false), false));
        var left = game.Pieces[^1];
        var before = left.Transform.Position;
        // Cleared so that a pick-up sound found below can only come from the drag that follows.
        w.Sounds.Clear();

        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.GarbageSorting, false), left, PointOf(left.CorrectPoint!)));

        Assert.Equal(before, left.Transform.Position);
        Assert.DoesNotContain(SoundType.PickUpItem, w.Sounds);
        Assert.Single(w.Results);

        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        Assert.All(game.Pieces, p => Assert.False(p.IsUsed));
        Assert.Equal(left.DefaultPosition, left.Transform.Position);
    }

    /// <summary>
    /// The bin must carry a PointObject: the ! only quiets the compiler, and a missing component
    /// would be passed on as null.
    /// </summary>
    private static PointObject PointOf(Engine.Scenes.Transform bin) => bin.SceneObject.GetComponent<PointObject>()!;

    [Fact]
    public void A_piece_answers_a_press_where_it_is_drawn_from_its_first_frame_on_screen_while_the_camera_glides_in()
    {
        // From the oven's view the camera glides over to the pallet after PLAY; the pieces come into view on the way.
        using var w = new MissionWorld();
        var game = w.Game<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        w.Player.currentMission = MissionType.GarbageInOven;
        GameManager.MoveCameraToMissionAction?.Invoke();
        w.Harness.Step(2);
        w.SettleCamera();
        // Only the current mission changes here, without another camera move, so the camera is
        // still at the oven when PLAY is tapped.
        w.Player.currentMission = MissionType.GarbageSorting;
        w.Tap(w.Main.tapToPlayButton!);
        Assert.True(game.IsStarted);

        // At 20 frames a second, as a window delivers presses (made on the picture before the last step), at the
        // piece's edge that the moving picture leaves first.
        const float slowFrame = 0.05f;
        w.Harness.PressFramesBehind = 1;
        var piece = game.Pieces[0];
        var bounds = piece.GetComponent<Engine.Physics.Collider>()!.Bounds;
        var drawn = new List<Vector2>();
        // Starts off screen, so the check after the loop fails unless the loop found a point to
        // press.
        var at = new Vector2(-1f);
        // At most 100 frames of 0.05 s, so the piece has 5 s to come into view.
        for (var i = 0; i < 100; i++)
        {
            // Stored before the step, so after it drawn[^1] is one picture old and drawn[^2] two.
            drawn.Add(ScreenPoints.OfWorld(w.Scene, piece.Transform.Position));
            var size = MathF.Abs(w.Harness.ScreenOf(bounds.Min).X - w.Harness.ScreenOf(bounds.Max).X);
            w.Harness.Step(1, slowFrame);
            // The unit direction in which the piece moved on screen during this step. Going
            // against it by 0.45 of the width lands just inside the trailing edge: on a piece 100
            // pixels wide, 45 from the centre.
            var motion = Vector2.Normalize(ScreenPoints.OfWorld(w.Scene, piece.Transform.Position) - drawn[^1]);
            if (drawn.Count >= 2 && OnScreen(w, drawn[^2] - motion * size * 0.45f))
            {
                at = drawn[^2] - motion * size * 0.45f;
                break;
            }
        }

        Assert.True(OnScreen(w, at), "the piece never came into view");
        w.Harness.TouchDown(at);
        w.Harness.Step(1, slowFrame);
        Assert.True(piece.IsDrag, $"the press at {at} on the piece drawn there was ignored");
        w.Harness.Release();
        w.Harness.Step(1, slowFrame);
    }

    private static bool OnScreen(MissionWorld w, Vector2 p) =>
        p.X >= 0f && p.Y >= 0f && p.X <= w.Scene.ScreenSize.X && p.Y <= w.Scene.ScreenSize.Y;
}
