/*
 * Checks the test harness itself: how many frames it runs for a span of game or real time, and how
 * it turns a world point into a touch on the screen. Frames last 1/60 s of real time.
 */
using HospitalLadder.TestSupport;

namespace HospitalLadder.Engine.Tests;

public class SceneHarnessTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 60)]
    [InlineData(0.5f, 1f, 2f, 120)]
    public void Advance_counts_game_time_and_AdvanceReal_real_time(float timeScale, float gameSeconds, float realSeconds, int frames)
    {
        using var h = new SceneHarness();
        h.Scene.Time.TimeScale = timeScale;
        // At time scale 0.5, one game second takes two real seconds, which is 120 frames.
        h.Advance(gameSeconds);
        Assert.Equal(frames, h.Frames);
        Assert.Equal(realSeconds, h.Scene.Time.RealTime, 3);

        h.Scene.Time.TimeScale = 0f;
        // At scale 0 game time stands still, so Advance could never finish and throws. AdvanceReal
        // still runs 30 frames for 0.5 s.
        Assert.Throws<InvalidOperationException>(() => h.Advance(1f));
        h.AdvanceReal(0.5f);
        Assert.Equal(frames + 30, h.Frames);
    }

    [Fact]
    public void World_touches_need_a_camera_and_a_point_in_front_of_it()
    {
        using var h = new SceneHarness();
        Assert.Throws<InvalidOperationException>(() => h.TouchDownAt(System.Numerics.Vector3.Zero));
        h.AddCamera(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        Assert.Throws<InvalidOperationException>(() => h.TouchDownAt(-System.Numerics.Vector3.UnitZ));
        // The point lies on the viewing axis, so it lands in the centre of the screen.
        h.TouchDownAt(System.Numerics.Vector3.UnitZ * 3f);
        Assert.Equal(new System.Numerics.Vector2(270, 480), h.Pointer);
    }
}
