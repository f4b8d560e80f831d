using System.Numerics;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>One thing the mouse did in the game's window, at a point in window pixels (origin top-left, y down).</summary>
internal readonly record struct MouseEvent(MouseEventKind Kind, Vector2 Position);
