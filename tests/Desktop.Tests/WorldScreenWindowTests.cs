/*
 * Runs the real game for a few frames to save a screenshot, and builds the same showcase headless
 * in the test process to learn where its parts should appear. The rectangles from the headless
 * scene are then used directly as pixel positions in the screenshot, and the colours found there
 * are checked. Only the game run needs a display, but without one the whole test is skipped.
 */
using System.Numerics;
using HospitalLadder.Desktop.Tests.Support;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.showcase;
using HospitalLadder.TestSupport;
using Raylib_cs;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The world-screen showcase in a real window: the screen and its key are drawn where touches land.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldScreenWindowTests(VirtualDisplay display)
{
    [SkippableFact]
    public void The_computer_screen_and_its_OK_key_are_drawn_where_the_camera_puts_them()
    {
        Skip.If(display.Display is null, display.SkipReason);
        using var dir = new TempFolder("hl-desktop-tests");
        var shot = dir.File("screens.png");

        var (code, stdout, stderr) = GameProcess.Run(
            ["--showcase", "world-screens", "--frames", "12", "--screenshot", shot, "--data-dir", dir.File("data")], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");

        // Where a touch would aim, worked out headless from the same showcase through the same camera.
        var scene = new Scene(PlatformServices.CreateHeadless()) { ScreenSize = new Vector2(540, 960) };
        // One step runs before any rectangle is read. ScreenSize has to match the screenshot's
        // pixels, because nothing below rescales the coordinates.
        WorldScreenShowcase.Build(scene);
        scene.Step(1f / 60f);
        var face = scene.FindByName("Face")!.GetComponent<RectTransform>()!.GetScreenRect();
        var ok = ScreenPoints.OfRect(scene.FindByName("Ok")!.GetComponent<RectTransform>()!);
        scene.Teardown();

        var image = Raylib.LoadImage(shot);
        try
        {
            var glass = Raylib.GetImageColor(image, (int)(face.X + face.Width * 0.55f), (int)(face.Y + face.Height * 0.55f));
            Assert.True(glass is { R: > 215, G: > 230, B: > 240 }, $"the screen's pale face should be there, found {glass}");
            // Green must lead red by more than 60 and blue by more than 20, so (60, 180, 90) would
            // pass while a pale, nearly grey pixel would not.
            var key = Raylib.GetImageColor(image, (int)ok.X - 20, (int)ok.Y);
            Assert.True(key.G > key.R + 60 && key.G > key.B + 20, $"the green OK key should be there, found {key}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
