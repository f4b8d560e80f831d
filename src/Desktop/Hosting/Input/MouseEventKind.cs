namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>What the left mouse button or the pointer did.</summary>
internal enum MouseEventKind
{
    Moved,
    Pressed,
    Released,
}
