using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Base of drawable UI widgets (<see cref="Image"/>, <see cref="Text"/>). Drawn in its object's rect while the
/// component is active and enabled. With <see cref="RaycastTarget"/> a press on it is caught by the UI (the
/// nearest button, toggle, slider or pointer area above it in the hierarchy handles it; without one, the press is
/// simply kept from the 3D scene).
/// </summary>
public abstract class Graphic : SceneComponent
{
    /// <summary>Tint colour; alpha fades the graphic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses on this graphic are caught by the UI.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget whose state tints this graphic (set when a button or toggle targets it).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Hidden by a toggle that uses it as its checkmark while off.</summary>
    internal bool HiddenByToggle { get; set; }
}
