using System.Numerics;
using HospitalLadder.Engine.Scenes;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The open window's desktop manners: F11 full screen (a borderless window at the monitor's size, laid out exactly as
/// a window of that size would be) and back to the window's own size and place; the size and place it reports for
/// layout; the hand cursor over whatever a press would act on; and its placement, for the host settings file.
/// </summary>
internal sealed class DesktopWindow
{
    // The cursor is asked about again at least this often while the pointer rests (a tool can become usable under it).
    private const int CursorRecheckFrames = 10;

    private Vector2 lastCursorAt = new(float.NaN);
    private int framesSinceCursorCheck;
    private bool handCursor;
    private int windowedX;
    private int windowedY;
    private int windowedWidth;
    private int windowedHeight;

    /// <summary>Takes the window as it was opened as its windowed placement.</summary>
    public DesktopWindow()
    {
        RememberWindowed();
    }

    /// <summary>True while the window fills its monitor.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Width the game lays out for and draws into, in pixels: the window's, or the monitor's in full screen.</summary>
    public static int Width => Raylib.GetRenderWidth();

    /// <summary>Height the game lays out for and draws into, in pixels.</summary>
    public static int Height => Raylib.GetRenderHeight();

    /// <summary>The placement to remember: the window's own size and place (also while in full screen).</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (!IsFullScreen)
            {
                RememberWindowed();
            }

            return new WindowPlacement
            {
                Width = windowedWidth, Height = windowedHeight, X = windowedX, Y = windowedY, FullScreen = IsFullScreen,
            };
        }
    }

    /// <summary>Puts a freshly opened window where it was last time, when that place is on a monitor now.</summary>
    public void MoveTo(WindowPlacement placement)
    {
        if (IsOnAMonitor(placement))
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }

        RememberWindowed();
    }

    /// <summary>F11: into full screen, or back to the window's size and place before it.</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            RememberWindowed();
            Raylib.ToggleBorderlessWindowed();
            IsFullScreen = true;
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(windowedWidth, windowedHeight);
        Raylib.SetWindowPosition(windowedX, windowedY);
        IsFullScreen = false;
    }

    /// <summary>
    /// The window was resized while in full screen: when it no longer fills its monitor, something outside the game
    /// (a window manager's maximise, a drag) took it out of full screen. The game follows: it is a window again, with
    /// its frame back, so the next F11 fills the screen again instead of doing nothing visible.
    /// </summary>
    public void NoticeOutsideResize(Engine.Platform.ILog log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        if (!IsFullScreen || (Raylib.GetScreenWidth() == Raylib.GetMonitorWidth(monitor) && Raylib.GetScreenHeight() == Raylib.GetMonitorHeight(monitor)))
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var at = Raylib.GetWindowPosition();
        IsFullScreen = false;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            // Gives the frame back; the size the outside resize chose stays.
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        }

        RememberWindowed();
        log.Info($"The window left full screen from outside ({width}x{height}).");
    }

    /// <summary>
    /// The pointing hand over anything a press would act on, the arrow elsewhere. Asked when the pointer moves, and
    /// every few frames while it rests; the cursor is only set when it changes.
    /// </summary>
    public void UpdateCursor(Scene scene, Vector2 pointer)
    {
        framesSinceCursorCheck++;
        if (pointer == lastCursorAt && framesSinceCursorCheck < CursorRecheckFrames)
        {
            return;
        }

        lastCursorAt = pointer;
        framesSinceCursorCheck = 0;
        var hand = Raylib.IsCursorOnScreen() && scene.Input.IsPressableAt(pointer);
        if (hand != handCursor)
        {
            handCursor = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>True when the cursor the game asked for is the pointing hand.</summary>
    public bool IsHandCursor => handCursor;

    private void RememberWindowed()
    {
        var at = Raylib.GetWindowPosition();
        windowedX = (int)at.X;
        windowedY = (int)at.Y;
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
    }

    private static bool IsOnAMonitor(WindowPlacement p)
    {
        // At least a corner's worth of the title bar must be on some monitor, or the window could not be grabbed.
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            if (p.X + 64 > at.X && p.X < at.X + w - 64 && p.Y >= at.Y && p.Y < at.Y + h - 64)
            {
                return true;
            }
        }

        return false;
    }
}
