/*
 * Checks the commands that UI widgets turn into when a scene's draw list is built. Each test makes
 * a fresh UiFixture, places widgets in canvas units around the canvas centre with y up, calls Draw
 * and compares the result in screen pixels, where y grows downwards. The default 1080 x 1920
 * screen gives a scale of 1, and 540 x 960 gives 0.5. The picture test also looks at the rendering
 * queue, because drawing an image is what marks its picture as wanted.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The element is 400 x 200 at the centre of a 1080 x 1920 screen, so its full rect is 340,
    /// 860, 400, 200. A quarter filled from the right keeps the last 100 pixels and starts at 340 +
    /// 300 = 640. Half filled from the bottom starts at 860 + 100 = 960. A radial fill has no
    /// smaller rectangle, so its filled rect stays whole.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 340, 860, 100, 200)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 640, 860, 100, 200)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 340, 960, 400, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 340, 860, 400, 100)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.3f, 340, 860, 400, 200)]
    public void Fill_amounts_reach_the_draw_list(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var image = ui.Element("Timer", Vector2.Zero, new Vector2(400, 200)).AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(amount, cmd.FillAmount);
        Assert.Equal(method, cmd.FillMethod);
        // The full rect must stay untouched by the fill; only FilledRect shrinks.
        CanvasLayoutTests.AssertRect(new UiRect(340, 860, 400, 200), cmd.Rect);
        CanvasLayoutTests.AssertRect(new UiRect(x, y, w, h), cmd.FilledRect);
    }

    [Fact]
    public void Empty_fills_transparent_graphics_and_hidden_branches_draw_nothing()
    {
        var ui = new UiFixture();
        // Seven reasons for drawing nothing share one canvas, so a single stray command fails the
        // test: zero fill, clear colour, text without content, inactive parent, parent group at
        // zero alpha, and a disabled component.
        ui.Element("Empty", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>().FillAmount = 0f;
        ui.Element("Clear", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>().Color = Color.Clear;
        ui.Element("NoText", Vector2.Zero, new Vector2(100, 100)).AddComponent<Text>();
        var hidden = ui.Element("Hidden", Vector2.Zero, new Vector2(100, 100));
        ui.Element("Inner", Vector2.Zero, new Vector2(100, 100), hidden).AddComponent<Image>();
        // Only the parent is switched off; the image on Inner stays active itself and must be
        // skipped because of its ancestor.
        hidden.SetActive(false);
        var faded = ui.Element("Faded", Vector2.Zero, new Vector2(100, 100));
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Element("UnderFaded", Vector2.Zero, new Vector2(100, 100), faded).AddComponent<Image>();
        ui.Element("Disabled", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>().Enabled = false;

        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Commands_come_back_to_front_with_shapes_icons_pictures_and_group_alpha()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(800, 600));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var back = panel.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRect(40);
        var icon = ui.Element("Coin", new Vector2(-200, 0), new Vector2(200, 100), panel).AddComponent<Image>();
        icon.Sprite = Sprite.Icon(SpriteIcons.Coin);
        var dot = ui.Element("Dot", new Vector2(200, 0), new Vector2(50, 50), panel).AddComponent<Image>();
        dot.Sprite = Sprite.Circle;
        var model = new SceneObject("Model");
        var picture = ui.Element("Skin", new Vector2(0, 200), new Vector2(100, 100), panel).AddComponent<Image>();
        picture.Sprite = ui.Scene.Rendering.RequestPicture(model, new PictureView(new Vector3(0, 1, 3), Vector3.Zero), 256, 128);

        var list = ui.Draw();

        // A parent comes before its children and siblings follow in the order they were added, so
        // the panel's rect leads and the picture added last ends the list.
        Assert.Equal(new[] { UiDrawKind.Rect, UiDrawKind.Icon, UiDrawKind.Ellipse, UiDrawKind.Picture }, list.Select(c => c.Kind));
        // The group sits on the panel, so its 0.5 reaches the panel's own image as well as the
        // three children.
        Assert.All(list, c => Assert.Equal(0.5f, c.Color.A));
        Assert.Equal(20f, list[0].CornerRadius);                           // 40 canvas units at scale 0.5
        // The centre lies at 270 - 100 = 170 across and 480 down. The 200 x 100 element is 100 x
        // 50 pixels, and the largest centred square in it is 50 wide, which starts at 145, 455.
        CanvasLayoutTests.AssertRect(new UiRect(145, 455, 50, 50), list[1].Rect); // the icon keeps its square aspect
        Assert.Equal(SpriteIcons.Coin, list[1].IconName);
        // The 256 x 128 picture is twice as wide as tall, so in the 50 x 50 pixel element it
        // becomes 50 x 25. Its centre is at 270, 380, which puts the top at 380 - 12.5 = 367.5.
        CanvasLayoutTests.AssertRect(new UiRect(245, 367.5f, 50, 25), list[3].Rect);
        Assert.Same(picture.Sprite.Picture, list[3].Picture);
    }

    [Fact]
    public void A_picture_is_wanted_only_once_a_drawn_image_shows_it()
    {
        var ui = new UiFixture(540, 960);
        var shop = ui.Element("Shop", Vector2.Zero, new Vector2(400, 400));
        var card = ui.Element("Card", Vector2.Zero, new Vector2(100, 100), shop).AddComponent<Image>();
        var view = new PictureView(new Vector3(0, 1, 3), Vector3.Zero);
        card.Sprite = ui.Scene.Rendering.RequestPicture(new SceneObject("Shown later"), view, 64, 64);
        var never = ui.Scene.Rendering.RequestPicture(new SceneObject("Never shown"), view, 64, 64);
        shop.SetActive(false);
        // Drawing while the shop is inactive must not mark the card's picture, although the card
        // already holds it.
        ui.Draw();

        // A closed shop shows nothing: a frame renders none of its pictures, a screenshot still gets every one.
        Assert.False(ui.Scene.Rendering.HasWantedPictures);
        Assert.False(ui.Scene.Rendering.TryTakePicture(out _, wantedOnly: true));

        shop.SetActive(true);
        ui.Draw();
        Assert.True(ui.Scene.Rendering.TryTakePicture(out var first, wantedOnly: true));
        Assert.Same(card.Sprite.Picture, first);
        // Taking the picture removes it from the queue, so a second wanted-only request finds
        // nothing, while the unrestricted call below still gets the one no image shows.
        Assert.False(ui.Scene.Rendering.TryTakePicture(out _, wantedOnly: true));
        Assert.True(ui.Scene.Rendering.TryTakePicture(out var rest));
        Assert.Same(never.Picture, rest);
    }

    [Fact]
    public void Outline_copies_come_first_shifted_both_ways_in_the_effect_colour()
    {
        var ui = new UiFixture(540, 960);
        var o = ui.Element("Title", Vector2.Zero, new Vector2(400, 100));
        var label = o.AddComponent<Text>();
        label.Content = "<color=red>Win</color>";
        var outline = o.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(4, -2);
        outline.EffectColor = Color.Black;

        var list = ui.Draw();

        Assert.Equal(5, list.Count);
        Assert.All(list.Take(4), c => Assert.True(c.IsOutline));
        Assert.False(list[4].IsOutline);
        // Offsets are measured from the real text, which is drawn last, and sorted so that the
        // order of the four copies among themselves doesn't matter.
        var offsets = list.Take(4).Select(c => (c.Rect.X - list[4].Rect.X, c.Rect.Y - list[4].Rect.Y)).OrderBy(p => p).ToArray();
        // A distance of (4, -2) at scale 0.5 is 2 pixels across and 1 down, used with both signs
        // on both axes.
        Assert.Equal(new[] { (-2f, -1f), (-2f, 1f), (2f, -1f), (2f, 1f) }, offsets);
        // The run is tagged red, yet an outline copy must ignore the tag and use the effect
        // colour.
        Assert.Equal(Color.Black, list[0].RunColor(list[0].Runs.Span[0]));
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale_and_the_element_scale()
    {
        var ui = new UiFixture(540, 960);
        var o = ui.Element("Balance", Vector2.Zero, new Vector2(300, 100));
        o.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        var label = o.AddComponent<Text>();
        label.Content = "120";
        label.FontSize = 60;
        label.Bold = true;
        label.Alignment = TextAlignment.Right;

        var cmd = Assert.Single(ui.Draw());

        // 60 units x 0.5 canvas scale x 1.2 element scale = 36 pixels.
        Assert.Equal(36f, cmd.FontSize, 3);
        Assert.True(cmd.Bold);
        Assert.Equal(TextAlignment.Right, cmd.Alignment);
        // The same factor of 0.6 turns 300 x 100 into 180 x 60, still centred on 270, 480.
        CanvasLayoutTests.AssertRect(new UiRect(270 - 90, 480 - 30, 180, 60), cmd.Rect);
    }
}
