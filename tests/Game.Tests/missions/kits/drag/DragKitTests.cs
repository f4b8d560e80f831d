/*
 * Each test builds its own DragKitWorld, sets up the item and its points, plays a touch through
 * the harness and then reads what came out. Results arrive through several channels: the item's
 * own state, the recorder's text log of calls, the sounds, the pulse count and the bar's start and
 * stop entries. DragTo leaves the finger down, so checks made before Release describe a drag still
 * in progress, and checks after it describe the drop. The log is compared as text, so a change to
 * the recorder's wording breaks these tests.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.kits.drag;

/// <summary>The drag kit's rules, driven by touches through the camera onto a flat drag surface.</summary>
public sealed class DragKitTests
{
    /// <summary>Points are (name, x): "C" is the correct one, the rest wrong in list order; the item is dragged to
    /// x = 1 on the surface with a reach of 0.05.</summary>
    public static TheoryData<string, string[], bool, bool, string?> PointCases => new()
    {
        // correct point, wrong points (name:x), expected at point, expected wrong, expected highlighted
        { "C:1", Array.Empty<string>(), true, false, "C" },
        { "C:1.04", Array.Empty<string>(), true, false, "C" },
        { "C:1.2", Array.Empty<string>(), false, false, null },
        { "C:1.02", new[] { "W1:0.98" }, true, false, "C" },
        { "C:2", new[] { "W1:1.03", "W2:1" }, true, true, "W1" },
        { "C:2", new[] { "W1:3", "W2:1" }, true, true, "W2" },
        { "C:2", new[] { "W1:3" }, false, false, null },
    };

    /// <summary>
    /// The item ends at x = 1, so a point counts when its x lies within 0.05 of that: 1.04 is in
    /// reach, 1.2 is not. The correct point beats a wrong one at the same distance, as with C at
    /// 1.02 and W1 at 0.98. Among wrong points the list order decides, not the distance: W1 at 1.03
    /// wins over W2 at exactly 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointCases))]
    public void Reach_and_which_point_counts(string correct, string[] wrongs, bool atPoint, bool isWrong, string? highlighted)
    {
        using var w = new DragKitWorld();
        var points = new Dictionary<string, Engine.Scenes.Transform>();
        foreach (var placed in wrongs.Prepend(correct))
        {
            // An entry such as "C:1.04" becomes the name C and x = 1.04; the invariant culture
            // keeps the dot a decimal sign on machines whose language uses a comma.
            var parts = placed.Split(':');
            points[parts[0]] = w.Point(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0f).Transform;
        }

        w.Item.CorrectPoint = points["C"];
        // The array keeps the row's order, which the row with two wrong points in reach depends
        // on.
        w.Item.NonCorrectPoints = wrongs.Select(s => points[s.Split(':')[0]]).ToArray();
        w.DragTo(1f, 0f);

        Assert.Equal(atPoint, w.Item.IsSetToPoint);
        Assert.Equal(atPoint, w.Recorder.LastInPoint);
        Assert.Equal(isWrong, w.Item.IsWrongPoint);
        // A null highlight equals no name, so the out-of-reach rows demand that every point stays
        // dark.
        foreach (var (name, t) in points)
        {
            Assert.Equal(name == highlighted, t.SceneObject.GetComponent<Game.missions.kits.drag.PointObject>()!.IsTargeted);
        }

        w.Release();
        // The row with C at 2, W1 at 1.03 and W2 at 1 expects the single entry "used False W1"; a
        // drop out of reach must leave no used entry.
        var expected = atPoint ? new[] { $"used {!isWrong} {highlighted}" } : Array.Empty<string>();
        Assert.Equal(expected, w.Recorder.Calls.Where(c => c.StartsWith("used", StringComparison.Ordinal)));
        // The highlight lasts only as long as the drag, so the release clears it even on the point
        // that was just used.
        Assert.All(points.Values, t => Assert.False(t.SceneObject.GetComponent<Game.missions.kits.drag.PointObject>()!.IsTargeted));
    }

    [Fact]
    public void The_item_follows_the_touch_with_a_fifth_per_step_and_reports_every_step()
    {
        using var w = new DragKitWorld();
        w.Harness.TouchDownAt(DragKitWorld.Home);
        w.Harness.Step();
        w.Harness.MoveTo(new Vector3(1f, 0f, 0f));
        w.Harness.Step();
        // The drag is already under way here, so the step measured next holds neither the pick-up
        // nor the first move.
        var before = w.Item.Transform.Position;
        var reports = w.Recorder.DragReports;
        w.Harness.Step(1, 0.02f);
        // One physics step of 0.02 s: a fifth of the way from where it stood to the touched point.
        var expected = Vector3.Lerp(before, new Vector3(1f, 0f, 0f), 0.2f);
        Assert.True(Vector3.Distance(expected, w.Item.Transform.Position) < 1e-3f, $"{w.Item.Transform.Position} vs {expected}");
        Assert.Equal(reports + 1, w.Recorder.DragReports);
        Assert.Contains("current item", w.Recorder.Calls);
    }

    [Fact]
    public void A_drag_moves_toward_this_frames_pointer_in_the_same_frame()
    {
        using var w = new DragKitWorld();
        w.Harness.TouchDownAt(DragKitWorld.Home);
        w.Harness.Step();
        w.Harness.MoveTo(new Vector3(0f, 0f, 1f));
        // These steps bring the item close to the first place. From there a fifth of the way to
        // the new one is about 0.45 units, while an item still heading for the old pointer would
        // hardly move, so a lag of one frame shows clearly.
        w.Harness.Step(20);
        // The pointer jumps to a new place; the very frame it is reported there, the item heads for it.
        var before = w.Item.Transform.Position;
        var now = new Vector3(1f, 0f, -1f);
        w.Harness.MoveTo(now);
        w.Harness.Step(1, 0.02f);
        var expected = Vector3.Lerp(before, now, 0.2f);
        Assert.True(Vector3.Distance(expected, w.Item.Transform.Position) < 1e-3f, $"{w.Item.Transform.Position} vs {expected}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Released_away_from_every_point_it_plays_the_hit_sound_and_goes_home_only_with_isReturn(bool isReturn)
    {
        using var w = new DragKitWorld();
        // The point lies about 1.8 units from where the item is dropped, far outside the reach, so
        // the release counts as a miss.
        w.Item.CorrectPoint = w.Point("C", 2f, 2f).Transform;
        w.Item.IsReturn = isReturn;
        w.DragTo(1f, 0.5f);
        var dragged = w.Item.Transform.Position;
        var missed = 0;
        // The event is static and names no item; the counter has to be attached before the release
        // that raises it.
        Game.missions.kits.drag.DragObject.DropMissedAction += () => missed++;
        w.Release();

        Assert.Equal(new[] { SoundType.PickUpItem, SoundType.HitItem }, w.Sounds);
        // The drop that did nothing says so: the hint is told, and a returning item glides home rather than jumps.
        Assert.Equal(1, missed);
        if (isReturn)
        {
            // Right after the release the item must still be well away from home, which tells a
            // glide from a jump; only then is the glide given its full time plus a margin.
            Assert.True(Vector3.Distance(w.Item.Transform.Position, DragKitWorld.Home) > 0.1f, "the item jumped home");
            w.Harness.Advance(Game.missions.kits.drag.DragObject.WobbleHomeSeconds + 0.3f);
            Assert.True(Vector3.Distance(w.Item.Transform.Position, DragKitWorld.Home) < 1e-4f, "the item did not get home");
        }

        // The release frame still runs its physics steps first, so a kept item may creep a hair further.
        Assert.True(isReturn || Vector3.Distance(dragged, w.Item.Transform.Position) < 0.01f);
        Assert.DoesNotContain(w.Recorder.Calls, c => c.StartsWith("used", StringComparison.Ordinal));
        // The order matters: the current item is cleared before the last drag report goes out.
        Assert.Equal(new[] { "current none", "drag False False" }, w.Recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void Pick_up_feedback_comes_once_per_touch_and_the_release_pulses_again()
    {
        using var w = new DragKitWorld();
        w.Item.CorrectPoint = w.Point("C", 2f, 2f).Transform;
        // Ninety frames within one touch would expose feedback that repeats per frame instead of
        // once per touch.
        w.DragTo(0f, 0f, frames: 90);
        Assert.Equal(new[] { SoundType.PickUpItem }, w.Sounds);
        Assert.Equal(1, w.Pulses);
        w.Release();
        Assert.Equal(2, w.Pulses);

        // A new touch earns its own pick-up sound, so the once-only rule is reset by the release.
        w.DragTo(0.5f, 0f, frames: 10);
        Assert.Equal(2, w.Sounds.Count(s => s == SoundType.PickUpItem));
    }

    [Fact]
    public void A_used_item_ignores_touch_entirely()
    {
        using var w = new DragKitWorld();
        w.Item.CorrectPoint = w.Point("C", 1f, 0f).Transform;
        w.Item.IsUsed = true;
        // Setting up the item may already have logged calls; clearing them leaves only what the
        // gesture itself causes.
        w.Recorder.Calls.Clear();
        w.DragTo(1f, 0f);
        w.Release();

        Assert.Equal(DragKitWorld.Home, w.Item.Transform.Position);
        Assert.Empty(w.Sounds);
        Assert.Equal(0, w.Pulses);
        // The whole press, drag and release yields this one entry, and the item is never announced
        // as the current one.
        Assert.Equal(new[] { "drag False False" }, w.Recorder.Calls);
    }

    [Fact]
    public void Auto_use_arms_a_step_after_arrival_fires_after_the_real_wait_and_only_once_per_stay()
    {
        using var w = new DragKitWorld();
        w.Item.autouse = true;
        w.Item.delayToUse = 0.5f;
        var spot = w.Point("C", 1f, 0f);
        w.Item.CorrectPoint = spot.Transform;
        // The 26 frames are enough to arrive and start the bar but too few for the half-second
        // wait to run out, so no use may be logged yet.
        w.DragTo(1f, 0f, frames: 26);

        Assert.Equal(new[] { "start 0.5" }, w.Bar);
        Assert.DoesNotContain(w.Recorder.Calls, c => c.StartsWith("auto", StringComparison.Ordinal));
        // Game time stopped: the wait counts real time.
        w.Scene.Time.TimeScale = 0f;
        // With the time scale at zero a wait on game time would never end, so the use logged after
        // these steps proves that real time is counted.
        w.Harness.Step(40);
        Assert.Equal(1, w.Recorder.Calls.Count(c => c == "auto True C"));
        // The finger is still down, yet the use has already taken the highlight off the point.
        Assert.False(spot.IsTargeted);
        // The item stays on the point for longer than another full wait; the count must remain at
        // one because it never left.
        w.Harness.Step(40);
        Assert.Equal(1, w.Recorder.Calls.Count(c => c == "auto True C"));
    }

    [Fact]
    public void Leaving_the_point_cancels_the_wait_and_coming_back_restarts_it()
    {
        using var w = new DragKitWorld();
        w.Item.autouse = true;
        // The wait is long enough that neither stay of about 30 frames completes it.
        w.Item.delayToUse = 1.5f;
        w.Item.CorrectPoint = w.Point("C", 1f, 0f).Transform;
        w.DragTo(1f, 0f, frames: 30);
        w.Harness.MoveTo(new Vector3(0f, 0f, 1f));
        w.Harness.Step(30);
        w.Harness.MoveTo(new Vector3(1f, 0f, 0f));
        w.Harness.Step(30);

        // The second start shows the full 1.5 again, not what was left of the first stay.
        Assert.Equal(new[] { "start 1.5", "stop", "start 1.5" }, w.Bar);
        Assert.DoesNotContain(w.Recorder.Calls, c => c.StartsWith("auto", StringComparison.Ordinal));
    }

    [Fact]
    public void An_auto_use_item_let_go_on_its_point_before_the_wait_is_not_used_and_goes_home()
    {
        using var w = new DragKitWorld();
        w.Item.autouse = true;
        w.Item.CorrectPoint = w.Point("C", 1f, 0f).Transform;
        w.DragTo(1f, 0f, frames: 30);
        w.Release();

        // The test sets no delay of its own, so 1.5 is the wait the item already carries; the
        // release stops it early.
        Assert.Equal(new[] { "start 1.5", "stop" }, w.Bar);
        Assert.Equal(SoundType.HitItem, w.Sounds[^1]);
        // Unlike a missed drop with IsReturn, this one is checked at home directly after the
        // release, with no time advanced for a glide.
        Assert.Equal(DragKitWorld.Home, w.Item.Transform.Position);
        Assert.DoesNotContain(w.Recorder.Calls, c => c.StartsWith("used", StringComparison.Ordinal) || c.StartsWith("auto", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count is fixed at exactly two, so merging both reports into one, or adding a third,
    /// fails here.
    /// </summary>
    [Fact]
    public void With_all_points_correct_a_release_on_a_point_is_reported_twice()
    {
        using var w = new DragKitWorld();
        w.Item.allPointsCorrect = true;
        w.Item.CorrectPoint = w.Point("C", 1f, 0f).Transform;
        w.DragTo(1f, 0f);
        w.Release();
        Assert.Equal(2, w.Recorder.Calls.Count(c => c == "used True C"));
    }

    /// <summary>
    /// Reach needs only the point's Transform. The missing component shows up in the report, where
    /// "used True " ends in a space because there is no point to name.
    /// </summary>
    [Fact]
    public void A_point_without_its_component_is_reachable_but_reported_without_a_point()
    {
        using var w = new DragKitWorld();
        var bare = new SceneObject("Bare");
        bare.Transform.Position = new Vector3(1f, 0f, 0f);
        w.Scene.Add(bare);
        w.Item.CorrectPoint = bare.Transform;
        w.DragTo(1f, 0f);
        Assert.True(w.Item.IsSetToPoint);
        w.Release();
        Assert.Contains("used True ", w.Recorder.Calls);
    }
}
