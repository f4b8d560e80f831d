/*
 * Checks how a label's content is split into coloured runs and how those runs are coloured when
 * drawn. The first two tests read the Text component directly, without a scene; the last goes
 * through UiFixture, because the label's own colour is combined with a run's colour in the draw
 * command.
 */
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as text|colour, colour "-" meaning the label's own colour.
    [Theory]
    [InlineData("Level 3", "Level 3|-")]
    [InlineData("<color=red>5</color>/10", "5|#FF0000FF", "/10|-")]
    [InlineData("Get <color=#00FF00>x10</color> coins", "Get |-", "x10|#00FF00FF", " coins|-")]
    [InlineData("<color=#11223380>half</color>", "half|#11223380")]
    [InlineData("<COLOR=\"Blue\">b</color>", "b|#0000FFFF")]
    [InlineData("<color=red>a<color=green>b</color>c</color>d", "a|#FF0000FF", "b|#00FF00FF", "c|#FF0000FF", "d|-")]
    [InlineData("<color=red>open to the end", "open to the end|#FF0000FF")]
    [InlineData("<b>bold</b> stays", "<b>bold</b> stays|-")]
    [InlineData("a </color> b", "a </color> b|-")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|-")]
    [InlineData("<color=#12345>x", "<color=#12345>x|-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-")]
    [InlineData("trailing <", "trailing <|-")]
    [InlineData("<color=red></color>", "")]
    public void Colour_tags_become_runs_and_anything_else_stays_as_written(string content, params string[] expected)
    {
        var text = new Text { Content = content };

        var runs = text.Runs.ToArray().Select(r => $"{r.Text}|{(r.HasColor ? r.Color.ToHex() : "-")}").ToArray();

        // An attribute row can't easily pass an empty list, so the row for an empty tag pair
        // passes one empty string, which is dropped here to mean no runs at all.
        Assert.Equal(expected.Where(e => e.Length > 0).ToArray(), runs);
    }

    [Fact]
    public void Runs_are_parsed_once_per_change_and_plain_mode_shows_tags()
    {
        var text = new Text { Content = "<color=red>7</color>" };
        var first = text.Runs;

        text.Content = "<color=red>7</color>";
        // Comparing spans checks that they cover the same memory, not equal text, so this fails if
        // assigning an equal string parses again.
        Assert.True(first.Span == text.Runs.Span);

        text.RichText = false;
        Assert.Equal("<color=red>7</color>", text.PlainText);
        text.RichText = true;
        Assert.Equal("7", text.PlainText);
    }

    [Fact]
    public void Tagged_runs_keep_their_colour_but_fade_with_the_label()
    {
        var ui = new UiFixture();
        var label = ui.Element("Counter", System.Numerics.Vector2.Zero, new(300, 80)).AddComponent<Text>();
        label.Content = "<color=red>2</color>/5";
        label.Color = Color.White.WithAlpha(0.5f);

        var cmd = Assert.Single(ui.Draw());
        var runs = cmd.Runs.Span;

        // The tag supplies red and the label supplies only its alpha: 1 x 0.5 = 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), cmd.RunColor(runs[0]));
        Assert.Equal(label.Color, cmd.RunColor(runs[1]));
        Assert.Equal(48f, cmd.FontSize);
    }
}
