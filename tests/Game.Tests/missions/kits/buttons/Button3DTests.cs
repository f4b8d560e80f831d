/*
 * Checks the 3D button's movement, click sound and handler calls through a ButtonWorld, which
 * presses and lifts through the camera and whose own handlers write "down" and "up" to Calls.
 * Tests about position let time pass after Press or Lift, so that the sink or the rise can finish.
 * Tests about the order of calls go straight from one to the other.
 */
using System.Numerics;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.kits.buttons;

/// <summary>The 3D button's rules, pressed through the camera.</summary>
public sealed class Button3DTests
{
    public static TheoryData<string, bool, bool, string[], int, bool> PressCases => new()
    {
        // case, interactable, lift on the button (else far away), handler calls, clicks, Clicked while held
        { "a press and a lift on the button", true, true, new[] { "down", "up" }, 1, true },
        { "a lift far from the button still releases it", true, false, new[] { "down", "up" }, 1, true },
        { "a switched-off button ignores the touch", false, true, Array.Empty<string>(), 0, false },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void A_touch_sinks_clicks_and_calls_down_then_up(string _, bool interactable, bool liftOnButton, string[] calls, int clicks, bool clickedWhileHeld)
    {
        using var w = new ButtonWorld(interactable: interactable);

        w.Press();
        Assert.Equal(clickedWhileHeld, w.Button.Clicked);
        // Half a second is enough to sink fully; a switched-off button must not have moved at all.
        w.Harness.Advance(0.5f);
        Assert.Equal(interactable ? w.Button.PressedPosition : ButtonWorld.Rest, w.Position);
        // With no point given the lift happens on the button; (5, 5) is a screen point far away
        // from it.
        w.Lift(liftOnButton ? null : new Vector2(5f, 5f));
        w.Harness.Advance(0.5f);

        Assert.Equal(calls, w.Calls);
        Assert.Equal(Enumerable.Repeat(SoundType.ButtonClick, clicks), w.Sounds);
        Assert.False(w.Button.Clicked);
        Assert.Equal(ButtonWorld.Rest, w.Position);
    }

    [Fact]
    public void A_quick_lift_rises_from_wherever_the_sink_had_reached()
    {
        using var w = new ButtonWorld();
        w.Press();
        // Five frames leave the sink unfinished. The range check keeps 1e-3 clear of both ends, so
        // the test cannot pass on a button that never moved or was already down.
        w.Harness.Step(5);
        var partway = w.Position.Y;
        Assert.InRange(partway, w.Button.PressedPosition.Y + 1e-3f, ButtonWorld.Rest.Y - 1e-3f);

        w.Lift();
        // The sink is stopped first: the button never goes below where it was, and it is back at rest in time.
        var lowest = w.Position.Y;
        // The lowest height is followed frame by frame, because a sink that ran on briefly after
        // the lift would no longer show once the button was at rest.
        for (var i = 0; i < 30; i++)
        {
            w.Harness.Step();
            lowest = MathF.Min(lowest, w.Position.Y);
        }

        Assert.True(lowest >= partway - 1e-5f, $"went down to {lowest} after the lift, below {partway}");
        Assert.Equal(ButtonWorld.Rest, w.Position);
    }

    /// <summary>
    /// For a component other than zero the result is (rest - depth) * factor. In the last row Y is
    /// (1 - 0.06) * 0.5 = 0.47 and Z is (-0.2 - 0.06) * 2 = -0.52.
    /// </summary>
    public static TheoryData<Vector3, Vector3> AxisCases => new()
    {
        // axis, pressed local position from the rest (0.3, 1, -0.2) with a depth of 0.06
        { new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.94f, -0.2f) },
        { new Vector3(1f, 0f, 0f), new Vector3(0.24f, 1f, -0.2f) },
        // A factor other than 1 scales the whole coordinate, not only the depth.
        { new Vector3(0f, 0.5f, 2f), new Vector3(0.3f, 0.47f, -0.52f) },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Each_axis_component_moves_its_coordinate_and_a_zero_leaves_it_exactly_at_rest(Vector3 axis, Vector3 pressed)
    {
        using var w = new ButtonWorld(axis);
        w.Press();
        w.Harness.Advance(0.6f);

        Assert.Equal(pressed.X, w.Position.X, 5);
        Assert.Equal(pressed.Y, w.Position.Y, 5);
        Assert.Equal(pressed.Z, w.Position.Z, 5);
        // Zero is a case of its own: the same formula would send the coordinate to 0. It has to
        // equal the rest value exactly, so no tolerance is used here.
        for (var c = 0; c < 3; c++)
        {
            if (axis[c] == 0f)
            {
                Assert.Equal(ButtonWorld.Rest[c], w.Position[c]);
            }
        }
    }

    [Fact]
    public void Handlers_run_in_the_order_added_and_clearing_then_adding_leaves_exactly_one()
    {
        using var w = new ButtonWorld();
        w.Button.AddListnerDown(() => w.Calls.Add("down 2"));
        w.Press();
        w.Lift();
        Assert.Equal(new[] { "down", "down 2", "up" }, w.Calls);

        w.Calls.Clear();
        // Clearing takes away the release handlers too, which is why no "up" follows below.
        w.Button.ClearListners();
        w.Button.AddListnerDown(() => w.Calls.Add("only"));
        w.Press();
        w.Lift();
        Assert.Equal(new[] { "only" }, w.Calls);
    }

    [Fact]
    public void Switched_off_while_held_it_clears_Clicked_rises_on_the_lift_and_calls_no_release()
    {
        using var w = new ButtonWorld();
        w.Press();
        w.Harness.Advance(0.5f);
        Assert.True(w.Button.Clicked);

        // Clicked has to drop at once, while the finger is still down, and not wait for the lift.
        w.Button.Interactable = false;
        Assert.False(w.Button.Clicked);
        // The lift still brings the button back to rest, but its "up" handler is not called.
        w.Lift();
        w.Harness.Advance(0.5f);

        Assert.Equal(new[] { "down" }, w.Calls);
        Assert.Equal(ButtonWorld.Rest, w.Position);

        // Switched on again, the next press is a whole new one.
        w.Button.Interactable = true;
        w.Press();
        w.Lift();
        // The first "down" belongs to the press that was cut short and has no "up"; the second
        // press adds a full pair.
        Assert.Equal(new[] { "down", "down", "up" }, w.Calls);
        Assert.False(w.Button.Clicked);
    }
}
