using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game;
using HospitalLadder.Game.core;
using HospitalLadder.Game.gallery;
using HospitalLadder.TestSupport;
using Raylib_cs;

namespace HospitalLadder.Desktop.Tests;

/// <summary>
/// <c>--gallery DIR</c> in a real window: every picture of the walk (each screen, shop, pop-up and every mission's
/// start, action and end) at each of the gallery's sizes, written under its name and showing a real frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryTests(VirtualDisplay display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    [SkippableFact]
    public void The_gallery_writes_every_expected_picture_and_none_is_blank()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-gallery-tests");
        var gallery = dir.File("gallery");

        var (code, stdout, stderr) = GameProcess.Run(["--gallery", gallery], Limit,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });

        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var expected = ExpectedFiles();
        var written = Directory.GetFiles(gallery).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected.Order(StringComparer.Ordinal).ToList(), written);
        Assert.Contains($"gallery: {expected.Count} pictures", stdout);

        foreach (var file in expected)
        {
            var image = Raylib.LoadImage(Path.Combine(gallery, file));
            try
            {
                var (width, height) = GalleryHost.Sizes.Single(s => file.EndsWith($"-{s.Width}x{s.Height}.png", StringComparison.Ordinal));
                Assert.Equal((width, height), (image.Width, image.Height));
                // A drawn frame has many shades (lighting, anti-aliased text and shapes); a blank or unrendered one a few.
                var shades = new HashSet<int>();
                for (var y = 0; y < image.Height; y += 7)
                {
                    for (var x = 0; x < image.Width; x += 7)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        shades.Add(c.R << 16 | c.G << 8 | c.B);
                    }
                }

                Assert.True(shades.Count > 40, $"{file} has only {shades.Count} shades");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    // The walk's pictures for the game as it is built, at every size.
    private static List<string> ExpectedFiles()
    {
        GameStatics.ResetAll();
        using var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, new GameOptions { Seed = 1, ContentDir = DesktopHost.ContentDir(), LoadingSeconds = 0f }, TextWriter.Null);
        try
        {
            var shots = new GalleryTour(app.Context).ExpectedShots();
            return GalleryHost.Sizes.SelectMany(s => shots.Select(shot => GalleryHost.FileName(shot, s.Width, s.Height))).ToList();
        }
        finally
        {
            app.Scene.Teardown();
            GameStatics.ResetAll();
        }
    }
}
