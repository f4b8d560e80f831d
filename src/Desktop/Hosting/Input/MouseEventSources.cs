using HospitalLadder.Desktop.Hosting.Input.Win32;
using HospitalLadder.Desktop.Hosting.Input.X11;
using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// Chooses how the open window's mouse is heard: the window system's own events where they can be read (X11 input events
/// on Linux, the window's messages on Windows), else raylib's once-a-frame state, which misses a click quicker than a
/// frame (macOS for now: its event monitor needs Objective-C blocks, which are not written yet).
/// </summary>
internal static class MouseEventSources
{
    /// <summary>The best source this system offers for the open window titled <paramref name="title"/>.</summary>
    public static IMouseEventSource Open(string title, ILog log)
    {
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            if (X11Mouse.Open(title, out var problem) is { } x11)
            {
                return x11;
            }

            log.Warning($"The window's mouse events cannot be read ({problem}): a click quicker than a frame may be missed.");
        }
        else if (OperatingSystem.IsWindows())
        {
            unsafe
            {
                if (Win32Mouse.Open((IntPtr)Raylib.GetWindowHandle(), out var problem) is { } win32)
                {
                    return win32;
                }

                log.Warning($"The window's mouse messages cannot be read ({problem}): a click quicker than a frame may be missed.");
            }
        }

        return new PolledMouse();
    }
}
