/*
 * Checks how routines started on a scene component run, wait and end. Each test starts one or more
 * iterator bodies, moves the scene on by hand with Step, then compares the shared log and
 * IsRunning with what should have happened by that frame. Nothing advances between Step calls, so
 * frame numbers in the log are exact. Expected entries carry the frame count, which makes both the
 * order and the timing of a resume part of the check.
 */
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the scene, its frame count and the log
    /// start fresh and the first Step is frame 1.
    /// </summary>
    private readonly Scene scene = new();
    private readonly Idle owner;
    private readonly List<string> log = new();

    public RoutineTests()
    {
        owner = scene.Add(new SceneObject("owner")).AddComponent<Idle>();
    }

    /// <summary>
    /// The begin entry is written while the routine is being started and the end entry only after
    /// the wait is over, so a missing end entry means the routine was cut short or never resumed.
    /// </summary>
    private IEnumerator<Wait> Logged(Wait wait, string name = "r")
    {
        log.Add($"{name}:begin");
        yield return wait;
        log.Add($"{name}:end@{scene.Time.FrameCount}");
    }

    [Fact]
    public void Body_runs_synchronously_up_to_its_first_yield()
    {
        var r = owner.StartRoutine(Logged(Wait.NextFrame));

        Assert.Equal(new[] { "r:begin" }, log);
        Assert.True(r.IsRunning);
        Assert.Same(owner, r.Owner);
        scene.Step(0.016f);
        Assert.Equal(new[] { "r:begin", "r:end@1" }, log);
        Assert.False(r.IsRunning);
    }

    // Frames of 0.1 s real time; the routine waits 1 s of the given kind under the time scale.
    [Theory]
    [InlineData(false, 1f, 10)]
    [InlineData(false, 2f, 5)]
    [InlineData(false, 0f, -1)]
    [InlineData(true, 0f, 10)]
    [InlineData(true, 2f, 10)]
    public void Timed_waits_count_game_or_real_time(bool real, float timeScale, int expectedFrame)
    {
        scene.Time.TimeScale = timeScale;
        var r = owner.StartRoutine(Logged(real ? Wait.RealSeconds(1f) : Wait.Seconds(1f)));

        // Stays -1 if the routine outlives all 20 frames, which is the expected result at time
        // scale 0. At scale 2 each 0.1 s frame counts as 0.2 s of game time, so 1 s is reached at
        // frame 5, while a real-time wait still takes 10.
        var endedAt = -1;
        for (var frame = 1; frame <= 20 && endedAt < 0; frame++)
        {
            scene.Step(0.1f);
            if (!r.IsRunning)
            {
                endedAt = frame;
            }
        }

        Assert.Equal(expectedFrame, endedAt);
    }

    [Fact]
    public void Zero_wait_and_conditions_resume_no_earlier_than_the_next_frame()
    {
        var flag = true;
        owner.StartRoutine(Logged(Wait.Seconds(0f), "zero"));
        owner.StartRoutine(Logged(Wait.Until(() => flag), "until"));
        owner.StartRoutine(Logged(Wait.While(() => flag), "while"));

        scene.Step(0.016f);
        // The lambdas capture the variable itself, so this change is seen by the waiting routine.
        // In frame 1 the flag was true, which released "until" and held "while"; frame 2 releases
        // "while".
        flag = false;
        scene.Step(0.016f);

        Assert.Equal(new[] { "zero:begin", "until:begin", "while:begin", "zero:end@1", "until:end@1", "while:end@2" }, log);
    }

    [Fact]
    public void Physics_waits_resume_once_per_physics_step_and_frame_waits_once_per_frame()
    {
        var physics = 0;
        var frames = 0;
        owner.StartRoutine(Counter(Wait.NextPhysicsStep, () => physics++));
        owner.StartRoutine(Counter(Wait.NextFrame, () => frames++));

        scene.Step(0.05f); // two physics steps (0.04 s), remainder carried
        scene.Step(0.05f); // three (0.1 s in total)

        Assert.Equal(5, physics);
        Assert.Equal(2, frames);

        static IEnumerator<Wait> Counter(Wait wait, Action tick)
        {
            while (true)
            {
                // The same wait value is yielded on every turn, so a wait must stay usable after
                // it has once been met.
                yield return wait;
                tick();
            }
        }
    }

    [Fact]
    public void A_routine_started_by_another_routine_waits_for_the_next_pass()
    {
        owner.StartRoutine(Outer());
        scene.Step(0.016f);
        // The inner body runs to its first yield inside the outer one, so its begin entry falls in
        // frame 1. Its NextFrame wait must not be met by the pass that is still running, or the
        // end entry would appear here too.
        Assert.Equal(new[] { "outer@1", "inner:begin" }, log);
        scene.Step(0.016f);
        Assert.Equal(new[] { "outer@1", "inner:begin", "inner:end@2" }, log);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            log.Add($"outer@{scene.Time.FrameCount}");
            owner.StartRoutine(Logged(Wait.NextFrame, "inner"));
        }
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        var first = owner.StartRoutine(Logged(Wait.Seconds(0.25f), "a"));
        owner.StartRoutine(Follower());

        for (var i = 0; i < 5; i++)
        {
            scene.Step(0.1f);
        }

        // The 0.25 s wait is first covered at 0.3 s, in frame 3. The follower resumes in that same
        // frame, not one later.
        Assert.Equal(new[] { "a:begin", "a:end@3", "b@3" }, log);

        IEnumerator<Wait> Follower()
        {
            yield return Wait.For(first);
            log.Add($"b@{scene.Time.FrameCount}");
        }
    }

    [Fact]
    public void Stop_one_and_stop_all_end_routines_and_run_their_finally_blocks()
    {
        var a = owner.StartRoutine(WithFinally("a"));
        var b = owner.StartRoutine(WithFinally("b"));
        var c = owner.StartRoutine(WithFinally("c"));

        owner.StopRoutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        // Each body is suspended inside its try block, since starting it ran it to the first
        // yield, so ending it has a finally block to run. The Step that follows would add tick
        // entries if any routine were still alive.
        owner.StopAllRoutines();
        scene.Step(0.1f);

        Assert.False(b.IsRunning || c.IsRunning);
        Assert.Equal(new[] { "a:finally", "b:finally", "c:finally" }, log);
        Assert.Equal(0, scene.Routines.RunningCount);
        owner.StopRoutine(a); // stopping an ended routine is harmless

        IEnumerator<Wait> WithFinally(string name)
        {
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    log.Add($"{name}:tick");
                }
            }
            finally
            {
                log.Add($"{name}:finally");
            }
        }
    }

    [Fact]
    public void A_routine_may_stop_itself_from_its_body()
    {
        Routine? self = null;
        // The body reads this variable only after its first yield, by which time StartRoutine has
        // returned and the assignment is done. Reading it before that yield would give null.
        self = owner.StartRoutine(Body());
        scene.Step(0.1f);
        scene.Step(0.1f);

        Assert.Equal(new[] { "before", "finally" }, log);
        Assert.False(self.IsRunning);

        IEnumerator<Wait> Body()
        {
            try
            {
                yield return Wait.NextFrame;
                log.Add("before");
                // The stop comes while the body is executing, so control returns here and runs on
                // to the next yield. The routine ends there: "finally" is logged, "after" is not,
                // and the second Step shows that nothing resumes it.
                owner.StopRoutine(self);
                yield return Wait.NextFrame;
                log.Add("after");
            }
            finally
            {
                log.Add("finally");
            }
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate-parent")]
    [InlineData("destroy-object")]
    [InlineData("destroy-component")]
    public void Routines_die_when_their_owner_stops_being_active(string how)
    {
        var parent = scene.Add(new SceneObject("parent"));
        var child = parent.CreateChild("child");
        var comp = child.AddComponent<Idle>();
        var r = comp.StartRoutine(Logged(Wait.NextFrame));

        switch (how)
        {
            case "disable": comp.Enabled = false; break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy-object": scene.Destroy(child); break;
            case "destroy-component": scene.Destroy(comp); break;
        }

        // Checked before any Step, so the routine must end as part of the change to its owner, not
        // at the next pass. Deactivating the parent has to reach the component on the child as
        // well.
        Assert.False(r.IsRunning);
        scene.Step(0.1f);
        Assert.Equal(new[] { "r:begin" }, log);
    }

    [Fact]
    public void Starting_on_an_inactive_owner_is_refused_and_logged()
    {
        owner.Enabled = false;
        // A refused start still returns a routine object, one that is not running. The empty log
        // shows that the body was not even entered, unlike a normal start, which runs it to the
        // first yield.
        var r = scene.Routines.Start(owner, Logged(Wait.NextFrame));
        Assert.False(r.IsRunning);
        Assert.Empty(log);
        scene.Step(0.1f);
        Assert.Empty(log);
        // IsType needs this exact type, so the test depends on the scene's default services using
        // the in-memory log.
        var memoryLog = Assert.IsType<HospitalLadder.Engine.Platform.MemoryLog>(scene.Services.Log);
        Assert.Contains(memoryLog.Entries, e => e.Message.Contains("Routine not started"));
    }

    [Fact]
    public void Cancelling_the_token_ends_the_routine_at_its_next_pass()
    {
        using var cts = new CancellationTokenSource();
        var r = owner.StartRoutine(Logged(Wait.Seconds(10f)), cts.Token);

        scene.Step(0.1f);
        Assert.True(r.IsRunning);
        // The wait is 10 s long, so only the token can end the routine within these two frames. A
        // token that is already cancelled stops the next routine before its begin entry.
        cts.Cancel();
        scene.Step(0.1f);

        Assert.False(r.IsRunning);
        Assert.Equal(new[] { "r:begin" }, log);

        var never = owner.StartRoutine(Logged(Wait.NextFrame, "never"), cts.Token);
        Assert.False(never.IsRunning);
        Assert.Equal(new[] { "r:begin" }, log);
    }

    [Fact]
    public void Scene_routines_without_owner_run_until_stopped()
    {
        // With a null owner no component's state can end the routine; here it finishes by running
        // to its end.
        var r = scene.Routines.Start(null, Logged(Wait.NextFrame));
        scene.Step(0.1f);
        Assert.False(r.IsRunning);
        Assert.Equal(new[] { "r:begin", "r:end@1" }, log);
    }

    [Fact]
    public void An_exception_in_a_body_ends_that_routine_and_surfaces()
    {
        var r = owner.StartRoutine(Throws());
        var other = owner.StartRoutine(Logged(Wait.NextFrame));

        // The body throws after a yield so that the exception comes out of Step and not out of
        // StartRoutine. The second routine is checked after another Step, so the test holds
        // whether or not it was reached in the pass that threw.
        Assert.Throws<InvalidOperationException>(() => scene.Step(0.1f));
        Assert.False(r.IsRunning);
        scene.Step(0.1f);
        Assert.False(other.IsRunning);

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }
}
