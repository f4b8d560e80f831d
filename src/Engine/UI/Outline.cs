using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>Draws the graphics of its object four more times behind themselves, shifted by
/// (±x, ±y) of <see cref="EffectDistance"/> in <see cref="EffectColor"/>: an outline around text or an icon.</summary>
public sealed class Outline : SceneComponent
{
    /// <summary>Outline colour; its alpha is multiplied by the graphic's alpha.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copies in canvas units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
}
