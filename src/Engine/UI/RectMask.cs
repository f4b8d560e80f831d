using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>Clips the drawing of its object's children to its rect (the bounding box when rotated), and ignores
/// presses on them outside it: lists that scroll inside a frame.</summary>
public sealed class RectMask : SceneComponent
{
}
