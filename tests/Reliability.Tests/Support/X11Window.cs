using System.Diagnostics;
using System.Runtime.InteropServices;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// Minimises the game's window on a bare X server. Minimising is a window manager's job, and Xvfb has none, so this
/// does what a window manager does: it sets the window's WM_STATE property to "iconic", which is what GLFW (under
/// raylib) watches to know its window was minimised.
/// </summary>
public static class X11Window
{
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    /// <summary>Why windows cannot be found here, or null.</summary>
    public static string? SkipReason => ProgramPath.Find("xdotool") is null ? "xdotool is not installed (apt-get install xdotool, or run .ci/run)" : null;

    /// <summary>The id of the visible window named <paramref name="title"/> on <paramref name="display"/>, waiting up
    /// to <paramref name="timeout"/> for it.</summary>
    public static ulong Find(string display, string title, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "search", "--onlyvisible", "--name", title })
            {
                psi.ArgumentList.Add(a);
            }

            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first is not null && ulong.TryParse(first, out var id))
            {
                return id;
            }

            Thread.Sleep(200);
        }

        throw new TimeoutException($"no window named '{title}' appeared on {display}");
    }

    /// <summary>Destroys the window from outside, as another program (or a dying session) can: <c>xdotool windowclose</c>.</summary>
    public static void Destroy(string display, ulong window)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("windowclose");
        psi.ArgumentList.Add(window.ToString(System.Globalization.CultureInfo.InvariantCulture));
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
    }

    /// <summary>Marks the window as minimised.</summary>
    public static void Minimise(string display, ulong window)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open the display {display}");
        }

        try
        {
            var wmState = XInternAtom(dpy, "WM_STATE", false);
            // WM_STATE is { state, icon window }, format 32: longs on the client side.
            var data = new long[] { IconicState, 0 };
            XChangeProperty(dpy, window, wmState, wmState, 32, PropModeReplace, data, data.Length);
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
