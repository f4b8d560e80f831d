using System.Numerics;
using System.Text;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.gallery;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.Tests.gallery;

/// <summary>
/// Every text the game shows, on every screen of the gallery's walk (the shops, the pop-ups, each mission's start,
/// action and end), in an upright phone window, wide windows and the smallest window: tall enough in pixels (from the
/// layout's boxes, with the shrink-to-fit a long text gets in a short box), inside the window, and standing out
/// from the colours drawn behind it (worked out from the draw list's colours, not from pixels).
/// </summary>
public sealed class ReadabilityTests
{
    /// <summary>
    /// Window, the least height in pixels of the screens' text, and that of the labels on the scene's own objects
    /// (a key's name, a counter over an oven): those belong to the 3D view and shrink with it, and the 3D view keeps
    /// its upright framing in a wide window, so there they are smaller.
    /// </summary>
    public static TheoryData<int, int, float, float> Windows => new()
    {
        { 540, 960, 14f, 14f },
        { 1280, 720, 12f, 10.5f },
        { 960, 540, 12f, 8f },
        { MinWindow.Width, MinWindow.Height, 9f, 7f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_is_tall_enough_and_inside_the_window(int width, int height, float leastPixels, float leastOnObjects)
    {
        var screen = new Vector2(width, height);
        var problems = Walk(width, height, (shot, list, i, text, pixels, world, problems) =>
        {
            var cmd = list[i];
            var least = world ? leastOnObjects : leastPixels;
            if (pixels < least - 0.05f)
            {
                problems.Add($"{Name(shot, cmd, text)} is {pixels:0.0} px, under {least} px (set at {cmd.FontSize:0.0} px in a box of {cmd.Rect.Width:0}x{cmd.Rect.Height:0})");
            }

            var r = cmd.Rect;
            if (!world && (r.X < -2f || r.Y < -2f || r.XMax > screen.X + 2f || r.YMax > screen.Y + 2f))
            {
                problems.Add($"{Name(shot, cmd, text)} reaches out of the window at {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
            }
        });

        Assert.True(problems.Count == 0, $"{problems.Count} problems at {width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>The windows whose every text is checked for contrast.</summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 720 }, { MinWindow.Width, MinWindow.Height } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_stands_out_from_what_is_drawn_behind_it(int width, int height)
    {
        var problems = Walk(width, height, (shot, list, i, text, pixels, world, problems) =>
        {
            var cmd = list[i];
            if (Behind(list, i) is not { } back)
            {
                // Labels on the scene's own objects (a counter over an oven) stand on the 3D view by design; a
                // screen's text always has its card.
                if (!world)
                {
                    problems.Add($"{Name(shot, cmd, text)} has nothing drawn behind it but the 3D view");
                }

                return;
            }

            foreach (var run in cmd.Runs.Span)
            {
                var ratio = Contrast.Ratio(Contrast.Over(cmd.RunColor(run), back), back);
                var least = Contrast.MinimumFor(pixels);
                if (ratio < least)
                {
                    problems.Add($"{Name(shot, cmd, text)} is {cmd.RunColor(run).ToHex()} on {back.ToHex()}: {ratio:0.00}:1, under {least}:1");
                }
            }
        });

        Assert.True(problems.Count == 0, $"{problems.Count} problems at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private delegate void TextCheck(string shot, List<UiDrawCommand> list, int index, string text, float pixels, bool onWorldCanvas,
        List<string> problems);

    // Walks the gallery's tour in a window of the size given and runs the check on every text of every picture that
    // is drawn and settled (outlines belong to their text; a label fading in or out is read once it has arrived; a
    // label over a scene object out of view is not seen). Returns the problems found, each once.
    private static List<string> Walk(int width, int height, TextCheck check)
    {
        using var world = new MissionWorld(seed: 7, screen: new Vector2(width, height));
        var tour = new GalleryTour(world.Ctx);
        var screen = new Vector2(width, height);
        var problems = new List<string>();
        var shots = new List<string>();
        var list = new List<UiDrawCommand>();
        foreach (var step in tour.Steps())
        {
            world.Apply(step.Touch);
            if (step.Shot is not { } shot)
            {
                continue;
            }

            shots.Add(shot);
            world.Scene.Ui.BuildDrawList(list);
            for (var i = 0; i < list.Count; i++)
            {
                var cmd = list[i];
                if (cmd.Kind != UiDrawKind.Text || cmd.IsOutline || cmd.Color.A < 0.99f || cmd.Rect.Width < 1f)
                {
                    continue;
                }

                var text = Plain(cmd);
                var centre = cmd.Rect.Center;
                var onWorld = OnWorldCanvas(cmd.Source);
                if (text.Trim().Length == 0 || (onWorld && (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y)))
                {
                    continue;
                }

                check(shot, list, i, text, DrawnSize(cmd, text), onWorld, problems);
            }
        }

        Assert.Equal(tour.ExpectedShots(), shots);
        return problems.Distinct().ToList();
    }

    private static string Name(string shot, in UiDrawCommand cmd, string text) => $"{shot}: \"{Short(text)}\" ({cmd.Source.SceneObject.Name})";

    // The colour under the text's centre: every shape drawn before it there, laid over each other; null where the
    // first opaque one is missing (the 3D scene, or a picture, shows through).
    private static Color? Behind(List<UiDrawCommand> list, int index)
    {
        var at = list[index].Rect.Center;
        Color? back = null;
        for (var i = 0; i < index; i++)
        {
            var cmd = list[i];
            if (cmd.Kind is UiDrawKind.Text or UiDrawKind.Icon || cmd.IsOutline || !Covers(cmd, at))
            {
                continue;
            }

            if (cmd.Kind == UiDrawKind.Picture)
            {
                back = null;
                continue;
            }

            back = back is { } below ? Contrast.Over(cmd.Color, below) : cmd.Color.A >= 0.99f ? cmd.Color.WithAlpha(1f) : null;
        }

        return back;
    }

    private static bool Covers(in UiDrawCommand cmd, Vector2 at)
    {
        if (cmd.FillAmount < 1f && cmd.FillMethod == FillMethod.Radial360)
        {
            return false;
        }

        var r = cmd.FilledRect;
        if (cmd.HasClip && !cmd.Clip.Contains(at))
        {
            return false;
        }

        if (cmd.Kind == UiDrawKind.Ellipse)
        {
            var d = (at - r.Center) / (new Vector2(r.Width, r.Height) * 0.5f);
            return d.LengthSquared() <= 1f;
        }

        return r.Contains(at);
    }

    // The font size the text is drawn at: the label's, made smaller where it would not fit its box (as the window's
    // text layout does, never below half), with the game's estimate of glyph widths.
    private static float DrawnSize(in UiDrawCommand cmd, string text)
    {
        var size = cmd.FontSize;
        if (!cmd.ShrinkToFit)
        {
            return size;
        }

        var lines = text.Split('\n');
        var min = size * 0.5f;
        while (size > min && !Fits(lines, size, cmd.Rect, cmd.Wrap))
        {
            size = MathF.Max(min, size * 0.92f);
        }

        return size;
    }

    private static bool Fits(string[] lines, float size, UiRect rect, bool wrap)
    {
        var count = 0;
        foreach (var line in lines)
        {
            var width = UiKit.EstimatedWidth(line, size);
            if (!wrap && width > rect.Width)
            {
                return false;
            }

            count += wrap ? Math.Max(1, (int)MathF.Ceiling(width / rect.Width)) : 1;
        }

        return count * size * 1.2f <= rect.Height + 0.5f;
    }

    // A world canvas hangs over a scene object and may run past the window's edge with it.
    private static bool OnWorldCanvas(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.IsWorldCanvas;
            }
        }

        return false;
    }

    private static string Plain(in UiDrawCommand cmd)
    {
        var sb = new StringBuilder();
        foreach (var run in cmd.Runs.Span)
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static string Short(string s) => (s.Length > 30 ? s[..30] + "…" : s).ReplaceLineEndings(" ");
}
