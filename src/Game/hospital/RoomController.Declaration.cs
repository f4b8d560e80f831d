using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.hospital;

/// <summary>One built room of the hospital row; sits on the root of the room's model.</summary>
public partial class RoomController : SceneComponent
{
}
