/*
 * Checks that a tween sequence places its steps and callbacks on one timeline and plays, loops,
 * pauses, kills and completes them as a unit. Tests build a sequence on the scene's tween manager,
 * advance the scene in fixed steps through Run, and compare transform or material values with
 * positions worked out by hand. Callbacks write their name and the scene time to a shared log, so
 * order and timing are checked together. Moves are mostly linear, which makes a value directly
 * proportional to the time spent in its step.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly Scene scene = new();
    private readonly Transform a;
    private readonly Transform b;
    private readonly List<string> log = new();

    public SequenceTests()
    {
        a = scene.Add(new SceneObject("a")).Transform;
        b = scene.Add(new SceneObject("b")).Transform;
    }

    /// <summary>
    /// Advances in whole steps, so the time should be a multiple of the step: 0.6 s would run three
    /// steps of 0.25 s and reach 0.75 s. The small tolerance keeps rounding in the sum from adding
    /// an extra step.
    /// </summary>
    private void Run(float seconds, float step = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += step)
        {
            scene.Step(step);
        }
    }

    private Tween MoveX(Transform t, float x, float seconds) => t.LocalMoveXTo(x, seconds).SetEase(Ease.Linear);

    /// <summary>
    /// The time is read when the callback fires, not when it is built. It is the time of the frame
    /// that reached the callback, so one placed at 0 is logged as 0.25 with the default step.
    /// </summary>
    private Action Note(string what) => () => log.Add($"{what}@{scene.Time.Time:0.##}");

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_at_their_times()
    {
        var c = scene.Add(new SceneObject("c")).Transform;
        var s = scene.Tweens.Sequence()
            .Append(MoveX(a, 1f, 1f))           // 0 .. 1
            .Join(MoveX(b, 1f, 0.5f))           // 0 .. 0.5
            .AppendInterval(0.5f)               // 1 .. 1.5
            .AppendCallback(Note("cb"))         // 1.5
            .Insert(0.5f, MoveX(c, 1f, 0.5f))   // 0.5 .. 1
            .InsertCallback(0.25f, Note("early"))
            .Append(MoveX(a, 3f, 1f))           // 1.5 .. 2.5, from 1
            .OnComplete(Note("done"));

        // Only appended items move the end on: 1 + 0.5 + 0 + 1 = 2.5. The joined and inserted
        // items lie inside that span and add nothing.
        Assert.Equal(2.5f, s.Duration, 4);
        Run(0.5f);
        Assert.Equal((0.5f, 1f, 0f), (a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.X));
        Run(0.25f);
        Assert.Equal(0.5f, c.LocalPosition.X, 4);
        Run(1.25f); // 2.0
        // The second move of the same transform starts from the 1 left by the first, so halfway
        // through it the value is 1 + (3 - 1) / 2 = 2.
        Assert.Equal(2f, a.LocalPosition.X, 4);
        Run(1f);
        Assert.Equal(3f, a.LocalPosition.X, 4);
        Assert.Equal(new[] { "early@0.25", "cb@1.5", "done@2.5" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        scene.Tweens.Sequence().Append(MoveX(a, 1f, 1f)).InsertCallback(0f, Note("cb")).PrependInterval(0.5f);
        Run(0.25f);
        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Empty(log);
        Run(0.75f);
        // At 1 s the move has run for 0.5 s. The callback inserted at 0 shifts with it, to 0.5.
        Assert.Equal(0.5f, a.LocalPosition.X, 4);
        Assert.Equal(new[] { "cb@0.5" }, log);
    }

    [Fact]
    public void A_step_reads_its_start_values_when_the_timeline_reaches_it()
    {
        var mat = new Material(Color.Black);
        scene.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(mat.ColorTo(scene.Tweens, Color.White, 1f).SetEase(Ease.Linear));
        Run(0.5f);
        // Changed before the step begins at 1 s, so the fade must run from 0.5 and not from black.
        // Halfway, at 1.5 s, that gives 0.75; a start value read at creation would give 0.5.
        mat.Color = new Color(0.5f, 0.5f, 0.5f);
        Run(1f);
        Assert.Equal(0.75f, mat.Color.R, 4);
    }

    [Fact]
    public void Restart_loops_put_every_step_back_to_its_start_and_replay_callbacks()
    {
        var s = scene.Tweens.Sequence()
            .Append(MoveX(a, 1f, 1f))
            .Join(b.ScaleTo(2f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0f, Note("top"))
            .SetLoops(3, LoopType.Restart);
        Run(1.5f);
        Assert.Equal((0.5f, 1.5f), (a.LocalPosition.X, b.LocalScale.X));
        Run(2f);
        Assert.Equal((1f, 2f), (a.LocalPosition.X, b.LocalScale.X));
        // The callback at 0 is met by the first frame, at 0.25, and again at each turn of the
        // loop, at 1 and 2. The end at 3 s is not a new loop, so there is no fourth entry.
        Assert.Equal(new[] { "top@0.25", "top@1", "top@2" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards_including_a_full_turn()
    {
        scene.Tweens.Sequence()
            .Append(a.ScaleTo(new Vector3(0.9f, 1f, 0.9f), 0.5f).SetEase(Ease.Linear))
            .Join(a.LocalRotateTo(new Vector3(0, 360, 0), 1.5f, RotateMode.FullTurn).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);

        // The rotation is the longest step, so one pass lasts 1.5 s. At 0.75 s the turn is half
        // done, while the scale, over at 0.5 s, holds its end value.
        Run(0.75f);
        Assert.Equal(180f, a.LocalEulerAngles.Y, 1);
        Assert.Equal(0.9f, a.LocalScale.X, 4);
        Run(1.5f); // 2.25 s: 0.75 s back from the end
        Assert.Equal(180f, a.LocalEulerAngles.Y, 1);
        Run(0.5f); // 2.75 s: 0.25 s from the start, the scale is on its way back
        Assert.Equal(0.95f, a.LocalScale.X, 4);
        // 0.25 s from the start, the turn is at 360 x 0.25 / 1.5 = 60 degrees.
        Assert.Equal(60f, a.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Pause_keeps_the_elapsed_time_across_presses()
    {
        var s = scene.Tweens.Sequence().Append(MoveX(a, 2f, 2f)).InsertCallback(1.5f, Note("half")).Pause();
        Run(1f);
        Assert.Equal(0f, a.LocalPosition.X);
        s.Play();
        Run(1f);
        s.Pause();
        Run(5f);
        Assert.Equal(1f, a.LocalPosition.X, 4);
        Assert.Empty(log);
        s.Play();
        Run(0.5f);
        // Scene time is 1 + 1 + 5 + 0.5 = 7.5, but the sequence has played only 1.5 s, just enough
        // to reach the callback.
        Assert.Equal(new[] { "half@7.5" }, log);
        Assert.Equal(1.5f, s.Elapsed, 4);
    }

    [Fact]
    public void Killing_a_sequence_runs_its_kill_callback_only_and_freezes_its_steps()
    {
        var step = MoveX(a, 1f, 1f).OnComplete(Note("step-complete"));
        var s = scene.Tweens.Sequence().Append(step).AppendCallback(Note("end")).OnComplete(Note("complete")).OnKill(Note("kill"));
        Run(0.5f);
        s.Kill();
        Run(1f);
        Assert.Equal(0.5f, a.LocalPosition.X, 4);
        // The callbacks of the step and of the completion stay silent, and the extra second run
        // after the kill moves nothing.
        Assert.Equal(new[] { "kill@0.5" }, log);
        Assert.False(step.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_remaining_steps_and_callbacks_in_order()
    {
        var s = scene.Tweens.Sequence()
            .Append(MoveX(a, 1f, 1f).OnComplete(Note("step")))
            .AppendCallback(Note("end"))
            .OnComplete(Note("complete"))
            .OnKill(Note("kill"));
        Run(0.25f);
        s.Complete();
        Assert.Equal(1f, a.LocalPosition.X);
        // All entries carry 0.25 because Complete plays the rest of the timeline within the call,
        // with no Step in between.
        Assert.Equal(new[] { "step@0.25", "end@0.25", "complete@0.25", "kill@0.25" }, log);
    }

    [Fact]
    public void A_step_completes_inside_the_timeline_and_may_fire_a_callback()
    {
        var mat = new Material(Color.Black);
        scene.Tweens.Sequence()
            .Insert(1.5f, mat.ColorTo(scene.Tweens, Color.White, 0.1f).OnComplete(Note("ironed")))
            .Insert(2.9f, mat.ColorTo(scene.Tweens, new Color(1, 0, 0), 0.3f));
        // The first fade ends at 1.6 s, between two frames, so its callback is logged by the frame
        // at 1.75 s. The second fade starts at 2.9 s and must not touch the colour yet.
        Run(1.75f);
        Assert.Equal(Color.White, mat.Color);
        Assert.Equal(new[] { "ironed@1.75" }, log);
    }

    [Fact]
    public void Steps_belong_to_their_sequence()
    {
        var step = MoveX(a, 1f, 1f);
        var s = scene.Tweens.Sequence().Append(step);
        Assert.Same(s, step.Parent);
        // Once appended, a step is driven only through its sequence, so direct control and a
        // second parent are refused. So are a sequence added to itself and an endless step, which
        // has no end for later steps to follow.
        Assert.Throws<InvalidOperationException>(() => step.Kill());
        Assert.Throws<InvalidOperationException>(() => step.Pause());
        Assert.Throws<InvalidOperationException>(() => scene.Tweens.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        Assert.Throws<InvalidOperationException>(() => s.Append(MoveX(b, 1f, 1f).SetLoops(-1)));
        Assert.Equal(0, a.KillTweens()); // kill-by-target leaves steps of sequences alone
        // Once the sequence has begun to play, its timeline is closed and a further Append throws.
        Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => s.Append(MoveX(b, 1f, 1f)));
        Assert.True(s.IsActive && step.IsActive);
    }

    [Fact]
    public void An_empty_sequence_with_only_callbacks_completes_at_once()
    {
        scene.Tweens.Sequence().AppendCallback(Note("a")).AppendCallback(Note("b")).OnComplete(Note("done"));
        // The timeline has zero length, so a single update passes both callbacks, in the order
        // they were added, and completes.
        scene.Step(0.1f);
        Assert.Equal(new[] { "a@0.1", "b@0.1", "done@0.1" }, log);
    }

    [Fact]
    public void Nested_steps_with_loops_and_delays_take_their_full_span()
    {
        var s = scene.Tweens.Sequence()
            .Append(MoveX(a, 1f, 0.5f).SetLoops(2, LoopType.Yoyo).SetDelay(0.5f)) // 0 .. 1.5
            .Append(MoveX(b, 1f, 0.5f));                                         // 1.5 .. 2
        Assert.Equal(2f, s.Duration, 4);
        Run(0.75f);
        Assert.Equal(0.5f, a.LocalPosition.X, 4);
        Run(0.5f); // 1.25: coming back
        Assert.Equal(0.5f, a.LocalPosition.X, 4);
        Run(0.5f);
        // At 1.75 s the first step's delay and two loops are over (0.5 + 2 x 0.5 = 1.5), and the
        // yoyo has left it back at 0. The second step is halfway.
        Assert.Equal((0f, 0.5f), (a.LocalPosition.X, b.LocalPosition.X));
    }
}
