using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.buttons;

/// <summary>A piece of cloth carried under the press by the ironing conveyor.</summary>
public partial class ClothObject : SceneComponent
{
}
