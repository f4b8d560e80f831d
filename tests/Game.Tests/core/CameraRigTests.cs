/*
 * Checks how the camera answers requests made through the static actions of CameraController:
 * going to a point, going to a transform, and following a target. The constructor uses up the
 * first request, which jumps at any distance, so the tests begin with the camera resting at Origin
 * and the usual distance rule in force. Time moves only when a test steps or advances the world,
 * so glides can be checked halfway and at their end.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.core;

public sealed class CameraRigTests : IDisposable
{
    private static readonly Vector3 Origin = new(0f, 4f, 0f);

    private readonly FlowWorld world = new(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0)));

    public CameraRigTests()
    {
        world.Step();
        CameraController.SetCameraFromCoordinateAction!(Origin, Vector3.Zero);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private Transform Cam => world.Camera.Transform;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The limit itself belongs to the jump: 4.9 glides and 5 does not. At distance 0 there is
    /// still a glide, in which only the angles turn.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(0f, true)]
    public void A_point_closer_than_five_units_is_glided_to_over_one_and_a_half_seconds_and_a_farther_one_jumped_to(float distance, bool glides)
    {
        var goal = Origin + new Vector3(distance, 0f, 0f);
        CameraController.SetCameraFromCoordinateAction!(goal, new Vector3(20f, 90f, 0f));
        Assert.Equal(glides, world.Scene.Tweens.IsTweening(Cam));
        if (!glides)
        {
            Near(goal, Cam.Position);
            Near(new Vector3(20f, 90f, 0f), Cam.EulerAngles, 0.01f);
            return;
        }

        // This is half of the 1.5 s glide. The 0.8 s further down brings the total to 1.55 s, just
        // past its end.
        world.Advance(0.75);
        Assert.True(world.Scene.Tweens.IsTweening(Cam));
        // At distance 0 the range would run from 0.1 to -0.1, which no position can meet.
        if (distance > 0f)
        {
            Assert.InRange(Cam.Position.X, 0.1f, distance - 0.1f);
        }

        world.Advance(0.8);
        Assert.False(world.Scene.Tweens.IsTweening(Cam));
        Near(goal, Cam.Position);
        Near(new Vector3(20f, 90f, 0f), Cam.EulerAngles, 0.05f);
    }

    [Fact]
    public void The_first_request_jumps_even_to_a_point_close_by()
    {
        // The actions are static, so once this second world exists the requests reach its camera
        // and not the one from the constructor.
        using var fresh = new FlowWorld(FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0)));
        var cam = fresh.Camera.Transform;
        // The point is about 1.41 units away, well inside the five units that would otherwise mean
        // a glide.
        var close = cam.Position + new Vector3(1f, -1f, 0f);
        CameraController.SetCameraFromCoordinateAction!(close, new Vector3(10f, 0f, 0f));
        Assert.False(fresh.Scene.Tweens.IsTweening(cam));
        Near(close, cam.Position);

        // From then on the usual rule: close points are glided to.
        CameraController.SetCameraFromCoordinateAction!(close + new Vector3(2f, 0f, 0f), Vector3.Zero);
        Assert.True(fresh.Scene.Tweens.IsTweening(cam));
    }

    [Fact]
    public void Following_stops_the_glide_and_moves_a_share_of_the_way_each_physics_step()
    {
        CameraController.SetCameraFromCoordinateAction!(Origin + new Vector3(4f, 0f, 0f), Vector3.Zero);
        // Stops early in the 1.5 s glide, so there is still a running tween for the follow request
        // to end.
        world.Advance(0.2);
        var target = world.Scene.Add(new SceneObject("Target"));
        target.Transform.Position = Cam.Position + new Vector3(0f, 0f, 10f);
        world.Camera.camSpeed = 0.5f;

        CameraController.SetCameraTargetAction!(target.Transform);
        Assert.False(world.Scene.Tweens.IsTweening(Cam));
        var start = Cam.Position;
        var steps = world.Scene.Time.PhysicsStepCount;
        world.Step();
        var taken = world.Scene.Time.PhysicsStepCount - steps;
        Assert.True(taken >= 1);
        // Each physics step covers half of what is left, so of the 10 units one step covers 5 and
        // two cover 7.5. The steps are counted because the formula depends on how many the frame
        // held.
        var expectedZ = start.Z + (10f * (1f - MathF.Pow(0.5f, taken)));
        Assert.Equal(expectedZ, Cam.Position.Z, 3);

        // A null target ends the following and leaves the camera where it is.
        CameraController.SetCameraTargetAction!(null);
        var held = Cam.Position;
        world.Step(3);
        Near(held, Cam.Position);
    }

    [Fact]
    public void A_speed_of_one_snaps_to_the_target_and_a_destroyed_target_is_no_longer_followed()
    {
        var target = world.Scene.Add(new SceneObject("Target"));
        target.Transform.Position = new Vector3(3f, 2f, 1f);
        target.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        world.Camera.camSpeed = 1f;
        CameraController.SetCameraTargetAction!(target.Transform);
        world.Step(2);
        Near(target.Transform.Position, Cam.Position);
        Near(new Vector3(0f, 45f, 0f), Cam.EulerAngles, 0.01f);

        // The camera keeps its last place instead of failing on the lost target or returning to
        // Origin.
        world.Scene.Destroy(target);
        world.Step(2);
        Near(new Vector3(3f, 2f, 1f), Cam.Position);
    }

    [Fact]
    public void Jumping_to_a_transform_during_a_glide_leaves_the_glide_running_towards_its_end()
    {
        var glideEnd = Origin + new Vector3(3f, 0f, 0f);
        CameraController.SetCameraFromCoordinateAction!(glideEnd, Vector3.Zero);
        world.Advance(0.5);
        var spot = world.Scene.Add(new SceneObject("Spot"));
        spot.Transform.Position = new Vector3(-20f, 1f, 0f);

        CameraController.SetCameraTransfromAction!(spot.Transform, false);
        // The jump takes effect at once but does not stop the tween, which goes on setting the
        // position. After 0.5 s and 1.2 s the 1.5 s glide is over and the camera stands at its
        // end, not at the spot.
        Near(spot.Transform.Position, Cam.Position);
        world.Advance(1.2);
        Near(glideEnd, Cam.Position, 0.01f);
    }

    [Fact]
    public void A_tweened_transform_move_takes_one_second()
    {
        var spot = world.Scene.Add(new SceneObject("Spot"));
        spot.Transform.Position = new Vector3(30f, 1f, 0f);
        spot.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        // The true flag asks for the tween whatever the distance: 30 units away, a request by
        // coordinates would jump. The two advances add up to 1.05 s, just past the one second it
        // takes.
        CameraController.SetCameraTransfromAction!(spot.Transform, true);
        world.Advance(0.5);
        Assert.True(world.Scene.Tweens.IsTweening(Cam));
        world.Advance(0.55);
        Near(spot.Transform.Position, Cam.Position);
        Near(new Vector3(10f, 0f, 0f), Cam.EulerAngles, 0.05f);
    }
}
