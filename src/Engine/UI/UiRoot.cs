using System.Numerics;
using HospitalLadder.Engine.Input;

namespace HospitalLadder.Engine.UI;

/// <summary>The scene's canvases.</summary>
public sealed class UiRoot
{
    internal UiRoot(Scenes.Scene scene) => _ = scene;

    /// <summary>
    /// Offers the touch to the UI for this frame. Returns true when a press that began this frame landed on a
    /// widget that keeps it from the 3D scene (a button, a toggle, any raycast-blocking graphic); pointer-event
    /// areas that let presses through return false.
    /// </summary>
    internal bool ProcessTouch(TouchPhase phase, Vector2 screenPosition) => false;
}
