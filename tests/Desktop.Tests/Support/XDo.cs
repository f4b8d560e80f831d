using System.Diagnostics;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>xdotool on the test display: find the game's window and press the real mouse on it.</summary>
internal static class XDo
{
    public static string? Path => ProgramPath.Find("xdotool");

    /// <summary>Polls until the game's window exists; returns its id or null after <paramref name="timeout"/>.</summary>
    public static string? WaitForWindow(string display, string title, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var (code, output) = Run(display, "search", "--name", "^" + title + "$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id is not null)
            {
                return id.Trim();
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>Moves the pointer to window pixel (x, y) and presses the left button (and keeps it down).</summary>
    public static void Press(string display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Run(display, "mousedown", "1");
    }

    /// <summary>Lets the left button go.</summary>
    public static void Release(string display) => Run(display, "mouseup", "1");

    /// <summary>A press held long enough to be seen (a press and release within one frame never is): down at (x, y),
    /// then up once <paramref name="seen"/> says the game noticed, or after <paramref name="hold"/>.</summary>
    public static void Click(string display, string window, int x, int y, TimeSpan hold, Func<bool>? seen = null)
    {
        Press(display, window, x, y);
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < hold && !(seen?.Invoke() ?? false))
        {
            Thread.Sleep(20);
        }

        // A few more frames down, so the game sees the touch held before it ends.
        Thread.Sleep(150);
        Release(display);
    }

    /// <summary>An instant click, as a touchpad's tap or a quick finger gives: the pointer moved to window pixel (x, y),
    /// then press and release sent together, so both reach the window between two of its frames.</summary>
    public static void InstantClick(string display, string window, int x, int y)
    {
        Run(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Run(display, "click", "1");
    }

    /// <summary>An instant key tap (down and up sent together) on whatever window has the focus.</summary>
    public static void Tap(string display, string key) => Run(display, "key", key);

    /// <summary>A key pressed and held for a few frames, on whatever window has the focus (a press and release
    /// within one frame is not seen, as with the mouse).</summary>
    public static void Key(string display, string key)
    {
        Run(display, "keydown", key);
        Thread.Sleep(150);
        Run(display, "keyup", key);
    }

    /// <summary>Asks the window manager to minimise the window.</summary>
    /// <summary>Resizes the window from outside, as a window manager's maximise or a drag of its edge does.</summary>
    public static void Resize(string display, string window, int width, int height) =>
        Run(display, "windowsize", "--sync", window, width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            height.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void Minimize(string display, string window) => Run(display, "windowminimize", "--sync", window);

    /// <summary>Asks the window manager to bring the window back and give it the focus.</summary>
    public static void Activate(string display, string window) => Run(display, "windowactivate", "--sync", window);

    /// <summary>The window's place and size on the screen, from xwininfo (x, y, width, height), or null.</summary>
    public static (int X, int Y, int W, int H)? Geometry(string display, string window)
    {
        var (code, output) = Run(display, "getwindowgeometry", "--shell", window);
        if (code != 0)
        {
            return null;
        }

        var v = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).Where(p => p.Length == 2)
            .ToDictionary(p => p[0].Trim(), p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        return (v["X"], v["Y"], v["WIDTH"], v["HEIGHT"]);
    }

    private static (int Code, string Output) Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Path ?? "xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            return (-1, "");
        }

        return (p.ExitCode, output);
    }
}
