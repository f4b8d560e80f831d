/*
 * Checks the behaviour of buttons, toggles and sliders, including their listeners. The tests build
 * widgets with UiFixture, touch them or set their properties, and then compare counts or logs
 * filled by listeners, or the colours and rects that result. Many expected lists depend on the
 * exact order of the steps, because silent changes and repeated values must leave no entry.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_clicks_on_release_inside_the_same_button_only()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 200));
        var (other, _) = ui.AddButton("Other", new Vector2(400, 0), new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 instead of 1 makes a click on the wrong button visible in the total.
        other.OnClick.AddListener(() => clicks += 100);

        ui.Down(Vector2.Zero);
        ui.Hold(new Vector2(90, 0));
        ui.Up(new Vector2(90, 0));        // moved but still inside
        ui.Down(Vector2.Zero);
        ui.Hold(new Vector2(400, 0));
        // The other button spans 300 to 500, so this release is inside a button, only not the one
        // that was pressed.
        ui.Up(new Vector2(400, 0));       // released on another button
        ui.Down(new Vector2(400, 0));
        ui.Up(Vector2.Zero);              // began elsewhere

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_added_by_code_can_be_removed_and_rebinding_leaves_one()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton("Shop", Vector2.Zero, new Vector2(200, 200));
        var log = new List<string>();
        void Handler() => log.Add("handler");
        button.OnClick.AddListener(Handler);
        button.OnClick.AddListener(() => log.Add("other"));

        // The method group is converted to a new delegate here, but delegates with the same target
        // and method are equal, so the listener is found. The lambda above has no name to remove
        // it by and stays.
        button.OnClick.RemoveListener(Handler);
        ui.Tap(Vector2.Zero);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Handler);
        ui.Tap(Vector2.Zero);

        Assert.Equal(new[] { "other", "handler" }, log);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_rebinds_during_the_click_takes_effect_next_time()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton("Reward", Vector2.Zero, new Vector2(200, 200));
        var calls = new List<int>();
        void Second() => calls.Add(2);
        void First()
        {
            calls.Add(1);
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Second);
        }

        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add(9));
        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);

        // The first tap runs 1 and then 9, although 9 was removed while 1 was running: a click
        // works through the listeners it started with. The second tap finds only the new one.
        Assert.Equal(new[] { 1, 9, 2 }, calls);
    }

    [Fact]
    public void Non_interactable_buttons_and_groups_ignore_presses_and_draw_greyed()
    {
        var ui = new UiFixture();
        var (button, image) = ui.AddButton("Buy", Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal(button.DisabledColor, Assert.Single(ui.Draw()).Color);

        button.Interactable = true;
        // The group sits on the canvas object, so it has to switch off a button further down the
        // tree.
        var group = ui.CanvasObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(Vector2.Zero);
        group.Interactable = true;
        ui.Tap(Vector2.Zero);
        button.Click();

        // The two taps made while the button or its group was off add nothing. The last tap gives
        // one click and the direct Click call gives the other.
        Assert.Equal(2, clicks);
        Assert.Same(image, ui.Draw()[0].Source);
    }

    [Fact]
    public void A_held_button_is_tinted_while_the_pointer_is_over_it()
    {
        var ui = new UiFixture();
        var (button, image) = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 200));
        image.Color = new Color(1f, 0.5f, 0f);

        ui.Down(Vector2.Zero);
        var pressed = ui.Draw()[0].Color;
        // The pointer is now far outside the button but still held, so the tint must go before the
        // release.
        ui.Hold(new Vector2(500, 0));
        var away = ui.Draw()[0].Color;
        ui.Up(new Vector2(500, 0));

        // The tint multiplies the image's own colour instead of replacing it, which is why the
        // image isn't left at its default here.
        Assert.Equal(image.Color * button.PressedColor, pressed);
        Assert.Equal(image.Color, away);
        Assert.Equal(image.Color, ui.Draw()[0].Color);
    }

    [Fact]
    public void Toggle_flips_on_click_notifies_changes_and_shows_its_checkmark_only_when_on()
    {
        var ui = new UiFixture();
        var o = ui.Element("Music", Vector2.Zero, new Vector2(200, 200));
        o.AddComponent<Image>();
        var toggle = o.AddComponent<Toggle>();
        var check = ui.Element("Check", Vector2.Zero, new Vector2(100, 100), o).AddComponent<Image>();
        check.Sprite = Sprite.Icon(SpriteIcons.Check);
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // The toggle starts on, so the first tap turns it off and records false.
        ui.Tap(Vector2.Zero);
        Assert.DoesNotContain(ui.Draw(), c => c.Source == check);
        toggle.IsOn = false;                 // no change, no notice
        toggle.SetIsOnWithoutNotify(true);
        Assert.Contains(ui.Draw(), c => c.Source == check);
        toggle.IsOn = false;
        ui.Tap(Vector2.Zero);

        // First tap: false. Setting false again and the silent change to true add nothing. Setting
        // false records the second entry, and the last tap records true.
        Assert.Equal(new[] { false, false, true }, changes);
        Assert.True(toggle.IsOn);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(0f, 1f, -1f, 0f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void Slider_keeps_its_value_inside_the_range(float min, float max, float set, float expected)
    {
        var slider = new UiFixture().Element("Bar", Vector2.Zero, new Vector2(500, 50)).AddComponent<Slider>();
        // In the row from 10 to 20 the minimum is briefly above the default maximum of 1, and the
        // value must still end up inside the final range. NaN, which compares false with
        // everything, has to land on the minimum.
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_notifies_real_changes_and_stretches_its_fill()
    {
        var ui = new UiFixture();
        var bar = ui.Element("Progress", Vector2.Zero, new Vector2(500, 50));
        var slider = bar.AddComponent<Slider>();
        var fill = ui.Element("Fill", Vector2.Zero, Vector2.Zero, bar);
        fill.AddComponent<Image>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.4f);
        // The silent 0.4 is above the new maximum, so it drops to 0.2. That is a real change and
        // is notified.
        slider.MaxValue = 0.2f;              // re-clamps the value

        Assert.Equal(new[] { 0.25f, 0.2f }, seen);
        // A value of 0.2 in the range 0 to 0.2 is full, so the fill takes the bar's whole 500
        // pixels, although it was created with no size. At 0.1 it is half, 250.
        CanvasLayoutTests.AssertRect(new UiRect(290, 935, 500, 50), fill.GetComponent<RectTransform>()!.GetScreenRect());
        slider.Value = 0.1f;
        CanvasLayoutTests.AssertRect(new UiRect(290, 935, 250, 50), fill.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void Gauge_sliders_ignore_presses_and_interactable_ones_follow_the_pointer()
    {
        var ui = new UiFixture();
        var slider = ui.Element("Bar", Vector2.Zero, new Vector2(500, 50)).AddComponent<Slider>();

        // A slider isn't interactable by default, yet it keeps the press from the scene. Had it
        // followed the pointer, the value would be 400 / 500 = 0.8.
        Assert.True(ui.Down(new Vector2(150, 0)));
        ui.Up(new Vector2(150, 0));
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        ui.Down(new Vector2(-250, 0));
        var atStart = slider.Value;
        ui.Hold(new Vector2(125, 0));
        ui.Up(new Vector2(125, 0));

        Assert.Equal(0f, atStart, 4);
        // The bar runs from -250 to 250, so 125 is 375 of 500 units along, or 0.75. The value
        // comes from the hold, which shows that the press at the left edge was caught.
        Assert.Equal(0.75f, slider.Value, 4);
    }
}
