using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// The mouse as raylib's per-frame state shows it: the button's state and the pointer's place once a frame, turned into
/// events where they changed. A press and release that both fall between two frames leave no trace in that state, so
/// this is only the fallback where the window system's own events cannot be read.
/// </summary>
internal sealed class PolledMouse : IMouseEventSource
{
    private bool wasDown;
    private Vector2 lastPosition = new(float.NaN);

    public string Description => "raylib's mouse state, once a frame (a click inside one frame is not seen)";

    public void ReadInto(List<MouseEvent> into)
    {
        var at = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (at != lastPosition)
        {
            lastPosition = at;
            into.Add(new MouseEvent(MouseEventKind.Moved, at));
        }

        if (down != wasDown)
        {
            wasDown = down;
            into.Add(new MouseEvent(down ? MouseEventKind.Pressed : MouseEventKind.Released, at));
        }
    }

    public void Dispose()
    {
    }
}
