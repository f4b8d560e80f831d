/*
 * Checks how anchors, pivots, scale and rotation turn canvas units into screen pixels. Each test
 * builds a UiFixture, places elements through their RectTransform and compares the resulting
 * rectangles or hit tests with numbers worked out by hand. Canvas coordinates run upwards from the
 * bottom left, while screen rectangles run downwards from the top left, so expected y values are
 * often flipped. Expected pixels are canvas units multiplied by the canvas scale factor.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The upright cases take the smaller of the two ratios to 1080 x 1920: a 720 x 720 screen
    /// gives min(0.667, 0.375) = 0.375, and 720 / 0.375 makes the canvas 1920 on both sides. A
    /// taller screen such as 1080 x 2400 keeps scale 1 and gains canvas height instead.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1280, 720, 0.5f, 2560, 1440)]
    [InlineData(960, 540, 0.375f, 2560, 1440)]
    [InlineData(720, 720, 0.375f, 1920, 1920)]
    [InlineData(1080, 2400, 1f, 1080, 2400)]
    public void Canvas_scales_to_fit_the_reference_and_reaches_every_edge(float w, float h, float scale, float canvasW, float canvasH)
    {
        var ui = new UiFixture(w, h);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 1);
        // The comparison is strict, so a square screen counts as upright.
        Assert.Equal(w > h, ui.Canvas.IsLandscape);

        var panel = ui.Element("Panel", Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        panel.Stretch();
        AssertRect(new UiRect(0, 0, w, h), panel.GetScreenRect());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Anchored_corners_land_where_the_anchors_say(float w, float h)
    {
        var ui = new UiFixture(w, h);
        var s = ui.Canvas.ScaleFactor;

        var topRight = ui.Element("TopRight", new Vector2(-20, -10), new Vector2(200, 100)).GetComponent<RectTransform>()!;
        topRight.SetAnchor(Vector2.One);
        topRight.Pivot = Vector2.One;

        var bottomLeft = ui.Element("BottomLeft", new Vector2(30, 40), new Vector2(300, 150)).GetComponent<RectTransform>()!;
        bottomLeft.SetAnchor(Vector2.Zero);
        bottomLeft.Pivot = Vector2.Zero;

        // With anchors spanning the full width, the size delta of 0 adds nothing to the parent's
        // width, whereas the height comes wholly from the 180.
        var topStrip = ui.Element("TopStrip", Vector2.Zero, new Vector2(0, 180)).GetComponent<RectTransform>()!;
        topStrip.AnchorMin = new Vector2(0, 1);
        topStrip.AnchorMax = Vector2.One;
        topStrip.Pivot = new Vector2(0.5f, 1);

        // At 540 x 960 the scale is 0.5, so the left edge is 540 - (20 + 200) x 0.5 = 430. The
        // bottom-left element's top edge is likewise h - (40 + 150) x s.
        AssertRect(new UiRect(w - 220 * s, 10 * s, 200 * s, 100 * s), topRight.GetScreenRect());
        AssertRect(new UiRect(30 * s, h - 190 * s, 300 * s, 150 * s), bottomLeft.GetScreenRect());
        AssertRect(new UiRect(0, 0, w, 180 * s), topStrip.GetScreenRect());
        Assert.True(topRight.ContainsScreenPoint(new Vector2(w - 25 * s, 15 * s)));
        // 15 units from the right edge falls in the 20-unit margin, outside the element; 25 units
        // falls inside.
        Assert.False(topRight.ContainsScreenPoint(new Vector2(w - 15 * s, 15 * s)));
    }

    [Fact]
    public void Parent_scale_and_transform_offsets_carry_to_children()
    {
        var ui = new UiFixture();
        var parent = ui.Element("Parent", new Vector2(100, 0), new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Element("Child", new Vector2(50, 0), new Vector2(100, 100), parent);
        child.Transform.LocalPosition = new Vector3(0, 25, 0);

        // Canvas centre (540, 960) + parent 100 + 2 x child 50 = x 740; y = 960 + 2 x 25 on a y-up canvas.
        var r = child.GetComponent<RectTransform>()!.GetCanvasRect();
        // The child's 100 units double under the parent's scale, so the corner lies 100 below and
        // left of the centre (740, 1010).
        AssertRect(new UiRect(740 - 100, 1010 - 100, 200, 200), r);
        Assert.Equal(new Vector2(740, 1010), child.GetComponent<RectTransform>()!.GetCanvasPosition());
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_shape_only()
    {
        var ui = new UiFixture();
        var bar = ui.Element("Bar", Vector2.Zero, new Vector2(400, 40));
        bar.Transform.LocalRotation = EulerMath.FromEuler(0, 0, 90);
        var rt = bar.GetComponent<RectTransform>()!;

        // Turned by 90 degrees, the bar reaches 200 up and down but only 20 to each side, so 150
        // up hits and 150 across misses.
        Assert.True(rt.ContainsScreenPoint(ui.Px(new Vector2(0, 150))));
        Assert.False(rt.ContainsScreenPoint(ui.Px(new Vector2(150, 0))));
        var cmd = Assert.Single(AddImageAndDraw(ui, bar));
        // The command keeps the unturned rectangle, 400 wide, and carries the turn separately; its
        // sign flips because screen y runs downwards.
        Assert.Equal(-90f, cmd.RotationDegrees, 3);
        Assert.Equal(400f, cmd.Rect.Width, 3);
    }

    [Fact]
    public void Set_canvas_position_puts_the_pivot_on_the_point_under_any_parent()
    {
        var ui = new UiFixture(540, 960);
        var parent = ui.Element("Parent", new Vector2(-200, 300), new Vector2(300, 300));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var coin = ui.Element("Coin", new Vector2(10, 10), new Vector2(50, 50), parent).GetComponent<RectTransform>()!;
        var target = ui.Element("Balance", new Vector2(400, 800), new Vector2(80, 80)).GetComponent<RectTransform>()!;

        // The target sits at (940, 1760) and the coin's parent at (340, 1260) with scale 0.5, so
        // the coin needs a local offset of (600, 500) / 0.5 = (1200, 1000).
        coin.SetCanvasPosition(target.GetCanvasPosition());

        var a = coin.GetCanvasPosition();
        var b = target.GetCanvasPosition();
        Assert.Equal(b.X, a.X, 3);
        Assert.Equal(b.Y, a.Y, 3);
    }

    private static List<UiDrawCommand> AddImageAndDraw(UiFixture ui, SceneObject o)
    {
        o.AddComponent<Image>();
        return ui.Draw();
    }

    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
