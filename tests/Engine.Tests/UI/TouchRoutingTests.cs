/*
 * Checks which widget receives a touch and whether the UI keeps that touch from the scene behind
 * it. The tests place widgets through UiFixture and send began, held and ended phases at points
 * given in canvas units from the centre. ProcessTouch returns true when the UI keeps the touch,
 * and clicks or pointer events show who got it. A release acts on the press that began before it,
 * so the order of Down, Hold and Up matters.
 */
using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class TouchRoutingTests
{
    [Fact]
    public void The_later_sibling_and_the_higher_canvas_get_the_press()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var (under, _) = ui.AddButton("Under", Vector2.Zero, new Vector2(300, 300));
        var (over, _) = ui.AddButton("Over", Vector2.Zero, new Vector2(300, 300));
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));

        // Both buttons cover the same area, so only their order as siblings can decide.
        ui.Tap(Vector2.Zero);
        Assert.Equal(new[] { "over" }, clicks);

        // A second canvas with a higher order covers both, though it was created later in no special place.
        var popupCanvas = new HospitalLadder.Engine.Scenes.SceneObject("Popup");
        popupCanvas.AddComponent<Canvas>().SortOrder = 5;
        ui.Scene.Add(popupCanvas);
        var (popup, _) = ui.AddButton("PopupButton", Vector2.Zero, new Vector2(100, 100), popupCanvas);
        popup.OnClick.AddListener(() => clicks.Add("popup"));
        // With the first canvas at 10 and the popup at 5, the sort order must beat the order in
        // which the canvases were added.
        ui.CanvasObject.GetComponent<Canvas>()!.SortOrder = 10;

        ui.Tap(Vector2.Zero);
        Assert.Equal("over", clicks[^1]);

        over.SceneObject.SetActive(false);
        ui.CanvasObject.GetComponent<Canvas>()!.SortOrder = 0;
        ui.Tap(Vector2.Zero);
        // The popup button reaches only 50 units from the centre, so at 120 the press falls to the
        // lower canvas, where the 300-wide button reaches 150 and its hidden sibling no longer
        // covers it.
        ui.Tap(new Vector2(120, 0));
        Assert.Equal(new[] { "over", "over", "popup", "under" }, clicks);
    }

    /// <summary>
    /// The flag is the expected return of ProcessTouch: true means the scene doesn't get the press.
    /// A disabled button still counts as true, so a press on it doesn't fall through to what lies
    /// behind.
    /// </summary>
    public static TheoryData<string, bool> PressCases => new()
    {
        { "button", true },
        { "disabled button", true },
        { "toggle", true },
        { "raycast image", true },
        { "image without raycast", false },
        { "pass-through area", false },
        { "blocking area", true },
        { "label over button", true },
        { "group that lets presses through", false },
        { "nothing", false },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void Presses_on_widgets_are_kept_from_the_scene_and_pass_through_areas_are_not(string what, bool kept)
    {
        var ui = new UiFixture();
        var o = ui.Element("Target", Vector2.Zero, new Vector2(200, 200));
        switch (what)
        {
            case "button":
                o.AddComponent<Button>();
                break;
            case "disabled button":
                o.AddComponent<Button>().Interactable = false;
                break;
            case "toggle":
                o.AddComponent<Toggle>();
                break;
            case "raycast image":
                o.AddComponent<Image>();
                break;
            case "image without raycast":
                o.AddComponent<Image>().RaycastTarget = false;
                break;
            case "pass-through area":
                o.AddComponent<PointerEventArea>();
                break;
            case "blocking area":
                o.AddComponent<PointerEventArea>().PassThrough = false;
                break;
            case "label over button":
                o.AddComponent<Button>();
                ui.Element("Label", Vector2.Zero, new Vector2(200, 200), o).AddComponent<Text>().Content = "Play";
                break;
            case "group that lets presses through":
                o.AddComponent<Image>();
                // The image alone would keep the press, as the raycast image row shows; the group
                // on the same object overrules it.
                o.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        Assert.Equal(kept, ui.Down(Vector2.Zero));
        // The release must give the same answer as the press, so the scene never sees half of a
        // touch.
        Assert.Equal(kept, ui.Up(Vector2.Zero));
        // The target ends 100 units from the centre, so a press at 300 hits nothing in any of the
        // cases.
        Assert.False(ui.Down(new Vector2(300, 0)));
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_above_it()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton("Play", Vector2.Zero, new Vector2(200, 100));
        // The icon spans 110 to 190 across while its button ends at 100. A tap at 150 is therefore
        // outside the button's own rect and can reach it only by way of the child.
        var icon = ui.Element("Icon", new Vector2(150, 0), new Vector2(80, 80), button.SceneObject);
        icon.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(150, 0));

        Assert.Equal(1, clicks);
        // The hit test names the graphic that was touched, not the button that handles the press.
        Assert.Same(icon, ui.Scene.Ui.HitTest(ui.Px(new Vector2(150, 0))));
    }

    [Fact]
    public void Masks_hide_children_outside_them_from_presses_and_clip_their_drawing()
    {
        var ui = new UiFixture();
        var frame = ui.Element("Frame", Vector2.Zero, new Vector2(200, 200));
        frame.AddComponent<RectMask>();
        // The card spans 50 to 250 across and the frame ends at 100, so only the strip from 50 to
        // 100 can be pressed. The tap at 180 is on the card but masked; the one at 80 counts.
        var (inside, _) = ui.AddButton("Card", new Vector2(150, 0), new Vector2(200, 100), frame);
        var clicks = 0;
        inside.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(180, 0));
        ui.Tap(new Vector2(80, 0));

        Assert.Equal(1, clicks);
        var cmd = Assert.Single(ui.Draw());
        Assert.True(cmd.HasClip);
        // The clip is the frame's rect in pixels: 540 - 100 = 440 and 960 - 100 = 860, 200 on a
        // side.
        CanvasLayoutTests.AssertRect(new UiRect(440, 860, 200, 200), cmd.Clip);
    }

    [Fact]
    public void Pointer_area_reports_down_drag_up_and_click_with_positions()
    {
        var ui = new UiFixture();
        var area = ui.Element("Swipe", Vector2.Zero, new Vector2(600, 600)).AddComponent<PointerEventArea>();
        var log = new List<string>();
        area.AddEntry(PointerEventKind.PointerDown, e => log.Add($"down {e.Position.X}"));
        area.AddEntry(PointerEventKind.Drag, e => log.Add($"drag {e.Delta.X} from {e.PressPosition.X}"));
        area.AddEntry(PointerEventKind.PointerUp, e => log.Add($"up {e.Position.X}"));
        area.AddEntry(PointerEventKind.Click, () => log.Add("click"));

        ui.Down(Vector2.Zero);
        ui.Hold(Vector2.Zero);          // no movement, no drag
        ui.Hold(new Vector2(50, 0));
        ui.Hold(new Vector2(20, 0));
        ui.Up(new Vector2(20, 0));
        ui.Down(Vector2.Zero);
        ui.Up(new Vector2(500, 0));     // released outside: up but no click

        // Positions are in screen pixels, so the centre is 540. A drag's delta is taken from the
        // previous position, hence 20 - 50 = -30, while the press position stays at 540
        // throughout.
        Assert.Equal(new[]
        {
            "down 540", "drag 50 from 540", "drag -30 from 540", "up 560", "click",
            "down 540", "up 1040",
        }, log);
    }

    [Fact]
    public void Pointer_area_entries_can_be_replaced_and_cleared()
    {
        var ui = new UiFixture();
        var area = ui.Element("Hold", Vector2.Zero, new Vector2(300, 300)).AddComponent<PointerEventArea>();
        var log = new List<string>();
        area.AddEntry(PointerEventKind.PointerDown, () => log.Add("old"));
        area.AddEntry(PointerEventKind.PointerUp, () => log.Add("old up"));

        // Setting an entry replaces those of the same kind only, so the pointer-up entry must
        // survive and still log.
        area.SetEntry(PointerEventKind.PointerDown, _ => log.Add("new"));
        ui.Tap(Vector2.Zero);
        area.RemoveAllEntries();
        ui.Tap(Vector2.Zero);

        Assert.Equal(new[] { "new", "old up" }, log);
        Assert.Equal(0, area.EntryCount);
    }

    [Fact]
    public void A_press_whose_widget_is_hidden_before_release_does_nothing()
    {
        var ui = new UiFixture();
        var (button, _) = ui.AddButton("Buy", Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.True(ui.Down(Vector2.Zero));
        button.SceneObject.SetActive(false);
        ui.Up(Vector2.Zero);
        button.SceneObject.SetActive(true);
        // A second release after the button is shown again has no press to finish. If the first
        // release had left the button as the pressed widget, this one would click it.
        ui.Scene.Ui.ProcessTouch(TouchPhase.Ended, ui.Px(Vector2.Zero));

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }
}
