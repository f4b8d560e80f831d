/*
 * Runs the demo scene for 12 frames with --screenshot, then loads the saved PNG and inspects its
 * pixels. The game prints where it believes the box is, and the test looks at that very pixel,
 * which ties the picture to the picking. Without a display the test is skipped.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.TestSupport;
using Raylib_cs;

namespace HospitalLadder.Desktop.Tests;

/// <summary>A real frame of the demo scene (lit shapes, text, a button) in a real window, saved with --screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ScreenshotTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void The_screenshot_shows_lit_shapes_and_text_on_the_background()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        // Neither "new" nor "folder" exists yet, so the game has to create the whole path itself.
        var shot = Path.Combine(dir.Path, "new", "folder", "frame.png");

        var (code, stdout, stderr) = GameProcess.Run(
            ["--demo-scene", "--frames", "12", "--screenshot", shot, "--data-dir", dir.File("data")], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        // No partly written picture may stay beside the finished one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(shot)!, "*.part.png"));
        var m = TargetLine().Match(stdout);
        Assert.True(m.Success, stdout);
        var target = (X: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Y: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // A pixel near the top left corner stands for the background, so the scene must leave
            // that corner empty.
            var background = Raylib.GetImageColor(image, 4, 4);
            var distinct = new HashSet<int>();
            // Every second pixel each way is enough: 270 x 480 gives 129,600 samples.
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs the three channels into one number, so that equal colours count once;
                    // alpha is ignored.
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                }
            }

            // Lambert shading, the ambient gradient and anti-aliased edges give thousands of shades; a blank or
            // unlit frame has a handful.
            Assert.True(distinct.Count > 1000, $"only {distinct.Count} distinct colours");
            var box = Raylib.GetImageColor(image, target.X, target.Y);
            Assert.True(Distance(box, background) > 60, $"the box pixel {box} looks like the background {background}");
            // Red must lead both other channels by more than 40, so a grey or white shape at that
            // spot fails even if it stands out from the background.
            Assert.True(box.R > box.G + 40 && box.R > box.B + 40, $"the red box is drawn where picking thinks it is, but the pixel there is {box}");
        }
        finally
        {
            // The image lives in native memory, which the garbage collector doesn't free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 for black against white.
    /// </summary>
    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [GeneratedRegex(@"demo: target Box at (-?\d+),(-?\d+)")]
    private static partial Regex TargetLine();
}
