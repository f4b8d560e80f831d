using System.Numerics;
using HospitalLadder.Engine.Input;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// Everything the player did with the mouse and the keys since the last frame, read once a frame: the mouse's events in
/// order (<see cref="Mouse"/>, handed to the engine's touch by <see cref="DeliverTo"/>), the keys pressed and the
/// characters typed (<see cref="Keys"/>). The host acts on its own keys from there (F11, Esc) and anything that wants
/// the keyboard reads the same queue; <see cref="HadInput"/> says whether anything happened at all.
/// </summary>
internal sealed class HostInput : IDisposable
{
    /// <summary>How old the picture is that this frame's mouse events were made on: they happened while the last frame
    /// was stepped and drawn, with the frame before it on the screen.</summary>
    public const int FramesBehind = 1;

    /// <summary>How long a widget must have been on the screen before a click is its own, in seconds: quicker than a
    /// hand can answer what came up under it, so a click sooner was meant for what was there before (the result card
    /// that closed itself under a click meant for its button).</summary>
    public const float MinShownSeconds = 0.25f;

    private readonly IMouseEventSource source;
    private readonly List<MouseEvent> mouse = new();

    public HostInput(IMouseEventSource source)
    {
        this.source = source;
        Pointer = Raylib.GetMousePosition();
    }

    /// <summary>How the mouse is heard, for the log.</summary>
    public string MouseDescription => source.Description;

    /// <summary>This frame's mouse events, oldest first.</summary>
    public IReadOnlyList<MouseEvent> Mouse => mouse;

    /// <summary>This frame's keys and characters.</summary>
    public KeyQueue Keys { get; } = new();

    /// <summary>Where the pointer is after this frame's events, in window pixels.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>True when the mouse or the keyboard did anything since the last frame.</summary>
    public bool HadInput => mouse.Count > 0 || Keys.Pressed.Count > 0 || Keys.Typed.Count > 0;

    /// <summary>Takes what happened since the last read (call once a frame, after the window's events were polled).</summary>
    public void Read()
    {
        mouse.Clear();
        source.ReadInto(mouse);
        Keys.Read();
        if (mouse.Count > 0)
        {
            Pointer = mouse[^1].Position;
        }
    }

    /// <summary>Hands this frame's mouse events to the engine's touch, in order.</summary>
    public void DeliverTo(TouchInput touch)
    {
        foreach (var e in mouse)
        {
            switch (e.Kind)
            {
                case MouseEventKind.Pressed:
                    touch.Press(e.Position, FramesBehind, MinShownSeconds);
                    break;
                case MouseEventKind.Released:
                    touch.Release(e.Position);
                    break;
                default:
                    touch.Move(e.Position);
                    break;
            }
        }
    }

    public void Dispose() => source.Dispose();
}
