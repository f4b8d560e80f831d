using System.Numerics;
using HospitalLadder.Desktop.CommandLine;
using HospitalLadder.Desktop.Hosting.Input;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The windowed main loop, in the usual order: initialisation (done by the caller: window, audio), then per frame
/// update (input, window state, pause, the game's frame, audio) and draw (3D, particles, UI), and finally the
/// optional screenshot and the quit. The window's events are polled at the end of each drawn frame; what the mouse and
/// the keys did meanwhile is read at the top of the next one (<see cref="HostInput"/>).
/// </summary>
internal static class WindowRunner
{
    /// <summary>Longest frame the game is told about, in seconds; a stall (a dragged window) is not replayed.</summary>
    public const float MaxFrameSeconds = 0.25f;

    // Frames with no new GPU mesh after which a burst of native work (the start-up, a new room in view) is over.
    private const int FramesToSettle = 10;

    /// <summary>How often a minimised window looks for events and signals, in milliseconds: often enough to quit
    /// at once, rarely enough to use next to no CPU.</summary>
    private const int MinimisedPollMilliseconds = 50;

    public static int Run(HostOptions options, IHostedApp app, PlatformServices services, SceneRenderer renderer, QuitSignal quit,
        StartupStages? stages = null, WindowPlacement? placement = null)
    {
        var reproducible = options.Frames is not null && options.ScreenshotPath is not null;
        var scene = app.Scene;
        var window = new DesktopWindow();
        using var input = new HostInput(MouseEventSources.Open(DesktopHost.WindowTitle, services.Log));
        services.Log.Info($"Mouse: {input.MouseDescription}");
        if (placement is not null)
        {
            window.MoveTo(placement);
            if (placement.FullScreen)
            {
                window.ToggleFullScreen();
            }
        }

        // The settings page's full-screen switch and F11 are one setting: each follows the other.
        var settings = services.Settings;
        settings.FullScreen = window.IsFullScreen;

        var laidOutWidth = 0;
        var laidOutHeight = 0;
        var frames = 0;
        var meshCountSeen = -1;
        var framesSinceUpload = 0;
        var paused = false;
        var gameKeys = new GameKeys();
        var gamepad = new GamepadKeys();
        var screenshotSaved = false;
        var wasMinimised = false;
        var pacing = new AwayPacing();
        var closedBy = (string?)null;
        while (true)
        {
            // --- update
            if (quit.Requested)
            {
                break;
            }

            if (Raylib.WindowShouldClose())
            {
                closedBy = "closing the window";
                break;
            }

            if (XDisplay.LostWindowReason is not null)
            {
                // The window was destroyed under us (another program, a dying X session): quit in order while the
                // record can still be saved, rather than be killed by the next call on the window.
                closedBy = "the window being destroyed from outside";
                break;
            }

            input.Read();
            gameKeys.Deliver(input.Keys.Pressed, scene.Keys);
            if (gamepad.Deliver(scene.Keys))
            {
                services.Log.Info("The gamepad went away.");
                app.GamepadLost();
            }

            if (gamepad.BackPressed)
            {
                app.Back();
            }

            // An index loop: a foreach over the read-only list would box its enumerator every frame.
            var keys = input.Keys.Pressed;
            for (var k = 0; k < keys.Count; k++)
            {
                switch (keys[k])
                {
                    case KeyboardKey.F11:
                        window.ToggleFullScreen();
                        settings.FullScreen = window.IsFullScreen;
                        break;
                    case KeyboardKey.Escape:
                        app.Back();
                        break;
                }
            }

            var minimised = Raylib.IsWindowMinimized();
            if (minimised != wasMinimised)
            {
                wasMinimised = minimised;
                services.Log.Info(minimised ? "The window was minimised: the game is paused." : "The window was restored.");
            }

            var nowPaused = minimised || !Raylib.IsWindowFocused();
            var pauseChanged = nowPaused != paused;
            if (pauseChanged)
            {
                paused = nowPaused;
                app.Pause(paused);
                if (!paused && pacing.FramesDrawnAway > 0)
                {
                    services.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"Back in focus after {pacing.SecondsAway:0.0} s away, {pacing.FramesDrawnAway} frames drawn meanwhile."));
                }
            }

            if (minimised)
            {
                // Nothing to show: the game stands still (paused, saved) and the loop only waits for the window to
                // come back, a close or a signal. The mouse's events meanwhile are dropped: nothing can be pressed on a
                // window that is not there.
                Thread.Sleep(MinimisedPollMilliseconds);
                Raylib.PollInputEvents();
                continue;
            }

            // Behind another window the game stands still too: a frame now and then keeps the picture there, and
            // between them the loop sleeps instead of drawing the same picture at the full rate.
            if (!pacing.ShouldDraw(paused && !reproducible, Raylib.IsWindowResized(), Raylib.GetTime()))
            {
                Thread.Sleep(AwayPacing.PollMilliseconds);
                Raylib.PollInputEvents();
                continue;
            }

            // The size drawn into: in full screen that is the monitor's, and the game lays out for it exactly as it
            // would for a window of that size.
            if (window.IsFullScreen && Raylib.IsWindowResized())
            {
                // A window manager's maximise or a drag can take the window out of full screen without F11.
                window.NoticeOutsideResize(services.Log);
                // The switch follows, or the check after the frame would put the window straight back in full screen.
                settings.FullScreen = window.IsFullScreen;
            }

            var width = DesktopWindow.Width;
            var height = DesktopWindow.Height;
            if (width != laidOutWidth || height != laidOutHeight)
            {
                laidOutWidth = width;
                laidOutHeight = height;
                services.Log.Info($"Laid out for {width}x{height}{(window.IsFullScreen ? " (full screen)" : "")}");
            }

            scene.ScreenSize = new Vector2(width, height);
            input.DeliverTo(scene.Input);
            var pointer = input.Pointer;
            // A screenshot run steps the game by exactly 1/60 s a frame, so frame N of a seeded run is the same picture
            // however busy the machine is; otherwise the game follows the real clock.
            // Coming back from away, the time since the last frame drawn was spent standing still: not replayed either.
            var dt = frames == 0 || reproducible || pauseChanged ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            app.Frame(dt);
            if (settings.FullScreen != window.IsFullScreen)
            {
                window.ToggleFullScreen();
            }

            services.Audio.Update(Raylib.GetTime());
            window.UpdateCursor(scene, pointer);
            if (app.IsFinished)
            {
                break;
            }

            // --- draw
            var lastFrame = options.Frames is { } limit && frames + 1 >= limit;
            // Pictures are rendered once something shows them (a shop opened, a mission's screen), all that the frame
            // shows before it is drawn: a shop that opened a few pictures at a time showed empty circles for a third of
            // a second. A screenshot gets every waiting picture first.
            var screenshotNow = lastFrame && options.ScreenshotPath is not null;
            if (frames > 0 || screenshotNow)
            {
                renderer.RenderPendingPictures(scene, int.MaxValue, shownOnly: !screenshotNow);
            }

            if (options.ScreenshotPath is { } shot && lastFrame)
            {
                SaveScreenshot(renderer, scene, width, height, shot);
                screenshotSaved = true;
            }

            Raylib.BeginDrawing();
            renderer.Draw(scene, width, height, 1f);
            Raylib.EndDrawing();
            frames++;
            // A view that shows a room or a mission's things for the first time uploads their meshes, and the driver
            // compiles shaders for them: once such a burst is over (a few frames with nothing new), what it left free
            // goes back to the system. The start-up is the first such burst.
            if (renderer.MeshCount != meshCountSeen)
            {
                meshCountSeen = renderer.MeshCount;
                framesSinceUpload = 0;
            }
            else if (++framesSinceUpload == FramesToSettle)
            {
                NativeHeap.Trim();
            }

            if (frames == 1)
            {
                stages?.Mark("first_frame");
                app.FirstFrameShown();
            }

            if (lastFrame)
            {
                break;
            }
        }

        if (options.ScreenshotPath is { } path && !screenshotSaved)
        {
            // Closed before the frame budget ran out (or no budget): keep the last thing the player saw.
            SaveScreenshot(renderer, scene, DesktopWindow.Width, DesktopWindow.Height, path);
        }

        // A --window size is for this run only: the size and place remembered are the player's own. A window that is
        // gone has no place to remember.
        if (!options.WindowSizeGiven && XDisplay.LostWindowReason is null)
        {
            SavePlacement(window, services);
        }

        if (quit.Requested)
        {
            app.Interrupt(quit.SignalName ?? "a signal");
        }
        else if (closedBy is not null)
        {
            // An autoplay whose window is closed is cut short just as by a signal: its summary, and exit code 1.
            app.Interrupt(closedBy);
        }

        // Always tell the app it quits (it saves then); a finished autoplay run has not quit yet.
        app.Quit();

        return app.ExitCode;
    }

    private static void SavePlacement(DesktopWindow window, PlatformServices services)
    {
        if (services.DataDir is not { } dir)
        {
            return;
        }

        var placement = window.Placement;
        try
        {
            placement.Save(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the window's place is lost; the record is saved on its own path.
            services.Log.Warning($"The window's size and place could not be saved: {e.Message}");
        }
    }

    private static void SaveScreenshot(SceneRenderer renderer, Engine.Scenes.Scene scene, int width, int height, string path)
    {
        var image = renderer.CaptureAntiAliased(scene, width, height);
        try
        {
            ScreenshotFile.Save(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
