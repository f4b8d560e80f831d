using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>Base of drawable UI widgets (images and text).</summary>
public abstract class Graphic : SceneComponent
{
    /// <summary>Tint colour.</summary>
    public Color Color { get; set; } = Color.White;
}
