/*
 * Binds a fixed set of libX11 and libXi functions at run time and exposes them as typed unmanaged
 * function pointers. Load is the only way in: it opens both libraries, then the private
 * constructor resolves every export, so a non-null instance has all its pointers set. Callers
 * invoke these directly with no marshalling, so strings go in as null-terminated bytes and results
 * come back as raw C integers.
 */
using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting.Input.X11;

/// <summary>The few Xlib and XInput 2 calls the X11 mouse needs, loaded by hand so a system without them only loses
/// the X11 mouse (the host falls back to raylib's), never the game.</summary>
internal sealed unsafe class Xlib
{
    /// <summary>
    /// XInput 2 events arrive under this core type, with their own type in the event's cookie. The
    /// XI numbers below overlap core event types (4 is also the core ButtonPress), so test for this
    /// value first.
    /// </summary>
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// These event types double as bit positions in a selection mask: 4, 5 and 6 give 16 + 32 + 64
    /// = 112, all within the first mask byte.
    /// </summary>
    public const int XIButtonPress = 4;
    public const int XIButtonRelease = 5;
    public const int XIMotion = 6;

    /// <summary>Size of Xlib's XEvent union on every platform Xlib runs on: 24 longs.</summary>
    public const int EventSize = 24 * 8;

    /// <summary>
    /// GetExport throws at the first missing name, which Load turns into a null result. The casts
    /// are unchecked: a signature that differs from the C prototype compiles but misbehaves when
    /// called.
    /// </summary>
    private Xlib(IntPtr x11, IntPtr xi)
    {
        X11Handle = x11;
        XiHandle = xi;
        OpenDisplay = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        CloseDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        DefaultRootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        QueryTree = (delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        Free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        InternAtom = (delegate* unmanaged<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        GetWindowProperty = (delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        QueryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        Pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        NextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        GetEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        FreeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        Sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        SetErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        QueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        SelectEvents = (delegate* unmanaged<IntPtr, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
    }

    /// <summary>
    /// The function pointers lead into this library, so they dangle once the handle is freed.
    /// </summary>
    public IntPtr X11Handle { get; }

    public IntPtr XiHandle { get; }

    public delegate* unmanaged<byte*, IntPtr> OpenDisplay { get; }

    public delegate* unmanaged<IntPtr, int> CloseDisplay { get; }

    public delegate* unmanaged<IntPtr, nuint> DefaultRootWindow { get; }

    /// <summary>
    /// The child array is allocated by Xlib and must be released with Free when it is not null.
    /// </summary>
    public delegate* unmanaged<IntPtr, nuint, nuint*, nuint*, nuint**, uint*, int> QueryTree { get; }

    public delegate* unmanaged<void*, int> Free { get; }

    public delegate* unmanaged<IntPtr, byte*, int, nuint> InternAtom { get; }

    /// <summary>
    /// Offset and length count 32-bit units, yet format 32 data comes back as an array of C longs,
    /// 8 bytes each on 64-bit Linux. Release the returned buffer with Free.
    /// </summary>
    public delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> GetWindowProperty { get; }

    public delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int> QueryExtension { get; }

    public delegate* unmanaged<IntPtr, int> Pending { get; }

    /// <summary>
    /// Blocks while the queue is empty, so check Pending first; the buffer needs EventSize bytes.
    /// </summary>
    public delegate* unmanaged<IntPtr, byte*, int> NextEvent { get; }

    /// <summary>
    /// A nonzero result means the cookie's data was fetched and must be handed back through
    /// FreeEventData.
    /// </summary>
    public delegate* unmanaged<IntPtr, byte*, int> GetEventData { get; }

    public delegate* unmanaged<IntPtr, byte*, void> FreeEventData { get; }

    public delegate* unmanaged<IntPtr, int, int> Sync { get; }

    /// <summary>
    /// Sets one handler for the whole process and returns the previous one. Errors arrive late, so
    /// call Sync before restoring it.
    /// </summary>
    public delegate* unmanaged<IntPtr, IntPtr> SetErrorHandler { get; }

    /// <summary>
    /// The two integers carry the wanted version in and the supported one out; 0 means success,
    /// whereas QueryExtension reports success as nonzero.
    /// </summary>
    public delegate* unmanaged<IntPtr, int*, int*, int> QueryVersion { get; }

    public delegate* unmanaged<IntPtr, nuint, XIEventMask*, int, int> SelectEvents { get; }

    /// <summary>Loads libX11 and libXi (the ones the window library itself uses), or returns null with the reason.</summary>
    public static Xlib? Load(out string? problem)
    {
        problem = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "libX11.so.6 is not installed";
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            problem = "libXi.so.6 (XInput 2) is not installed";
            return null;
        }

        try
        {
            return new Xlib(x11, xi);
        }
        catch (EntryPointNotFoundException e)
        {
            // No instance took over the handles, so both are released here.
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            problem = e.Message;
            return null;
        }
    }

    /// <summary>XIEventMask: which device's events, and the bit mask of event types.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        /// <summary>
        /// Counted in bytes, not bits.
        /// </summary>
        public int MaskLength;
        public byte* Mask;
    }
}
