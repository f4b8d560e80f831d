using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>Placement of a UI object inside its parent rectangle, in canvas units (1080 x 1920 reference).</summary>
public sealed class RectTransform : SceneComponent
{
    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchor rectangle.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
