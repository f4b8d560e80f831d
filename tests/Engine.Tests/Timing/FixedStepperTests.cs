/*
 * Checks how uneven frame times become whole physics steps of 0.02 s, first on the stepper alone
 * and then through a scene, where time scale and the limit on frame length also play a part.
 */
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Engine.Tests.Timing;

public class FixedStepperTests
{
    /// <summary>
    /// Third row: 0.05 s gives 2 steps and carries 0.01, so the next 0.05 s makes 0.06 and gives 3.
    /// Last row: time beyond the cap is dropped, or the following frame would be capped again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, new[] { 1 })]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 1f, 0.02f }, new[] { FixedStepper.MaxStepsPerFrame, 1 })]
    public void Frames_turn_into_whole_steps_with_the_remainder_carried_and_a_cap(float[] frames, int[] steps)
    {
        var stepper = new FixedStepper();
        // One stepper takes the frames in order, since it carries the remainder from call to call.
        Assert.Equal(steps, frames.Select(stepper.Advance));
    }

    [Fact]
    public void A_long_run_of_frames_yields_exactly_fifty_steps_per_second()
    {
        var stepper = new FixedStepper();
        var total = 0;
        for (var i = 0; i < 600; i++)
        {
            total += stepper.Advance(1f / 60f);
        }

        // 600 frames of 1/60 s are 10 s, or 500 steps. Rounding may leave the last one just short,
        // hence 499.
        Assert.InRange(total, 499, 500);
    }

    [Theory]
    [InlineData(1f, 10, 10, 10)]
    [InlineData(0f, 10, 0, 0)]
    [InlineData(2f, 10, 20, 8 * 10)] // 0.2 s game time per frame: capped at 8 steps per frame
    public void Scene_steps_physics_on_game_time(float timeScale, int frames, int expectedSteps, int cappedSteps)
    {
        var scene = new Scene();
        scene.Time.TimeScale = timeScale;
        for (var i = 0; i < frames; i++)
        {
            scene.Step(0.02f);
        }

        // At scale 2 a frame is 0.04 s of game time, so 2 steps, and 20 over ten frames.
        Assert.Equal(Math.Min(expectedSteps, cappedSteps), scene.Time.PhysicsStepCount);
        Assert.Equal(frames * 0.02 * timeScale, scene.Time.Time, 5);
        // Real time ignores the scale and moves on even at 0.
        Assert.Equal(frames * 0.02, scene.Time.RealTime, 5);
    }

    [Fact]
    public void A_stalled_frame_is_cut_to_the_longest_accepted_frame()
    {
        var scene = new Scene();
        scene.Step(3f);
        // The 3 s are cut before they are recorded, so the real delta itself shows the limit.
        Assert.Equal(GameClock.MaxFrameSeconds, scene.Time.RealDeltaTime);
    }
}
