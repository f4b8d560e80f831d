using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Physics;

/// <summary>Base of the collider shapes.</summary>
public abstract class Collider : SceneComponent
{
}
