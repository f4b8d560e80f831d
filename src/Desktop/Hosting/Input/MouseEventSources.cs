using HospitalLadder.Desktop.Hosting.Input.X11;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>Chooses how the open window's mouse is heard: the window system's own events where they can be read,
/// else raylib's once-a-frame state.</summary>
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

        return new PolledMouse();
    }
}
