using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HospitalLadder.Desktop.Hosting.Input.Win32;

/// <summary>
/// The mouse of the game's window as Windows reports it: the window's own procedure is given one in front of it, which
/// notes every left-button press, release and move (in client pixels) and hands each message on to the window library's
/// procedure unchanged. The messages arrive while the library polls the window's events at the end of a frame, on the
/// main thread, in the order they happened; the next frame reads them.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class Win32Mouse : IMouseEventSource
{
    private const int WndProcIndex = -4; // GWLP_WNDPROC
    private const uint MouseMove = 0x0200;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    // The window procedure is a plain function the system calls: it finds the one open window's listener here.
    private static Win32Mouse? listening;

    private readonly IntPtr window;
    private readonly IntPtr libraryProcedure;
    private readonly List<MouseEvent> pending = new();

    private Win32Mouse(IntPtr window, IntPtr libraryProcedure)
    {
        this.window = window;
        this.libraryProcedure = libraryProcedure;
    }

    public string Description => "the window's own messages (its procedure chained), every press, release and move";

    /// <summary>Puts the listener in front of <paramref name="window"/>'s procedure (the HWND raylib gives), or returns
    /// null with the reason.</summary>
    public static Win32Mouse? Open(IntPtr window, out string? problem)
    {
        problem = null;
        if (window == IntPtr.Zero || listening is not null)
        {
            problem = window == IntPtr.Zero ? "the window has no handle" : "another listener is in place";
            return null;
        }

        var ours = (IntPtr)(delegate* unmanaged<IntPtr, uint, nuint, nint, nint>)&Procedure;
        // The listener must be in place before the first message can reach it.
        var mouse = new Win32Mouse(window, GetProcedure(window));
        if (mouse.libraryProcedure == IntPtr.Zero)
        {
            problem = $"the window's procedure could not be read (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        listening = mouse;
        if (SetProcedure(window, ours) == IntPtr.Zero)
        {
            listening = null;
            problem = $"the window's procedure could not be chained (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        return mouse;
    }

    public void ReadInto(List<MouseEvent> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    public void Dispose()
    {
        if (listening == this)
        {
            SetProcedure(window, libraryProcedure);
            listening = null;
        }
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(IntPtr hwnd, uint message, nuint wParam, nint lParam)
    {
        var self = listening;
        if (self is null)
        {
            return 0;
        }

        if (hwnd == self.window && message is MouseMove or LeftButtonDown or LeftButtonUp)
        {
            // Client coordinates, signed: a captured press can be let go left of or above the window.
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            var kind = message switch
            {
                LeftButtonDown => MouseEventKind.Pressed,
                LeftButtonUp => MouseEventKind.Released,
                _ => MouseEventKind.Moved,
            };
            self.pending.Add(new MouseEvent(kind, at));
        }

        return CallWindowProcW(self.libraryProcedure, hwnd, message, wParam, lParam);
    }

    // 32-bit Windows has no ...LongPtr exports: there the plain ones take a pointer-sized value.
    private static IntPtr GetProcedure(IntPtr hwnd) =>
        IntPtr.Size == 8 ? GetWindowLongPtrW(hwnd, WndProcIndex) : GetWindowLongW(hwnd, WndProcIndex);

    private static IntPtr SetProcedure(IntPtr hwnd, IntPtr procedure) =>
        IntPtr.Size == 8 ? SetWindowLongPtrW(hwnd, WndProcIndex, procedure) : SetWindowLongW(hwnd, WndProcIndex, procedure);

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr GetWindowLongPtrW(IntPtr hwnd, int index);

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongPtrW(IntPtr hwnd, int index, IntPtr value);

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr GetWindowLongW(IntPtr hwnd, int index);

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongW(IntPtr hwnd, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(IntPtr previous, IntPtr hwnd, uint message, nuint wParam, nint lParam);
}
