/*
 * Checks how pointer reports become touch callbacks on scene objects. A test places box colliders
 * in front of a camera, sends presses, moves and releases through the harness or straight to the
 * scene's input, then steps the scene, since the expected phases and callbacks come out of those
 * steps. Each box carries a logging component, so the tests compare the exact order of callbacks
 * as well as the input's own phase and position. Some tests also set the UI hook, which sees a
 * press's phases and can keep the press from the scene.
 */
using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Engine.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// Writes one entry per callback, so the number of "held" entries tells how many frames the
    /// touch was held.
    /// </summary>
    private sealed class TouchLog : SceneComponent
    {
        public List<string> Log { get; } = new();

        protected internal override void OnTouchBegan() => Log.Add("began");

        protected internal override void OnTouchHeld() => Log.Add("held");

        protected internal override void OnTouchEnded() => Log.Add("ended");
    }

    /// <summary>
    /// Both boxes sit on the camera's line of sight, at z = -2 and z = 2 with the camera at z =
    /// -10. A press at the world origin therefore passes through both, and meets "near" first.
    /// </summary>
    private static (SceneHarness H, TouchLog Near, TouchLog Far) Setup()
    {
        var h = new SceneHarness();
        h.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        return (h, Target(h, "near", new Vector3(0, 0, -2)), Target(h, "far", new Vector3(0, 0, 2)));
    }

    /// <summary>
    /// The collider is what a press can hit and the log shares its object, so a callback in the log
    /// means this very box was chosen.
    /// </summary>
    private static TouchLog Target(SceneHarness h, string name, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var log = obj.AddComponent<TouchLog>();
        h.Scene.Add(obj);
        return log;
    }

    [Fact]
    public void Began_held_ended_go_to_the_nearest_object_and_ended_follows_it_off_the_collider()
    {
        var (h, near, far) = Setup();
        var input = h.Scene.Input;
        h.TouchDownAt(Vector3.Zero);
        h.Step();
        Assert.Equal(TouchPhase.Began, input.Phase);
        Assert.Same(near.SceneObject, input.TouchedObject);
        // Two more frames with the button down give two "held" entries; the move below adds a
        // third, although the pointer has left the box.
        h.Step(2);
        Assert.Equal(TouchPhase.Held, input.Phase);
        h.MoveTo(new Vector2(5, 5)); // far away from every collider
        h.Step();
        h.Release();
        h.Step();
        Assert.Equal(TouchPhase.Ended, input.Phase);
        Assert.Equal(new Vector2(5, 5), input.Position);
        // The press position stays where the touch began, while Position has followed the pointer
        // to (5, 5).
        Assert.Equal(h.ScreenOf(Vector3.Zero).X, input.PressPosition.X, 3);
        // Ended lasts a single step; the next one, with no new report, returns the phase to None.
        h.Step();
        Assert.Equal(TouchPhase.None, input.Phase);

        Assert.Equal(new[] { "began", "held", "held", "held", "ended" }, near.Log);
        Assert.Empty(far.Log);
        h.Dispose();
    }

    [Fact]
    public void The_ignore_raycast_layer_is_looked_through_and_a_miss_touches_nothing()
    {
        var (h, near, far) = Setup();
        // With the near box on this layer, the same press passes through it and lands on the far
        // box behind.
        near.SceneObject.Layer = LayerMask.IgnoreRaycastLayer;
        h.Tap(Vector3.Zero);
        Assert.Empty(near.Log);
        Assert.Equal(new[] { "began", "ended" }, far.Log);

        h.Tap(new Vector2(3, 3));
        // Still the two entries of the first tap: the tap at (3, 3) added none.
        Assert.Equal(2, far.Log.Count);
        Assert.Null(h.Scene.Input.TouchedObject);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_touched_object_that_goes_away_hears_nothing_more(string how)
    {
        var (h, near, _) = Setup();
        h.TouchDownAt(Vector3.Zero);
        h.Step();
        if (how == "destroy")
        {
            h.Scene.Destroy(near.SceneObject);
        }
        else
        {
            near.SceneObject.SetActive(false);
            // This step lets a frame pass while the box is inactive. Reactivating it afterwards
            // must not hand the old touch back, so no "held" or "ended" may follow.
            h.Step();
            near.SceneObject.SetActive(true);
        }

        h.Step();
        h.Release();
        h.Step();
        Assert.Equal(new[] { "began" }, near.Log);
    }

    [Fact]
    public void A_press_kept_by_the_ui_does_not_reach_the_scene_but_the_ui_sees_every_phase()
    {
        var (h, near, _) = Setup();
        var seen = new List<TouchPhase>();
        var keep = true;
        // The hook's return value decides who gets the press: true keeps it from the scene, false
        // lets it through. The lambda reads keep on every call, so changing the variable later
        // changes the answer.
        h.Scene.Input.UiOverride = (phase, _) =>
        {
            seen.Add(phase);
            return keep;
        };

        h.TouchDownAt(Vector3.Zero);
        h.Step(2);
        h.Release();
        h.Step(2);
        // Four steps give only three calls, because the hook is not called for the idle frame
        // after Ended.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Held, TouchPhase.Ended }, seen);
        Assert.Empty(near.Log);
        Assert.True(h.Scene.Input.PressTakenByUi);

        // An area that lets presses through: the scene gets them too.
        keep = false;
        h.Tap(Vector3.Zero);
        Assert.Equal(new[] { "began", "ended" }, near.Log);
    }

    [Fact]
    public void Without_a_camera_presses_touch_nothing()
    {
        var h = new SceneHarness();
        var log = Target(h, "box", Vector3.Zero);
        h.Tap(new Vector2(270, 480));
        Assert.Empty(log.Log);
        Assert.False(h.Scene.Input.TryGetRay(out _));
    }

    [Fact]
    public void Drag_moves_the_pointer_across_the_screen_while_held()
    {
        var (h, near, _) = Setup();
        var positions = new List<Vector2>();
        // Returning false leaves the press with the scene, so the box's log can be checked beside
        // the recorded positions.
        h.Scene.Input.UiOverride = (phase, p) =>
        {
            if (phase == TouchPhase.Held)
            {
                positions.Add(p);
            }

            return false;
        };
        h.Drag(Vector3.Zero, new Vector3(1, 1, 0), frames: 4);
        Assert.Equal(4, positions.Count);
        var end = h.ScreenOf(new Vector3(1, 1, 0));
        Assert.Equal(end.X, positions[^1].X, 3);
        // Screen Y grows downwards, so a drag towards larger world Y must end at a smaller screen
        // Y.
        Assert.True(positions[^1].Y < positions[0].Y, "up in the world is up on screen");
        Assert.Equal("began", near.Log[0]);
        Assert.Equal("ended", near.Log[^1]);
    }

    public static TheoryData<string, string[], string[]> BurstCases => new()
    {
        // Reports sent between two frames (p = press, r = release, m = move away), then what the box hears frame by
        // frame: every press and release is delivered, one change a frame, in order.
        { "tap", ["p", "r"], ["began", "ended"] },
        { "two taps", ["p", "r", "p", "r"], ["began", "ended", "began", "ended"] },
        { "tap then press", ["p", "r", "p"], ["began", "ended", "began", "held"] },
        { "press dragged off and released", ["p", "m", "r"], ["began", "ended"] },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Presses_and_releases_between_two_frames_are_all_delivered_in_order(string what, string[] reports, string[] heard)
    {
        var (h, near, _) = Setup();
        var input = h.Scene.Input;
        var box = new Vector2(h.ScreenOf(Vector3.Zero).X, h.ScreenOf(Vector3.Zero).Y);
        var phases = new List<TouchPhase>();
        // A move changes this for the reports after it, so in the "p", "m", "r" case the release
        // is sent at (5, 5).
        var at = box;
        foreach (var r in reports)
        {
            switch (r)
            {
                case "p":
                    input.Press(at);
                    break;
                case "r":
                    input.Release(at);
                    break;
                default:
                    at = new Vector2(5, 5);
                    input.Move(at);
                    break;
            }
        }

        // Four frames suit the longest case: two taps are four changes at one a frame. In "tap
        // then press" the fourth frame has no change left and gives "held".
        for (var i = 0; i < 4; i++)
        {
            h.Scene.Step(1f / 60f);
            phases.Add(input.Phase);
        }

        Assert.True(heard.SequenceEqual(near.Log), $"{what}: heard {string.Join(",", near.Log)}");
        Assert.Equal(0, input.PendingReports);
        Assert.Equal(TouchPhase.Began, phases[0]);
        if (what == "press dragged off and released")
        {
            Assert.Equal(new Vector2(5, 5), input.Position);
        }
    }

    [Fact]
    public void A_press_carried_into_a_pause_ends_after_it_and_presses_made_while_paused_stay_the_uis()
    {
        var (h, near, _) = Setup();
        var ui = new List<TouchPhase>();
        // The hook keeps nothing, so it is the pause, not the UI, that stops the paused tap from
        // reaching the box.
        h.Scene.Input.UiOverride = (phase, _) =>
        {
            ui.Add(phase);
            return false;
        };

        h.TouchDownAt(Vector3.Zero);
        h.Step();
        h.Scene.IsPaused = true;
        h.Release();
        h.Step();
        // A tap on the pause card, inside one frame: the UI hears it, the box under it never does.
        h.Scene.Input.Press(h.Pointer);
        h.Scene.Input.Release(h.Pointer);
        h.Step(3);
        // The release has been sent and stepped, yet the box has not heard it: its "ended" waits
        // until the scene runs again.
        Assert.Equal(new[] { "began" }, near.Log);
        h.Scene.IsPaused = false;
        h.Step(2);
        Assert.Equal(new[] { "began", "ended" }, near.Log);
        // The pause card's tap reached the UI; the carried press's release did not (another press came since).
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Began, TouchPhase.Ended }, ui);
    }
}
