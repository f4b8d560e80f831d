using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.buttons;

/// <summary>An organ of the MRI scan that the player can pick.</summary>
public partial class OrganObject : SceneComponent
{
}
