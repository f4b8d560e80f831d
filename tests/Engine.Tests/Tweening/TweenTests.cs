/*
 * Checks single tweens: easing, start values, delays, loops, time scale, pausing, killing, and the
 * value setters for transforms, widgets, lights and materials. A test creates a tween, which
 * registers with the scene, then moves time on with Step or Run and compares the value with one
 * worked out from the curve. Where callbacks matter, Logged hooks them to a shared log whose
 * joined text gives their exact order. Linear easing is chosen in most timing tests so that
 * elapsed time can be read straight from the value.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly Scene scene = new();
    private readonly Transform box;
    private readonly List<string> log = new();

    public TweenTests()
    {
        box = scene.Add(new SceneObject("box")).Transform;
    }

    /// <summary>
    /// Time moves in whole steps, so a time that is not a multiple of the step is overrun. The
    /// tolerance stops float rounding from causing one step too many.
    /// </summary>
    private void Run(float seconds, float step = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += step)
        {
            scene.Step(step);
        }
    }

    /// <summary>
    /// Returns the same chain of calls as a tween, so a test can wrap a tween and keep the result.
    /// The log then shows which of the three callbacks ran, how often and in what order.
    /// </summary>
    private Tween Logged(Tween t, string name) =>
        t.OnStart(() => log.Add($"{name}:start")).OnComplete(() => log.Add($"{name}:complete")).OnKill(() => log.Add($"{name}:kill"));

    [Fact]
    public void Default_ease_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        var t = box.LocalMoveTo(new Vector3(1, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);

        Run(0.5f);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75; a linear tween would give 0.5.
        Assert.Equal(0.75f, box.LocalPosition.X, 4);
    }

    /// <summary>
    /// The expected values come from the curve formulas: in-out quad at 0.25 is 2 x 0.25² = 0.125,
    /// and out-cubic at 0.5 is 1 - 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Ease_curves_hit_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_back_eases_overshoot()
    {
        // Walks the whole enum, so a newly added ease is checked here without a change to the
        // test. The ends must be 0 and 1, or a tween would jump at its start or miss its target.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        }

        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void A_tween_created_during_a_frame_starts_counting_in_the_next_frame()
    {
        var obj = box.SceneObject.AddComponent<Spawner>();
        obj.Spawn = () => box.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        scene.Step(0.25f); // created inside this frame's updates
        // The tween exists by the end of this frame but has not been advanced. Had it counted the
        // frame of its creation, the value would already be 0.25.
        Assert.Equal(0f, box.LocalPosition.X);
        scene.Step(0.25f);
        Assert.Equal(0.25f, box.LocalPosition.X, 4);
    }

    [Fact]
    public void A_zero_duration_tween_completes_on_its_first_update()
    {
        Logged(box.RotateTo(new Vector3(0, 90, 0), 0f), "t");
        // Creating a tween runs nothing, even with zero duration; start, complete and kill all
        // fall in the first update.
        Assert.Empty(log);
        scene.Step(0.01f);
        Assert.Equal(90f, box.EulerAngles.Y, 2);
        Assert.Equal(new[] { "t:start", "t:complete", "t:kill" }, log);
    }

    [Theory]
    [InlineData("run", 10f, "t:start t:complete t:kill")]
    [InlineData("kill", 2.5f, "t:start t:kill")]
    [InlineData("kill-complete", 10f, "t:start t:complete t:kill")]
    [InlineData("complete", 10f, "t:start t:complete t:kill")]
    [InlineData("kill-twice", 2.5f, "t:start t:kill")]
    public void Kill_runs_only_on_kill_unless_asked_to_complete(string how, float expectedX, string expectedLog)
    {
        var t = Logged(box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear), "t");
        Run(0.25f);
        switch (how)
        {
            case "run": Run(1f); break;
            case "kill": t.Kill(); break;
            case "kill-complete": t.Kill(complete: true); break;
            case "complete": t.Complete(); break;
            // The second call finds the tween already ended, so its request to complete is
            // ignored: the value stays at 2.5 and no callback runs again.
            case "kill-twice": t.Kill(); t.Kill(true); break;
        }

        // Gives every case more time than the tween needs, so anything still alive would move the
        // box or add to the log.
        Run(1f);
        Assert.Equal(expectedX, box.LocalPosition.X, 3);
        Assert.Equal(expectedLog, string.Join(' ', log));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Killing_an_unstarted_tween_with_complete_reads_start_values_first()
    {
        box.LocalPosition = new Vector3(4, 0, 0);
        var t = Logged(box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetDelay(5f), "t");
        // The tween is still in its 5 s delay, so it has not started. Completing it runs the start
        // callback first, then jumps to the end value, keeping the order the callbacks have in a
        // normal run.
        t.Kill(true);
        Assert.Equal(10f, box.LocalPosition.X);
        Assert.Equal("t:start t:complete t:kill", string.Join(' ', log));
    }

    // Linear 0 -> 10 over 1 s, three loops.
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 2.5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 4f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 4f, 10f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, float at, float expected)
    {
        // At 1.25 s the tween is 0.25 s into its second loop: restart gives 2.5, yoyo runs back
        // from 10 and gives 7.5. After 3 s both rest at 10, because the third yoyo pass goes
        // forward.
        var t = box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(at);
        Assert.Equal(expected, box.LocalPosition.X, 3);
        Assert.Equal(at < 3f, t.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete_and_restart_from_the_captured_start()
    {
        box.LocalScale = new Vector3(0.35f);
        var t = Logged(box.ScaleTo(1.3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1), "t");
        Run(10.25f);
        Assert.True(t.IsActive);
        // 10.25 s holds 20 full loops of 0.5 s plus half of another, so the value is halfway from
        // 0.35 to 1.3. Each restart must use the start captured once; reading the current scale
        // again would drift.
        Assert.Equal(0.35f + 0.95f * 0.5f, box.LocalScale.X, 3);
        Assert.Equal(20, t.CompletedLoops);
        Assert.Equal("t:start", string.Join(' ', log));
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_ends()
    {
        box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(1f);
        Run(0.5f);
        Assert.Equal(0f, box.LocalPosition.X);
        // Moved during the delay, so the tween runs from 6 to 10 and stands at 8 after half its
        // time. A start value read at creation would give 5.
        box.LocalPosition = new Vector3(6, 0, 0);
        Run(1f); // 0.5 s into the tween
        Assert.Equal(8f, box.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 5f)]
    [InlineData(false, 2f, 10f)]
    [InlineData(true, 2f, 5f)]
    public void Real_time_tweens_ignore_the_time_scale(bool realTime, float timeScale, float expected)
    {
        scene.Time.TimeScale = timeScale;
        box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetRealTime(realTime);
        // Half a second at scale 2 is 1 s of game time, enough to finish at 10; the real-time
        // tween has still covered only half the way.
        Run(0.5f);
        Assert.Equal(expected, box.LocalPosition.X, 3);
    }

    [Fact]
    public void Pause_keeps_the_place_and_play_resumes_from_it()
    {
        var t = box.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Run(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying);
        Run(1f);
        Assert.Equal(2.5f, box.LocalPosition.X, 3);
        t.Play();
        Run(0.5f);
        // 0.25 s before the pause and 0.5 s after it make 0.75 s of play; the paused second is not
        // counted.
        Assert.Equal(7.5f, box.LocalPosition.X, 3);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var other = scene.Add(new SceneObject("other")).Transform;
        var mat = new Material(Color.Black);
        var a = box.LocalMoveTo(Vector3.One, 1f);
        var b = box.ScaleTo(2f, 1f);
        var c = other.LocalMoveTo(Vector3.One, 1f);
        var d = mat.ColorTo(scene.Tweens, Color.White, 1f);
        Run(0.25f);

        // The return value is the number of tweens killed: two for the box, then one for the
        // material, which needs the manager passed in. The other transform's tween is the one left
        // active.
        Assert.Equal(2, box.KillTweens());
        Assert.Equal(1, mat.KillTweens(scene.Tweens));
        Assert.False(a.IsActive || b.IsActive || d.IsActive);
        Assert.True(c.IsActive);
        Assert.True(scene.Tweens.IsTweening(other));
        Assert.False(scene.Tweens.IsTweening(box));
        Assert.Equal(1, scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// A full turn goes through the angles as given, so 0 to 360 passes 90 and 180 and ends where
    /// it began. The fast mode sees 0 and 360 as the same direction and does not move, and it goes
    /// from 10 to 350 through 0, 20 degrees back instead of 340 forward.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FullTurn, 0f, 360f, 0.25f, 90f)]
    [InlineData(RotateMode.FullTurn, 0f, 360f, 0.5f, 180f)]
    [InlineData(RotateMode.FullTurn, 0f, 360f, 1f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 360f, 0.5f, 0f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 0.5f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 90f, 0.5f, 45f)]
    public void Rotation_turns_the_shortest_way_or_the_full_turn(RotateMode mode, float fromY, float toY, float at, float expectedY)
    {
        box.LocalEulerAngles = new Vector3(0, fromY, 0);
        box.LocalRotateTo(new Vector3(0, toY, 0), 1f, mode).SetEase(Ease.Linear);
        Run(at);
        var y = box.LocalEulerAngles.Y;
        // Compares angles around the circle. Adding 180 before the wrap and taking it off
        // afterwards gives the shortest signed difference, so 359.98 against 0 counts as 0.02 off.
        Assert.True(MathF.Abs(EulerMath.Wrap(y - expectedY + 180f) - 180f) < 0.05f, $"expected {expectedY}, got {y}");
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently()
    {
        var t = Logged(box.LocalMoveTo(Vector3.One, 1f), "t");
        Run(0.25f);
        // Drops the start entry, so the empty log at the end proves that destruction ran neither
        // the complete nor the kill callback.
        log.Clear();
        scene.Destroy(box.SceneObject);
        Run(1f);
        Assert.False(t.IsActive);
        Assert.Empty(log);
    }

    [Fact]
    public void On_update_runs_after_each_update_and_can_read_the_value()
    {
        var seen = new List<float>();
        box.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(box.LocalPosition.X));
        Run(1.5f);
        // Six steps are run but only four values are seen, as the tween ends at 1 s. The last
        // value is 1, so the callback also runs on the finishing update, after the value is
        // written.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen);
    }

    [Fact]
    public void Widget_light_material_and_generic_tweens_reach_their_end_values()
    {
        var ui = scene.Add(new SceneObject("ui"));
        var image = ui.AddComponent<Image>();
        var slider = ui.AddComponent<Slider>();
        var rect = ui.AddComponent<RectTransform>();
        var light = ui.AddComponent<Light>();
        var mat = new Material(Color.Black);
        var value = 0f;
        image.FillAmount = 0f;
        image.FillTo(1f, 0.5f);
        image.FadeTo(0.25f, 0.5f);
        slider.ValueTo(0.8f, 0.5f);
        rect.AnchorPosTo(new Vector2(900, 10), 0.5f);
        light.IntensityTo(0f, 0.5f);
        mat.ColorTo(scene.Tweens, "_GlowColor", Color.White, 0.5f);
        mat.FloatTo(scene.Tweens, "_Frequency", 100f, 0.5f);
        // A generic tween may have no target object; it works through the getter and setter alone.
        scene.Tweens.To(null, () => value, v => value = v, 3f, 0.5f);
        Run(0.75f);

        // The comparisons are exact, so a finished tween has to land on its end value itself and
        // not on a rounded result of the curve.
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0.8f, slider.Value);
        Assert.Equal(new Vector2(900, 10), rect.AnchoredPosition);
        Assert.Equal(0f, light.Intensity);
        Assert.Equal(Color.White, mat.GetColor("_GlowColor"));
        Assert.Equal(100f, mat.GetFloat("_Frequency"));
        Assert.Equal(3f, value);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Punch_and_shake_return_to_where_they_began()
    {
        box.LocalPosition = new Vector3(1, 2, 3);
        box.ShakePosition(new Vector3(20, 20, 0), 0.5f);
        box.PunchScale(new Vector3(0.3f), 0.5f);
        scene.Step(0.1f);
        // Checked partway, since a tween that did nothing would also pass the final checks. After
        // 0.6 s in all, both effects are over and must leave no remainder behind.
        Assert.NotEqual(new Vector3(1, 2, 3), box.LocalPosition);
        Run(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), box.LocalPosition);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void Tweening_an_object_outside_a_scene_is_an_error()
    {
        var loose = new SceneObject("loose");
        Assert.Throws<InvalidOperationException>(() => loose.Transform.MoveTo(Vector3.One, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.MoveTo(Vector3.One, -1f));
    }

    private sealed class Spawner : SceneComponent
    {
        public Action? Spawn { get; set; }

        protected internal override void OnFrame()
        {
            Spawn?.Invoke();
            // Cleared after one use, or each later frame would create another tween on the same
            // box.
            Spawn = null;
        }
    }
}
