using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Hosting.Input;

/// <summary>Chooses how the open window's mouse is heard.</summary>
internal static class MouseEventSources
{
    /// <summary>The best source this system offers for the open window.</summary>
    public static IMouseEventSource Open(ILog log) => new PolledMouse();
}
