using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The X server under the window, as far as the host must know it to start and end in order: whether the display
/// named by DISPLAY answers at all (the window library crashes on one that does not), and an error handler that turns
/// "the window is gone" (destroyed by another program) into a quit with a save, instead of Xlib's default of printing
/// the error and ending the process on the spot.
/// </summary>
internal static partial class XDisplay
{
    private const string LibX11 = "libX11.so.6";

    // Protocol error codes meaning the window (or what is drawn into it) no longer exists.
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile string? lostWindowReason;
    private static volatile string? firstError;

    /// <summary>Why the window is gone, once an X error said so; null while it is there.</summary>
    public static string? LostWindowReason => lostWindowReason;

    /// <summary>The first X error caught (for the log), or null.</summary>
    public static string? FirstError => firstError;

    /// <summary>
    /// Null when the display named by DISPLAY can be opened (or when this is no X11 system); otherwise one line on why
    /// not: no X server there, or one that refuses us.
    /// </summary>
    public static string? ProbeFailure()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            // Wayland without XWayland: the window library decides.
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return $"the display '{name}' does not answer (no X server there, or it refuses this program)";
            }

            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({LibX11}) is not installed, so no window can open on '{name}'";
        }
    }

    /// <summary>Routes X protocol errors to <see cref="OnError"/> for the rest of the run (called once the window is open).</summary>
    public static unsafe void CatchErrors()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        try
        {
            XSetErrorHandler(&OnError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib in this process: nothing of ours to catch.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnError(nint display, XErrorEvent* error)
    {
        var code = error->error_code;
        firstError ??= $"X error {code} (request {error->request_code}.{error->minor_code}) on resource 0x{error->resourceid:x}";
        if (code is BadWindow or BadDrawable && lostWindowReason is null)
        {
            lostWindowReason = "the window was closed from outside";
        }

        // Returning carries on; the loop sees the reason before its next frame.
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);
}
