using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.drag;

/// <summary>A target point where a dragged item can be used.</summary>
public partial class PointObject : SceneComponent
{
}
