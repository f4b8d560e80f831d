namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>
/// Where the host hears the mouse from: everything the left button and the pointer did in the game's window since the
/// last read, in the order it happened. Read once a frame, after the window library has taken the window system's
/// events (raylib does so at the end of each drawn frame).
/// </summary>
internal interface IMouseEventSource : IDisposable
{
    /// <summary>A few words for the log: how the mouse is heard.</summary>
    string Description { get; }

    /// <summary>Appends every event since the last call to <paramref name="into"/>, oldest first.</summary>
    void ReadInto(List<MouseEvent> into);
}
