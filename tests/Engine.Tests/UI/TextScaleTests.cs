/*
 * Checks that the interface-wide text scale multiplies the font size in the draw commands, on top
 * of the canvas scale.
 */
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class TextScaleTests
{
    [Fact]
    public void The_text_scale_draws_every_label_larger_and_takes_only_a_positive_number()
    {
        var ui = new UiFixture(540, 960);
        var label = ui.Element("Label", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100)).AddComponent<Text>();
        label.Content = "Hello";
        label.FontSize = 40f;
        var list = new List<UiDrawCommand>();

        ui.Scene.Ui.BuildDrawList(list);
        var plain = list.Single(c => c.Kind == UiDrawKind.Text).FontSize;
        ui.Scene.Ui.TextScale = 1.5f;
        // The same list is reused; Single below holds only if building replaces the earlier
        // commands.
        ui.Scene.Ui.BuildDrawList(list);

        // The half-size screen gives 40 x 0.5 = 20, and the text scale 20 x 1.5 = 30.
        Assert.Equal(20f, plain, 3);
        Assert.Equal(30f, list.Single(c => c.Kind == UiDrawKind.Text).FontSize, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Scene.Ui.TextScale = 0f);
        // NaN fails every ordered comparison, so a plain "not above zero" check written as value
        // <= 0 would let it in.
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Scene.Ui.TextScale = float.NaN);
    }
}
