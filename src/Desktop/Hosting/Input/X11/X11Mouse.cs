using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace HospitalLadder.Desktop.Hosting.Input.X11;

/// <summary>
/// The mouse of the game's window as the X server reports it: every press, release and move of the pointer in the
/// window, in order, with the place each happened, read on a connection of our own through XInput 2.
/// <para>
/// The window library keeps only a state that it updates once a frame, in which a press and release between two frames
/// leave no trace. The library's own copy of GLFW is built in and exports nothing, so no callback can be put in front
/// of its own; the X server is asked instead. XInput 2 events selected on a window are delivered to the client that
/// selected them in place of the core events the library selected, so from then on this connection is where the
/// window's mouse is heard, presses, releases and moves alike (keys, focus and crossing events stay the library's).
/// </para>
/// </summary>
internal sealed unsafe class X11Mouse : IMouseEventSource
{
    private const int LeftButton = 1;

    // XIDeviceEvent (64-bit Xlib): evtype at 36, detail at 56, event_x/event_y at 104/112, the buttons held before the
    // event at 128 (mask length) and 136 (mask).
    private const int EvTypeOffset = 36;
    private const int DetailOffset = 56;
    private const int EventXOffset = 104;
    private const int EventYOffset = 112;
    private const int ButtonsMaskLengthOffset = 128;
    private const int ButtonsMaskOffset = 136;

    // XGenericEventCookie: extension at 32, data at 48.
    private const int CookieExtensionOffset = 32;
    private const int CookieDataOffset = 48;

    // Errors that arrive while the selection is made; a global handler is only ever installed for that moment.
    private static int setupError;
    private static IntPtr setupDisplay;
    private static IntPtr previousErrorHandler;

    private readonly Xlib x;
    private readonly IntPtr display;
    private readonly int xiOpcode;
    private readonly byte* eventBuffer;
    private bool down;

    private X11Mouse(Xlib x, IntPtr display, int xiOpcode, nuint window)
    {
        this.x = x;
        this.display = display;
        this.xiOpcode = xiOpcode;
        Window = window;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(Xlib.EventSize);
    }

    /// <summary>The X window whose mouse is heard.</summary>
    public nuint Window { get; }

    public string Description => $"X11 input events of window 0x{Window:x} (XInput 2), every press, release and move";

    /// <summary>
    /// Opens a connection to the display in <c>DISPLAY</c>, finds the window of this process titled
    /// <paramref name="title"/> and takes its mouse events; null with the reason when any step fails (no X11, no
    /// XInput 2, no such window, the events already taken by another client).
    /// </summary>
    public static X11Mouse? Open(string title, out string? problem)
    {
        var x = Xlib.Load(out problem);
        if (x is null)
        {
            return null;
        }

        var display = x.OpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = "the X display could not be opened";
            return null;
        }

        int opcode, firstEvent, firstError, major = 2, minor = 0;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (x.QueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || x.QueryVersion(display, &major, &minor) != 0)
            {
                x.CloseDisplay(display);
                problem = "the X server has no XInput 2";
                return null;
            }
        }

        var window = FindWindow(x, display, title);
        if (window == 0)
        {
            x.CloseDisplay(display);
            problem = $"no window of this process titled '{title}' was found";
            return null;
        }

        if (!Select(x, display, window, out problem))
        {
            x.CloseDisplay(display);
            return null;
        }

        return new X11Mouse(x, display, opcode, window);
    }

    public void ReadInto(List<MouseEvent> into)
    {
        while (x.Pending(display) > 0)
        {
            x.NextEvent(display, eventBuffer);
            if (*(int*)eventBuffer != Xlib.GenericEvent || *(int*)(eventBuffer + CookieExtensionOffset) != xiOpcode ||
                x.GetEventData(display, eventBuffer) == 0)
            {
                continue;
            }

            var data = *(byte**)(eventBuffer + CookieDataOffset);
            if (data is not null)
            {
                Read(data, into);
            }

            x.FreeEventData(display, eventBuffer);
        }
    }

    public void Dispose()
    {
        x.CloseDisplay(display);
        NativeMemory.Free(eventBuffer);
    }

    private void Read(byte* e, List<MouseEvent> into)
    {
        var at = new Vector2((float)*(double*)(e + EventXOffset), (float)*(double*)(e + EventYOffset));
        var button = *(int*)(e + DetailOffset);
        switch (*(int*)(e + EvTypeOffset))
        {
            case Xlib.XIButtonPress when button == LeftButton:
                if (down)
                {
                    // The release was lost (the button was let go while another client held the pointer).
                    into.Add(new MouseEvent(MouseEventKind.Released, at));
                }

                down = true;
                into.Add(new MouseEvent(MouseEventKind.Pressed, at));
                break;
            case Xlib.XIButtonRelease when button == LeftButton:
                if (down)
                {
                    down = false;
                    into.Add(new MouseEvent(MouseEventKind.Released, at));
                }

                break;
            case Xlib.XIMotion:
                if (down && !LeftHeld(e))
                {
                    down = false;
                    into.Add(new MouseEvent(MouseEventKind.Released, at));
                }

                into.Add(new MouseEvent(MouseEventKind.Moved, at));
                break;
        }
    }

    private static bool LeftHeld(byte* e)
    {
        var length = *(int*)(e + ButtonsMaskLengthOffset);
        var mask = *(byte**)(e + ButtonsMaskOffset);
        return length > 0 && mask is not null && (mask[0] & (1 << LeftButton)) != 0;
    }

    private static bool Select(Xlib x, IntPtr display, nuint window, out string? problem)
    {
        var bits = stackalloc byte[4];
        bits[0] = (byte)((1 << Xlib.XIButtonPress) | (1 << Xlib.XIButtonRelease) | (1 << Xlib.XIMotion));
        var mask = new Xlib.XIEventMask { DeviceId = Xlib.XIAllMasterDevices, MaskLength = 4, Mask = bits };
        setupDisplay = display;
        setupError = 0;
        previousErrorHandler = x.SetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, byte*, int>)&OnError);
        try
        {
            x.SelectEvents(display, window, &mask, 1);
            x.Sync(display, 0);
        }
        finally
        {
            x.SetErrorHandler(previousErrorHandler);
            setupDisplay = IntPtr.Zero;
        }

        problem = setupError == 0 ? null : $"the X server refused the window's mouse events (error {setupError})";
        return setupError == 0;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, byte* error)
    {
        if (display == setupDisplay)
        {
            setupError = error[32];
            return 0;
        }

        // Another connection's error (the window library's): what would have happened without us.
        return previousErrorHandler == IntPtr.Zero ? 0 : ((delegate* unmanaged<IntPtr, byte*, int>)previousErrorHandler)(display, error);
    }

    /// <summary>The top-level window of this process (its _NET_WM_PID) titled <paramref name="title"/>, searched
    /// below the root and below window manager frames; 0 when there is none.</summary>
    private static nuint FindWindow(Xlib x, IntPtr display, string title)
    {
        nuint pidAtom, nameAtom, utf8Atom;
        fixed (byte* pid = "_NET_WM_PID\0"u8, name = "_NET_WM_NAME\0"u8, utf8 = "UTF8_STRING\0"u8)
        {
            pidAtom = x.InternAtom(display, pid, 0);
            nameAtom = x.InternAtom(display, name, 0);
            utf8Atom = x.InternAtom(display, utf8, 0);
        }

        return Search(x, display, x.DefaultRootWindow(display), pidAtom, nameAtom, utf8Atom, title, depth: 0);
    }

    private static nuint Search(Xlib x, IntPtr display, nuint parent, nuint pidAtom, nuint nameAtom, nuint utf8Atom, string title, int depth)
    {
        nuint root, up;
        nuint* children;
        uint count;
        if (depth > 3 || x.QueryTree(display, parent, &root, &up, &children, &count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = children[i];
                if (PropertyOf(x, display, w, pidAtom, 6 /* XA_CARDINAL */) is { Length: >= 4 } pid &&
                    BitConverter.ToUInt32(pid) == (uint)Environment.ProcessId &&
                    PropertyOf(x, display, w, nameAtom, utf8Atom) is { } name && Encoding.UTF8.GetString(name) == title)
                {
                    return w;
                }
            }

            for (var i = 0; i < count; i++)
            {
                var found = Search(x, display, children[i], pidAtom, nameAtom, utf8Atom, title, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children is not null)
            {
                x.Free(children);
            }
        }
    }

    private static byte[]? PropertyOf(Xlib x, IntPtr display, nuint window, nuint property, nuint type)
    {
        nuint actualType, items, after;
        int format;
        byte* value;
        if (x.GetWindowProperty(display, window, property, 0, 256, 0, type, &actualType, &format, &items, &after, &value) != 0 || value is null)
        {
            return null;
        }

        try
        {
            if (actualType != type || items == 0)
            {
                return null;
            }

            // Format-32 items are longs in Xlib's memory, whatever their protocol size.
            var length = format == 32 ? (int)items * sizeof(nint) : (int)items * (format / 8);
            return new ReadOnlySpan<byte>(value, length).ToArray();
        }
        finally
        {
            x.Free(value);
        }
    }
}
