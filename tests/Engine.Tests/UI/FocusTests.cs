/*
 * Drives keyboard focus through whole scene steps: keys are tapped into the scene, a step handles
 * them, and the test then reads the focused control, the click counts or the draw list. Most tests
 * start from the same grid, whose buttons are numbered in reading order, so index 0 is top left
 * and index 3 bottom right. Controls added or changed later get a step of their own before the
 * ring is used.
 */
using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

/// <summary>The focus ring: what it can reach, how the keys move it, what Enter does, and when it is drawn.</summary>
public sealed class FocusTests
{
    // A two-by-two grid of buttons, each counting its clicks.
    private static (UiFixture Ui, Button[] Buttons, int[] Clicks) Grid()
    {
        var ui = new UiFixture();
        var buttons = new Button[4];
        var clicks = new int[4];
        var centres = new[] { new Vector2(-200, 300), new Vector2(200, 300), new Vector2(-200, -300), new Vector2(200, -300) };
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each listener
            // would see i as 4 after the loop and index past the array.
            var index = i;
            buttons[i] = ui.AddButton($"B{i}", centres[i], new Vector2(300, 150)).Button;
            buttons[i].OnClick.AddListener(() => clicks[index]++);
        }

        ui.Scene.Step(0.016f);
        return (ui, buttons, clicks);
    }

    private static void Keys(UiFixture ui, params Key[] keys)
    {
        // The taps are queued before a single step, so a whole sequence has to be handled in order
        // within one frame.
        foreach (var k in keys)
        {
            ui.Scene.Keys.Tap(k);
        }

        ui.Scene.Step(0.016f);
    }

    /// <summary>
    /// With nothing focused, Tab or an arrow lands on the first button and BackTab on the last.
    /// Five Tabs wrap round: 0, 1, 2, 3, 0. An arrow with nothing further that way leaves the ring
    /// where it is, as Up and Left do from button 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, 0)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, 2)]
    [InlineData(new[] { Key.BackTab }, 3)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, 0)]
    [InlineData(new[] { Key.Down }, 0)]
    [InlineData(new[] { Key.Down, Key.Right }, 1)]
    [InlineData(new[] { Key.Down, Key.Down }, 2)]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Left }, 2)]
    [InlineData(new[] { Key.Down, Key.Up, Key.Left }, 0)]
    public void Tab_goes_in_reading_order_and_the_arrows_to_the_nearest_that_way(Key[] keys, int expected)
    {
        var (ui, buttons, _) = Grid();
        Keys(ui, keys);
        Assert.Same(buttons[expected], ui.Scene.Ui.Focus.Current);
    }

    [Fact]
    public void Enter_presses_what_the_ring_is_on_and_a_toggle_flips()
    {
        var (ui, buttons, clicks) = Grid();
        // Two Tabs reach button 1, then Enter and Space press it once each, giving its 2 clicks.
        Keys(ui, Key.Tab, Key.Tab, Key.Enter, Key.Space);
        Assert.Equal(new[] { 0, 2, 0, 0 }, clicks);

        var toggleObject = ui.Element("T", new Vector2(0, -700), new Vector2(200, 100));
        toggleObject.AddComponent<Image>();
        var toggle = toggleObject.AddComponent<Toggle>();
        ui.Scene.Step(0.016f);
        var was = toggle.IsOn;
        ui.Scene.Ui.Focus.Focus(toggle);
        Keys(ui, Key.Enter);
        Assert.Equal(!was, toggle.IsOn);
    }

    [Fact]
    public void A_slider_under_the_ring_moves_by_a_tenth_with_left_and_right()
    {
        var ui = new UiFixture();
        var sliderObject = ui.Element("S", Vector2.Zero, new Vector2(600, 80));
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        slider.Interactable = true;
        slider.MaxValue = 100;
        slider.Value = 50;
        ui.Scene.Step(0.016f);
        // Tab puts the ring on the slider. Each arrow then moves it by 10, a tenth of 100: 50 + 10
        // + 10 - 10 - 10 - 10 = 40.
        Keys(ui, Key.Tab, Key.Right, Key.Right, Key.Left, Key.Left, Key.Left);
        Assert.Equal(40, slider.Value, 3);
    }

    [Fact]
    public void A_pop_up_keeps_the_ring_inside_it_and_hidden_or_idle_controls_are_skipped()
    {
        var (ui, buttons, _) = Grid();
        buttons[1].Interactable = false;
        buttons[2].SceneObject.SetActive(false);
        ui.Scene.Step(0.016f);
        // Button 1 is not interactable and button 2 is inactive, which leaves the two ends of the
        // grid, still in reading order.
        Assert.Equal(new[] { buttons[0], buttons[3] }, ui.Scene.Ui.Focus.Candidates());

        // A full-screen dimming over them with one button of its own: only that one.
        var dim = ui.Element("Dim", Vector2.Zero, new Vector2(1080, 1920));
        // The image fills the 1080 x 1920 canvas, so it covers both buttons that were still
        // candidates.
        dim.AddComponent<Image>();
        var ok = ui.AddButton("Ok", Vector2.Zero, new Vector2(300, 150), dim).Button;
        ui.Scene.Step(0.016f);
        Keys(ui, Key.Tab);
        Assert.Equal(new[] { ok }, ui.Scene.Ui.Focus.Candidates());
        Assert.Same(ok, ui.Scene.Ui.Focus.Current);
    }

    [Fact]
    public void The_ring_is_drawn_around_its_control_after_a_key_and_a_mouse_press_hides_it()
    {
        var (ui, buttons, clicks) = Grid();
        // Nothing has been pressed yet, so no ring may show.
        Assert.DoesNotContain(ui.Draw(), c => c.Kind == UiDrawKind.Ring);
        Keys(ui, Key.Tab);
        var ring = ui.Draw().First(c => c.Kind == UiDrawKind.Ring);
        var rect = buttons[0].GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(ring.Rect.X < rect.X && ring.Rect.Y < rect.Y && ring.Rect.XMax > rect.XMax && ring.Rect.YMax > rect.YMax);

        // Button 0 is centred at pixel (340, 660), so the press lands at (340, 1560), below button
        // 2, which ends at 1335. It touches no button, and a click counted later could only come
        // from Enter.
        ui.Scene.Input.Press(rect.Center + new Vector2(0, 900));
        ui.Scene.Step(0.016f);
        Assert.DoesNotContain(ui.Draw(), c => c.Kind == UiDrawKind.Ring);
        // Enter with the ring hidden shows nothing pressed: it is not the ring's to take.
        Keys(ui, Key.Enter);
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void Arrows_claimed_by_the_game_pass_the_ring_by_unless_the_scene_is_paused()
    {
        var (ui, buttons, _) = Grid();
        var heard = new List<Key>();
        ui.Scene.Keys.AddHandler((k, down) =>
        {
            // Only presses are recorded, so a tap adds one entry and not a second for its release.
            if (down)
            {
                heard.Add(k);
            }

            return true;
        });
        Keys(ui, Key.Tab);
        ui.Scene.Ui.Focus.ArrowsClaimed = true;
        Keys(ui, Key.Right);
        Assert.Same(buttons[0], ui.Scene.Ui.Focus.Current);
        // Tab is absent from the list although the handler was already in place: the ring took it
        // first. Right, being claimed, went to the handler and left the ring still.
        Assert.Equal(new[] { Key.Right }, heard);

        ui.Scene.IsPaused = true;
        Keys(ui, Key.Right);
        Assert.Same(buttons[1], ui.Scene.Ui.Focus.Current);
        // The list still holds only the earlier Right, so while paused the ring took the arrow
        // despite the claim.
        Assert.Equal(new[] { Key.Right }, heard);
    }
}
