/*
 * Checks canvases that hang in the 3D scene and are projected through the main camera. World
 * builds a SceneHarness with a camera and one such canvas, and Widget adds elements to it. The
 * tests then compare canvas positions with the projection of the anchor point, or send taps in
 * window pixels and see whether the widget, a screen canvas or a collider behind receives them.
 * World canvases must lie under screen canvases and in front of the scene's own objects, both in
 * drawing and in touch.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Engine.Tests.UI;

/// <summary>World canvases: UI pinned to a scene object, seen and touched through the main camera.</summary>
public sealed class WorldCanvasTests
{
    /// <summary>
    /// Off the camera's axis to the right, so the expected screen position isn't simply the middle
    /// of the window.
    /// </summary>
    private static readonly Vector3 Anchor = new(0.4f, 1f, 0f);

    /// <summary>A harness looking down +Z at the origin from 3 units away, with a world canvas of 400 x 200 units,
    /// 0.5 world units tall, pinned at <see cref="Anchor"/>.</summary>
    private static (SceneHarness Harness, Canvas Canvas) World(Vector2? pivot = null)
    {
        // The caller owns the harness and has to dispose it, which the tests do with a using
        // declaration.
        var h = new SceneHarness();
        h.AddCamera(new Vector3(0f, 1f, -3f), new Vector3(0f, 1f, 0f), 50f);
        var owner = new SceneObject("Owner");
        owner.Transform.Position = Anchor;
        // The canvas object is a child of the owner and has no offset of its own, so the canvas is
        // pinned where the owner stands.
        var obj = new SceneObject("Screen", owner.Transform);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(400f, 200f);
        // 200 canvas units span 0.5 world units, so one canvas unit is 0.0025 world units and the
        // canvas is 1 world unit wide.
        canvas.WorldHeight = 0.5f;
        canvas.WorldPivot = pivot ?? new Vector2(0.5f, 0.5f);
        h.Scene.Add(owner);
        return (h, canvas);
    }

    /// <summary>
    /// The centre is measured in canvas units from the middle of the canvas, with y up, whatever
    /// pivot the canvas is pinned by.
    /// </summary>
    private static SceneObject Widget(Canvas canvas, string name, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return o;
    }

    public static TheoryData<float, float, float> PivotCases => new()
    {
        // pivot x, pivot y, camera distance
        { 0.5f, 0.5f, 3f },
        { 0.5f, 0f, 3f },
        { 0f, 1f, 6f },
    };

    [Theory]
    [MemberData(nameof(PivotCases))]
    public void The_pivot_sits_on_the_projected_anchor_and_the_canvas_is_as_tall_as_its_world_height(float px, float py, float distance)
    {
        var (h, canvas) = World(new Vector2(px, py));
        using var _ = h;
        // The camera moves after the canvas was set up, so its placement has to be worked out from
        // the current camera.
        h.Camera.Transform.Position = new Vector3(0f, 1f, -distance);

        var anchor = h.ScreenOf(Anchor);
        // The pivot is a fraction of the canvas with y up: (0.5, 0) is the point (200, 0), the
        // middle of the bottom edge.
        var pivotPx = canvas.CanvasToScreen(new Vector2(400f * px, 200f * py));
        Assert.Equal(anchor.X, pivotPx.X, 2);
        Assert.Equal(anchor.Y, pivotPx.Y, 2);

        // Facing the camera, 0.5 world units upwards at the anchor span the canvas's 200 units.
        var top = h.ScreenOf(Anchor + new Vector3(0f, 0.5f, 0f));
        // Screen y grows downwards, so the bottom edge has the larger value and the difference is
        // positive.
        var tall = canvas.CanvasToScreen(Vector2.Zero).Y - canvas.CanvasToScreen(new Vector2(0f, 200f)).Y;
        Assert.Equal(anchor.Y - top.Y, tall, 1);
        // Distance changes the size in pixels only; layout inside the canvas keeps its 400 x 200
        // units.
        Assert.Equal(new Vector2(400f, 200f), canvas.Size);
    }

    [Fact]
    public void It_follows_the_camera_and_is_neither_drawn_nor_hit_behind_it()
    {
        var (h, canvas) = World();
        using var _ = h;
        var key = Widget(canvas, "Key", Vector2.Zero, new Vector2(200f, 100f));
        key.AddComponent<Image>();
        var list = new List<UiDrawCommand>();

        h.Scene.Ui.BuildDrawList(list);
        var before = Assert.Single(list).Rect.Center;
        h.Camera.Transform.Position += new Vector3(-0.2f, 0f, 0f);
        // The same list is passed again without clearing it. Finding a single command afterwards
        // shows that building empties the list first.
        h.Scene.Ui.BuildDrawList(list);
        Assert.True(Assert.Single(list).Rect.Center.X > before.X + 1f, "the camera moved left, so the screen moves right");

        var anchor = h.ScreenOf(Anchor);
        var centre = new Vector2(anchor.X, anchor.Y);
        Assert.Same(key, h.Scene.Ui.HitTest(centre));
        // The camera now stands on the far side at z = 3 and looks further away, so the canvas at
        // z = 0 is behind it. A plain projection could still give such a point a place on the
        // window, so drawing and hit testing must both leave it out.
        h.Camera.Transform.Position = new Vector3(0f, 1f, 3f);
        h.Camera.Transform.LookAt(new Vector3(0f, 1f, 6f));
        Assert.False(canvas.IsOnScreen);
        h.Scene.Ui.BuildDrawList(list);
        Assert.Empty(list);
        Assert.Null(h.Scene.Ui.HitTest(centre));
    }

    [Fact]
    public void Every_screen_canvas_draws_over_world_canvases_whatever_their_orders()
    {
        var (h, canvas) = World();
        using var _ = h;
        // The orders are set against the expected result: 50 for the world canvas and -5 for the
        // screen canvas, which still has to come last.
        canvas.SortOrder = 50;
        Widget(canvas, "World", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>().SortOrder = -5;
        var o = new SceneObject("Hud image", hud.Transform);
        o.AddComponent<Image>();
        h.Scene.Add(hud);

        var list = new List<UiDrawCommand>();
        h.Scene.Ui.BuildDrawList(list);

        Assert.Equal(new[] { "World", "Hud image" }, list.Select(c => c.Source!.SceneObject.Name));
    }

    /// <summary>
    /// A label isn't a press target, so it behaves like an empty widget and the box gets the touch.
    /// </summary>
    public static TheoryData<string, bool, bool> TouchCases => new()
    {
        // widget on the screen, its click expected, the box behind touched
        { "button", true, false },
        { "label", false, true },
        { "nothing", false, true },
    };

    [Theory]
    [MemberData(nameof(TouchCases))]
    public void A_touch_through_the_camera_reaches_the_screens_widget_and_only_a_label_lets_it_through(string what, bool clicked, bool boxTouched)
    {
        var (h, canvas) = World();
        using var _ = h;
        var behind = new SceneObject("Behind");
        behind.Transform.Position = Anchor + new Vector3(0f, 0f, 1f);
        // The box spans 2 world units both ways around the anchor's line, 1 unit further from the
        // camera. The sight line through the widget meets it, so if the box stays untouched, the
        // widget has kept the press.
        behind.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        var touches = behind.AddComponent<TouchCounter>();
        h.Scene.Add(behind);
        var clicks = 0;
        // The widget is off the canvas centre, about 0.15 world units left and 0.05 up, so a
        // mirrored or shifted mapping of touches would miss it.
        var widget = Widget(canvas, "Widget", new Vector2(-60f, 20f), new Vector2(160f, 80f));
        switch (what)
        {
            case "button":
                widget.AddComponent<Image>();
                widget.AddComponent<Button>().OnClick.AddListener(() => clicks++);
                break;
            case "label":
                widget.AddComponent<Text>().Content = "2/<color=red>7</color>";
                break;
        }

        h.Step();
        // The widget's centre, worked out from its own rect on the window as a driver does.
        h.Tap(widget.GetComponent<RectTransform>()!.GetScreenRect().Center);

        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(boxTouched ? 1 : 0, touches.Began);
    }

    [Fact]
    public void A_screen_wide_area_that_lets_presses_through_lets_them_reach_a_world_screens_key_first()
    {
        var (h, canvas) = World();
        using var _ = h;
        var behind = new SceneObject("Behind");
        behind.Transform.Position = Anchor + new Vector3(0f, 0f, 1f);
        behind.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        var touches = behind.AddComponent<TouchCounter>();
        h.Scene.Add(behind);
        var key = Widget(canvas, "Key", Vector2.Zero, new Vector2(200f, 100f));
        key.AddComponent<Image>();
        var clicks = 0;
        key.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        // A pointer area lets presses through by default. This one covers the window on a screen
        // canvas, so it lies over the key.
        var holdArea = new SceneObject("HoldArea", hud.Transform).AddComponent<PointerEventArea>();
        var log = new List<PointerEventKind>();
        holdArea.AddEntry(PointerEventKind.PointerDown, _ => log.Add(PointerEventKind.PointerDown));
        holdArea.AddEntry(PointerEventKind.PointerUp, _ => log.Add(PointerEventKind.PointerUp));
        h.Scene.Add(hud);
        h.Step();

        var onKey = key.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The two queries differ on purpose: HitTest gives the topmost object, the area, while
        // PressTarget looks past areas that let presses through and gives the key that will take
        // the press.
        Assert.Same(holdArea.SceneObject, h.Scene.Ui.HitTest(onKey));
        Assert.Same(key, h.Scene.Ui.PressTarget(onKey));
        h.Tap(onKey);
        // The key takes the press, so the box behind it must not get one too.
        Assert.Equal((1, 0), (clicks, touches.Began));
        // The area still hears the press and the release, although the click went to the key
        // beneath it.
        Assert.Equal(new[] { PointerEventKind.PointerDown, PointerEventKind.PointerUp }, log);

        // Off the screen the area still lets the press through to the scene.
        h.Tap(new Vector2(5f, 900f));
        // This point is over neither the key nor the box, so both counts stay as they were.
        Assert.Equal((1, 0), (clicks, touches.Began));
        h.Tap(new Vector2(h.ScreenOf(Anchor).X + 150f, h.ScreenOf(Anchor).Y));
        // 150 pixels right of the anchor the press misses the key but still meets the box, which
        // now gets its first touch.
        Assert.Equal((1, 1), (clicks, touches.Began));
    }

    /// <summary>
    /// Put on the box to count the touches that the scene passes on, which is how the tests see
    /// that the UI let a press through.
    /// </summary>
    private sealed class TouchCounter : SceneComponent
    {
        public int Began { get; private set; }

        protected internal override void OnTouchBegan() => Began++;
    }
}
